#!/usr/bin/python3
"""Measures what a child hears in a run recorded through OpenAL Soft's wave writer, line by line against
the run's trace: is every voice line clear of the rest of the mix, and does every click that leaves a scene
play whole?

Usage: mix-check.py [--report] CONTENT_DIR RUN_DIR...
Each RUN_DIR holds trace.jsonl and audio.wav of one run. The device must run in mono at the clips' own
44.1 kHz (autoplay-check.py's alsoft.conf sets both): then each clip reaches the file as its own samples
times a gain, sample for sample, with no resampling or panning in between. Without --report the check fails
(exit 1) when a voice line is less than 8 dB above the rest of the mix or a click at a scene load is cut
or silent; with it, every run's figures are printed and nothing fails.

How one recording tells the voice from the rest. The mixer never changes a voice line's gain while it
sounds (only the other sounds are lowered), so in the recording the line is exactly its clip times one
number. A voice line is a `play` event whose clip the manifest marks "voice". Its clip is found in the
recording by normalised cross-correlation, first over seconds around the event's wall time to learn
where the recording starts, then within 80 ms of that to the sample. The line's gain is the least-squares
projection of the recording onto the clip there, and the rest of the mix is the recording minus the
scaled clip: everything heard besides this line, other voice lines included. Both are K-weighted, as a
loudness meter hears them (a low rumble counts for less than a voice-band sound of the same energy), and
measured as energy over the 20 ms frames in which the line sounds (its frames within 20 dB of its
loudest): the margin is the line's level over the rest's there, in dB, for the line as a whole. The fitted gain carries an error from whatever of the rest
happens to correlate with the clip; over a line of a few hundred milliseconds that error is far below the
8 dB at stake. A line whose clip cannot be found at all (peak correlation below 0.3, which a line still
stands out at 10 dB under the rest) counts as drowned.

Clicks. A `play` of the click clip followed within 100 ms of wall time by a `scene` event is a click
that changes the scene. It is found the same way; its gain is then fitted frame by frame (5 ms) over the
frames where the clip sounds (within 30 dB of its loudest): it played whole when no such frame keeps less
than half the click's median gain. Not found at all, it was silent.
"""
import json
import subprocess
import sys
from pathlib import Path

import numpy as np

RATE = 44100
CLICK_CLIP = "click"
MIN_MARGIN_DB = 8.0
MASKED_BELOW_DB = 10.0
LINE_FRAME = 0.020
LINE_ACTIVE_DB = 20.0
CLICK_FRAME = 0.005
CLICK_ACTIVE_DB = 40.0
CLICK_WHOLE_SHARE = 0.5
CLICK_LOADS_WITHIN_MS = 100
FOUND_CORRELATION = 0.3
# Where the recording starts: the device opens while the window does, within seconds of the process.
OPENING_SEARCH = (-0.5, 8.0)
FINE_SEARCH = 0.080


def fail(message):
    raise SystemExit(f"mix-check: FAILED: {message}")


