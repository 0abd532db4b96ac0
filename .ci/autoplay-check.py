#!/usr/bin/env python3
"""Runs the game with the robot playing in a real window and checks what a child would see and hear.

Usage: autoplay-check.py OUT_DIR wave|none GAME_COMMAND...   (run with DISPLAY set)

The game gets --trace and --log in OUT_DIR. With "wave", OpenAL Soft writes what the game plays to
OUT_DIR/audio.wav, in mono at the clips' 44.1 kHz so that mix-check.py can find each clip in it; with "none" it has no driver at all, so the game must find no device and play on
silently. Passes when the game quits by itself with code 0, logs no exception, every game scene was
shown and looked like a picture a couple of seconds later, the robot finished rounds of the shadow and
puzzle games, and (wave) the sound is not silence.
"""
import array
import json
import os
import re
import signal
import struct
import subprocess
import sys
import time
from collections import Counter
from pathlib import Path

GAME_SCENES = ["ShadowGame", "BlocksGame", "Puzzle", "PicturePuzzle", "TapAndPop", "HideAndSeek"]
ROUND_SCENES = ["ShadowGame", "BlocksGame", "Puzzle", "PicturePuzzle"]
SHOT_DELAY = 2.5
# Beyond the game's own --seconds: start-up, and quitting with the device closed.
HANG_MARGIN = 60
MIN_COLOURS = 16
MAX_FLAT_SHARE = 0.9
MAX_SAME_SHARE = 0.9
MIN_RMS = 0.003
MIN_PEAK = 0.05
# The device writes silence too while it is open, so a short file means it stopped early.
MIN_RECORDED_SHARE = 0.9
ROUND_LINE = re.compile(r"Autoplay: round completed in (\w+) \((\d+) in all\)")
NO_DEVICE_LINE = "no audio device ("
AUDIO_MODES = {"wave": "heard through the wave writer", "none": "with no audio device"}
mode = ""


def fail(message):
    raise SystemExit(f"autoplay-check ({mode}): FAILED: {message}")


def game_seconds(command):
    if "--seconds" not in command:
        fail("the game command needs --seconds, or a hang could not be told from a long run")
    return float(command[command.index("--seconds") + 1])


def audio_environment(out, audio):
    env = dict(os.environ)
    conf = out / "alsoft.conf"
    if audio == "wave":
        # Mono at the clips' own rate: each clip reaches the file sample for sample, as mix-check.py needs.
        conf.write_text(f"[general]\ndrivers = wave\nchannels = mono\nfrequency = 44100\n"
                        f"[wave]\nfile = {out / 'audio.wav'}\n", encoding="utf-8")
        env.pop("ALSOFT_DRIVERS", None)  # It would win over the file's driver list.
    else:
        # A driver list naming no real backend: OpenAL Soft has nothing to open a device with.
        conf.write_text("[general]\ndrivers = no-such-driver\n", encoding="utf-8")
        env["ALSOFT_DRIVERS"] = "no-such-driver"
    env["ALSOFT_CONF"] = str(conf)
    return env


class TraceFollower:
    """Reads the trace as the game writes it; remembers which scene was shown last."""

    def __init__(self, path):
        self._path = path
        self._offset = 0
        self._partial = b""
        self.shown = []

    def poll(self):
        if not self._path.exists():
            return []
        with open(self._path, "rb") as trace:
            trace.seek(self._offset)
            data = self._partial + trace.read()
            self._offset = trace.tell()
        *lines, self._partial = data.split(b"\n")
        new = [json.loads(line)["scene"] for line in lines if b'"ev":"shown"' in line]
        self.shown.extend(new)
        return new

    @property
    def current(self):
        return self.shown[-1] if self.shown else None


def grab_screen(path):
    subprocess.run(["xwd", "-root", "-silent", "-out", str(path)], check=True)


