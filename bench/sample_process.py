#!/usr/bin/env python3
# Runs a command and samples it from /proc: resident memory (VmRSS, VmHWM) every 0.1 s, and its CPU time
# (utime+stime) over a window. `sample_process.py SETTLE MEASURE -- COMMAND...` waits SETTLE seconds,
# measures for MEASURE seconds, then stops the command if it is still running. Prints one line:
# `cpu_percent=.. rss_steady_mb=.. rss_peak_mb=..` (percent of one core; steady = median RSS while measured).
import os, signal, statistics, subprocess, sys, time

settle, measure = float(sys.argv[1]), float(sys.argv[2])
command = sys.argv[sys.argv.index("--") + 1:]
ticks = os.sysconf("SC_CLK_TCK")


def status_kb(pid, key):
    with open(f"/proc/{pid}/status") as f:
        for line in f:
            if line.startswith(key + ":"):
                return int(line.split()[1])
    return 0


def cpu_seconds(pid):
    with open(f"/proc/{pid}/stat") as f:
        fields = f.read().rsplit(")", 1)[1].split()
    return (int(fields[11]) + int(fields[12])) / ticks


process = subprocess.Popen(command, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
rss, peak = [], 0
start = time.monotonic()
cpu_start = cpu_end = None
try:
    while process.poll() is None:
        now = time.monotonic() - start
        peak = max(peak, status_kb(process.pid, "VmHWM"))
        if now >= settle and cpu_start is None:
            cpu_start = (time.monotonic(), cpu_seconds(process.pid))
        if cpu_start is not None:
            rss.append(status_kb(process.pid, "VmRSS"))
        if now >= settle + measure:
            cpu_end = (time.monotonic(), cpu_seconds(process.pid))
            break
        time.sleep(0.1)
except (FileNotFoundError, ProcessLookupError):
    pass
finally:
    if process.poll() is None:
        process.send_signal(signal.SIGTERM)
        try:
            process.wait(5)
        except subprocess.TimeoutExpired:
            process.kill()
if cpu_end is None:
    sys.exit(f"sample_process: {command[0]} ended after {time.monotonic() - start:.1f} s, before the measurement did")
cpu = 100 * (cpu_end[1] - cpu_start[1]) / (cpu_end[0] - cpu_start[0])
print(f"cpu_percent={cpu:.1f} rss_steady_mb={statistics.median(rss) / 1024:.0f} rss_peak_mb={peak / 1024:.0f}")