def read_wav(path):
    """Mono samples (full scale 1.0) of a PCM or float WAV file, plain or WAVE_FORMAT_EXTENSIBLE."""
    data = path.read_bytes()
    if data[:4] != b"RIFF" or data[8:12] != b"WAVE":
        fail(f"{path}: not a WAV file")
    pos, fmt = 12, None
    while pos + 8 <= len(data):
        tag = data[pos:pos + 4]
        size = int.from_bytes(data[pos + 4:pos + 8], "little")
        body = data[pos + 8:pos + 8 + size]
        if tag == b"fmt ":
            fmt_tag, channels, rate, bits = (int.from_bytes(body[a:b], "little") for a, b in ((0, 2), (2, 4), (4, 8), (14, 16)))
            if fmt_tag == 0xFFFE:
                fmt_tag = int.from_bytes(body[24:26], "little")
            fmt = (fmt_tag, channels, rate, bits)
        elif tag == b"data":
            # A writer that did not get to close the file leaves the size unset: take what is there.
            samples = data[pos + 8:] if size in (0, 0xFFFFFFFF) else body
            break
        pos += 8 + size + (size & 1)
    else:
        fail(f"{path}: no sound data")
    fmt_tag, channels, rate, bits = fmt
    if rate != RATE or channels != 1:
        fail(f"{path}: {channels} channels at {rate} Hz; the measure needs the device in mono at {RATE} Hz")
    if (fmt_tag, bits) == (3, 32):
        values = np.frombuffer(samples[:len(samples) // 4 * 4], "<f4").astype(np.float64)
    elif (fmt_tag, bits) == (1, 16):
        values = np.frombuffer(samples[:len(samples) // 2 * 2], "<i2") / 32768.0
    else:
        fail(f"{path}: unsupported sample format (tag {fmt_tag}, {bits} bits)")
    return values


class Clips:
    """Clip name (as the trace gives it) to kind and samples, from the content folder's manifest."""

    def __init__(self, content):
        self._content = content
        manifest = json.loads((content / "manifest.json").read_text(encoding="utf-8"))
        self._paths = {Path(c["path"]).name: c["path"] for c in manifest["sounds"]["clips"]}
        self._kinds = {Path(c["path"]).name: c["kind"] for c in manifest["sounds"]["clips"]}
        self._samples = {}

    def kind(self, name):
        return self._kinds.get(name)

    def samples(self, name):
        if name not in self._samples:
            raw = subprocess.run(["oggdec", "--quiet", "--raw", "--bits=16", "--endianness=0", "--sign=1",
                                  "--output=-", str(self._content / (self._paths[name] + ".ogg"))],
                                 check=True, capture_output=True).stdout
            self._samples[name] = np.frombuffer(raw, "<i2") / 32768.0
        return self._samples[name]


def sliding_correlation(segment, clip):
    """Normalised correlation of clip against segment at every lag where it fits whole."""
    n = len(segment) + len(clip)
    size = 1 << (n - 1).bit_length()
    dot = np.fft.irfft(np.fft.rfft(segment, size) * np.conj(np.fft.rfft(clip, size)), size)
    dot = dot[:len(segment) - len(clip) + 1]
    energy = np.concatenate(([0.0], np.cumsum(segment * segment)))
    window = energy[len(clip):] - energy[:-len(clip)]
    return dot / np.sqrt(np.maximum(window, 1e-12) * float(clip @ clip))


def locate(recording, clip, at, search):
    """The sample where clip begins in the recording, searched in [at + search[0], at + search[1]] seconds,
    and its peak correlation; None when it does not fit in the recording."""
    first = max(0, int((at + search[0]) * RATE))
    last = min(len(recording), int((at + search[1]) * RATE) + len(clip))
    if last - first < len(clip):
        return None
    correlation = sliding_correlation(recording[first:last], clip)
    best = int(np.argmax(correlation))
    return first + best, float(correlation[best])


def frame_energies(signal, frame):
    count = len(signal) // frame
    return (signal[:count * frame].reshape(count, frame) ** 2).sum(axis=1)


def k_weighting():
    """The two stages of the loudness meters' K-weighting (as the content tool's LoudnessMeter), as
    numerator and denominator coefficients at RATE."""
    k = np.tan(np.pi * 1681.974450955533 / RATE)
    q, vh = 0.7071752369554196, 10 ** (3.999843853973347 / 20)
    vb = vh ** 0.4996667741545416
    a0 = 1 + k / q + k * k
    shelf = ([(vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0],
             [1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0])
    k = np.tan(np.pi * 38.13547087602444 / RATE)
    q = 0.5003270373238773
    a0 = 1 + k / q + k * k
    high_pass = ([1, -2, 1], [1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0])
    return shelf, high_pass


def k_weighted(signal):
    """The signal as a loudness meter hears it: the K-weighting's gain at each frequency, applied without
    its phase (only energies are compared)."""
    size = 1 << (len(signal) + RATE // 10 - 1).bit_length()
    z = np.exp(-1j * np.pi * np.fft.rfftfreq(size, 1 / RATE) / (RATE / 2))
    response = np.ones(len(z))
    for b, a in k_weighting():
        response *= np.abs((b[0] + b[1] * z + b[2] * z * z) / (a[0] + a[1] * z + a[2] * z * z))
    return np.fft.irfft(np.fft.rfft(signal, size) * response, size)[:len(signal)]


def line_margin(recording, clip, start):
    heard = recording[start:start + len(clip)]
    gain = float(heard @ clip) / float(clip @ clip)
    voice = gain * clip
    frame = int(LINE_FRAME * RATE)
    voice_frames = frame_energies(k_weighted(voice), frame)
    active = voice_frames >= voice_frames.max() * 10 ** (-LINE_ACTIVE_DB / 10)
    rest_frames = frame_energies(k_weighted(heard - voice), frame)
    voice_energy, rest_energy = voice_frames[active].sum(), rest_frames[active].sum()
    return 10 * np.log10(max(voice_energy, 1e-20) / max(rest_energy, 1e-20))


def click_whole(recording, clip, start):
    frame = int(CLICK_FRAME * RATE)
    count = len(clip) // frame
    heard = recording[start:start + count * frame].reshape(count, frame)
    own = clip[:count * frame].reshape(count, frame)
    own_energy = (own * own).sum(axis=1)
    active = own_energy >= own_energy.max() * 10 ** (-CLICK_ACTIVE_DB / 10)
    heard, own, own_energy = heard[active], own[active], own_energy[active]
    gains = (heard * own).sum(axis=1) / own_energy
    gain = np.median(gains)
    # A frame tells only where the rest (what is not the click's shape) is weaker than the whole click
    # would be there; elsewhere its fitted gain is noise.
    rest = ((heard - gains[:, None] * own) ** 2).sum(axis=1)
    telling = rest < gain * gain * own_energy
    return bool(np.all(gains[telling] >= CLICK_WHOLE_SHARE * gain))


def read_trace(path):
    events = [json.loads(line) for line in path.read_text(encoding="utf-8").splitlines() if line.strip()]
    plays = [e for e in events if e["ev"] == "play" and e.get("clip")]
    loads = [e["wall"] for e in events if e["ev"] == "scene"]
    return plays, loads


def recording_start(recording, clips, lines):
    """Seconds of the process's wall clock at which the recording starts, from the lines found best."""
    found = []
    for event in lines[:12]:
        clip = clips.samples(event["clip"])
        hit = locate(recording, clip, event["wall"] / 1000, (-OPENING_SEARCH[1], -OPENING_SEARCH[0]))
        if hit and hit[1] >= 0.8:
            found.append(event["wall"] / 1000 - hit[0] / RATE)
    if not found:
        fail("no voice line of the trace could be found in the recording")
    return float(np.median(found))


def measure(run, clips):
    recording = read_wav(run / "audio.wav")
    plays, loads = read_trace(run / "trace.jsonl")
    lines = [e for e in plays if clips.kind(e["clip"]) == "voice"]
    opened = recording_start(recording, clips, lines)
    margins, drowned = [], []
    for event in lines:
        clip = clips.samples(event["clip"])
        hit = locate(recording, clip, event["wall"] / 1000 - opened, (-FINE_SEARCH, FINE_SEARCH))
        if hit is None:
            continue  # Past the end of the recording (the run was quitting).
        start, correlation = hit
        if correlation < FOUND_CORRELATION:
            drowned.append(event)
        else:
            margins.append((line_margin(recording, clip, start), event))
    clicks, silent, cut = 0, [], []
    click = clips.samples(CLICK_CLIP)
    for event in plays:
        if event["clip"] != CLICK_CLIP or not any(0 <= w - event["wall"] <= CLICK_LOADS_WITHIN_MS for w in loads):
            continue
        hit = locate(recording, click, event["wall"] / 1000 - opened, (-FINE_SEARCH, FINE_SEARCH))
        if hit is None:
            continue
        clicks += 1
        if hit[1] < FOUND_CORRELATION:
            silent.append(event)
        elif not click_whole(recording, click, hit[0]):
            cut.append(event)
    return margins, drowned, clicks, silent, cut


def describe(event, margin=None):
    level = "" if margin is None else f" {margin:.1f} dB"
    return f"{event['clip']} at {event['t']:.2f} s{level}"


def main():
    args = sys.argv[1:]
    report = args[:1] == ["--report"]
    args = args[1:] if report else args
    if len(args) < 2:
        raise SystemExit(__doc__)
    clips = Clips(Path(args[0]))
    problems = []
    for run in map(Path, args[1:]):
        margins, drowned, clicks, silent, cut = measure(run, clips)
        masked = [(m, e) for m, e in margins if m < MASKED_BELOW_DB]
        worst = min(margins, key=lambda x: x[0], default=None)
        print(f"mix: {run.name}: voice_lines={len(margins) + len(drowned)} masked_within_10dB={len(masked) + len(drowned)}"
              f" drowned={len(drowned)} worst={describe(worst[1], worst[0]) if worst else '-'}"
              f" scene_clicks={clicks} silent={len(silent)} cut={len(cut)}")
        problems += [f"{run.name}: voice line {describe(e, m)} above the rest" for m, e in margins if m < MIN_MARGIN_DB]
        problems += [f"{run.name}: voice line {describe(e)} not heard" for e in drowned]
        problems += [f"{run.name}: {describe(e)} silent at a scene load" for e in silent]
        problems += [f"{run.name}: {describe(e)} cut at a scene load" for e in cut]
    if problems and not report:
        fail(f"{len(problems)} problems: " + "; ".join(problems[:10]))


if __name__ == "__main__":
    main()