def run_game(command, env, out, seconds):
    """Runs the game to its end, grabbing the screen a little after each game scene is first shown."""
    follower = TraceFollower(out / "trace.jsonl")
    shots, due = {}, {}
    with open(out / "stderr.txt", "wb") as stderr:
        game = subprocess.Popen([*command, "--trace", str(out / "trace.jsonl"), "--log", str(out / "game.log")],
                                env=env, stdout=subprocess.DEVNULL, stderr=stderr, start_new_session=True)
        deadline = time.monotonic() + seconds + HANG_MARGIN
        try:
            while game.poll() is None:
                if time.monotonic() > deadline:
                    fail(f"the game did not quit within {seconds + HANG_MARGIN:.0f} s of a {seconds:.0f} s run")
                for scene in follower.poll():
                    if scene in GAME_SCENES and scene not in shots:
                        due[scene] = time.monotonic() + SHOT_DELAY
                for scene, when in list(due.items()):
                    if follower.current != scene:
                        del due[scene]  # Left before its picture was taken; taken on its next visit.
                    elif time.monotonic() >= when:
                        shots[scene] = out / f"{scene}.xwd"
                        grab_screen(shots[scene])
                        del due[scene]
                time.sleep(0.1)
        finally:
            if game.poll() is None:
                os.killpg(game.pid, signal.SIGKILL)
                game.wait()
    follower.poll()
    return game.returncode, follower.shown, shots


def xwd_samples(path):
    """The colours on an 8-pixel grid of an xwd screen dump."""
    data = path.read_bytes()
    fields = struct.unpack(">25I", data[:100])
    header_size, width, height = fields[0], fields[4], fields[5]
    byte_order, bits_per_pixel, bytes_per_line, ncolours = fields[7], fields[11], fields[12], fields[19]
    if bits_per_pixel not in (24, 32):
        fail(f"{path}: {bits_per_pixel} bits per pixel, expected a true-colour screen")
    pixel_bytes = bits_per_pixel // 8
    start = header_size + ncolours * 12
    endian = "little" if byte_order == 0 else "big"
    samples = []
    for y in range(0, height, 8):
        row = start + y * bytes_per_line
        for x in range(0, width, 8):
            at = row + x * pixel_bytes
            samples.append(int.from_bytes(data[at:at + pixel_bytes], endian) & 0xFFFFFF)
    return samples


def check_screens(shots):
    """Each game scene's picture has many colours, is not one flat colour and is not another scene's
    picture left on the screen by a window that stopped drawing."""
    bad, seen = [], {}
    for scene in GAME_SCENES:
        if scene not in shots:
            bad.append(f"{scene} (left before its picture was taken)")
            continue
        samples = xwd_samples(shots[scene])
        counts = Counter(samples)
        flat = counts.most_common(1)[0][1] / len(samples)
        same = [other for other, before in seen.items()
                if sum(a == b for a, b in zip(samples, before)) / len(samples) > MAX_SAME_SHARE]
        if len(counts) < MIN_COLOURS or flat > MAX_FLAT_SHARE:
            bad.append(f"{scene} ({len(counts)} colours, {flat:.0%} one colour: {shots[scene]})")
        elif same:
            bad.append(f"{scene} (still the picture of {same[0]}: {shots[scene]})")
        seen[scene] = samples
    if bad:
        fail(f"blank or stale screen in {', '.join(bad)}")


