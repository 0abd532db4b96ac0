# Sourced by the desktop benchmarks: a virtual X screen for real windows (software OpenGL), 1280x720 unless
# XVFB_SIZE=WxH says otherwise.
# BENCH_DISPLAY=N picks the display number; by default Xvfb takes a free one. Stopped when the script exits.
# The desktop benchmarks measure the game as it ships: its settings in a folder of their own, never the user's.
XDG_CONFIG_HOME=$(mktemp -d)
export XDG_CONFIG_HOME
command -v Xvfb >/dev/null 2>&1 || { apt-get update -qq && apt-get install -y -qq xvfb >/dev/null; } >&2
start_xvfb() {
  local fifo
  fifo=$(mktemp -u)
  mkfifo "$fifo"
  if [ -n "${BENCH_DISPLAY:-}" ]; then
    Xvfb ":$BENCH_DISPLAY" -screen 0 "${XVFB_SIZE:-1280x720}x24" -nolisten tcp >/dev/null 2>&1 &
    XVFB_PID=$!
    DISPLAY=:$BENCH_DISPLAY
    sleep 1
  else
    Xvfb -displayfd 3 -screen 0 "${XVFB_SIZE:-1280x720}x24" -nolisten tcp 3>"$fifo" >/dev/null 2>&1 &
    XVFB_PID=$!
    DISPLAY=:$(head -n1 "$fifo")
  fi
  rm -f "$fifo"
  export DISPLAY
}
stop_xvfb() { kill "$XVFB_PID" 2>/dev/null || true; wait "$XVFB_PID" 2>/dev/null || true; }