def wav_levels(path):
    """RMS and peak (full scale 1.0) of a PCM or float WAV file, plain or WAVE_FORMAT_EXTENSIBLE."""
    data = path.read_bytes()
    if data[:4] != b"RIFF" or data[8:12] != b"WAVE":
        fail(f"{path}: not a WAV file")
    pos, fmt, samples = 12, None, None
    while pos + 8 <= len(data):
        tag, size = struct.unpack("<4sI", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + size]
        if tag == b"fmt ":
            fmt = struct.unpack("<HHIIHH", body[:16])
            if fmt[0] == 0xFFFE:
                fmt = (struct.unpack("<H", body[24:26])[0], *fmt[1:])
        elif tag == b"data":
            # A writer that did not get to close the file leaves the size unset: take what is there.
            samples = data[pos + 8:] if size in (0, 0xFFFFFFFF) else body
            break
        pos += 8 + size + (size & 1)
    if fmt is None or samples is None:
        fail(f"{path}: no format or no sound data")
    tag, bits = fmt[0], fmt[5]
    if (tag, bits) == (3, 32):
        values, scale = array.array("f"), 1.0
    elif (tag, bits) == (1, 16):
        values, scale = array.array("h"), 32768.0
    elif (tag, bits) == (1, 32):
        values, scale = array.array("i"), 2147483648.0
    else:
        fail(f"{path}: unsupported sample format (tag {tag}, {bits} bits)")
    values.frombytes(samples[:len(samples) - len(samples) % values.itemsize])
    if sys.byteorder == "big":
        values.byteswap()
    if not values:
        fail(f"{path}: no sound at all")
    rms = (sum(v * v for v in values) / len(values)) ** 0.5 / scale
    peak = max(abs(max(values)), abs(min(values))) / scale
    return rms, peak, len(values) // fmt[1] / fmt[2]


def check_log(out):
    log = (out / "game.log").read_text(encoding="utf-8", errors="replace")
    stderr = (out / "stderr.txt").read_text(encoding="utf-8", errors="replace")
    exceptions = [line for line in log.splitlines() if line.startswith("exception in ")]
    if exceptions or "Unhandled exception" in stderr:
        fail(f"the game logged exceptions: {exceptions[:3] or stderr[-2000:]}")
    return log


def main():
    if len(sys.argv) < 4:
        raise SystemExit(__doc__)
    global mode
    out, audio, command = Path(sys.argv[1]), sys.argv[2], sys.argv[3:]
    if audio not in AUDIO_MODES:
        raise SystemExit(f"autoplay-check: audio must be one of {', '.join(AUDIO_MODES)}, got '{audio}'")
    mode = AUDIO_MODES[audio]
    out.mkdir(parents=True, exist_ok=True)
    seconds = game_seconds(command)
    code, shown, shots = run_game(command, audio_environment(out, audio), out, seconds)
    if code != 0:
        tail = (out / "stderr.txt").read_text(encoding="utf-8", errors="replace").splitlines()[-20:]
        fail(f"the game exited with code {code}; the end of its standard error:\n" + "\n".join(tail))
    log = check_log(out)

    missing = [scene for scene in GAME_SCENES if scene not in shown]
    if missing:
        fail(f"not shown in {seconds:.0f} s: {', '.join(missing)} (shown: {shown})")
    check_screens(shots)

    rounds = {}
    for scene, count in ROUND_LINE.findall(log):
        rounds[scene] = max(rounds.get(scene, 0), int(count))
    unfinished = [scene for scene in ROUND_SCENES if scene not in rounds]
    if unfinished:
        fail(f"no round completed in {', '.join(unfinished)} (completed: {rounds})")

    no_device = NO_DEVICE_LINE in log
    if audio == "wave":
        if no_device:
            fail("the game found no audio device, though OpenAL Soft was given its wave writer")
        rms, peak, length = wav_levels(out / "audio.wav")
        if rms < MIN_RMS or peak < MIN_PEAK:
            fail(f"the sound is silent: rms {rms:.4f} (needs {MIN_RMS}), peak {peak:.3f} (needs {MIN_PEAK})")
        if length < seconds * MIN_RECORDED_SHARE:
            fail(f"the wave writer recorded only {length:.0f} s of a {seconds:.0f} s run")
        sound = f"audio_rms={rms:.4f} audio_peak={peak:.3f} audio_seconds={length:.0f}"
    else:
        if not no_device:
            fail("the game did not report a missing audio device, so one must have opened")
        sound = "audio=no-device"
    played = ",".join(f"{scene}:{count}" for scene, count in rounds.items())
    print(f"autoplay-check: scenes={len(set(shown) & set(GAME_SCENES))} rounds={played} {sound} ok")


if __name__ == "__main__":
    main()
