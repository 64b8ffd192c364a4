#!/usr/bin/python3
"""Measures a recording of the game's mix (OpenAL's wave driver: 32-bit float stereo WAV).

    /usr/bin/python3 tools/mix-report.py MIX.wav [LOG.txt] [MUSIC_STEP]

Prints the peak, the samples at or past full scale, the largest sample-to-sample step and, with
the game's log, the largest step within 100 ms of every panel opening and closing, against the
music's own largest step when it is given.
A recording cut off before its header was finished is read to its end all the same.
"""
import re
import sys
from datetime import datetime

import numpy as np


def read_wave(path):
    data = open(path, "rb").read()
    at = data.index(b"data") + 8
    fmt = data.index(b"fmt ")
    channels = int.from_bytes(data[fmt + 10:fmt + 12], "little")
    rate = int.from_bytes(data[fmt + 12:fmt + 16], "little")
    usable = (len(data) - at) // (4 * channels) * 4 * channels
    frames = np.frombuffer(data[at:at + usable], dtype="<f4").reshape(-1, channels)
    return frames, rate


def panel_events(log_path):
    start, events = None, []
    pattern = re.compile(r"^(\d\d:\d\d:\d\d\.\d\d\d) \w+: (.*)$")
    for line in open(log_path, encoding="utf-8"):
        m = pattern.match(line.strip())
        if not m:
            continue
        t = datetime.strptime(m.group(1), "%H:%M:%S.%f")
        if m.group(2).startswith("sound: "):
            start = t
        elif m.group(2).startswith("panel '") and start is not None:
            events.append(((t - start).total_seconds(), m.group(2)))
    return events


def main():
    frames, rate = read_wave(sys.argv[1])
    left = frames[:, 0]
    steps = np.abs(np.diff(left))
    peak = float(np.max(np.abs(frames)))
    print(f"length {len(left) / rate:.1f} s at {rate} Hz, {frames.shape[1]} channels")
    print(f"peak {peak:.4f} ({20 * np.log10(peak):+.2f} dBFS); samples at or past full scale: {int(np.sum(np.abs(frames) >= 1.0))}")
    print(f"largest step anywhere {float(np.max(steps)):.4f}")
    if len(sys.argv) < 3:
        return
    music_step = float(sys.argv[3]) if len(sys.argv) > 3 else None
    window = int(0.1 * rate)
    worst = 0.0
    for at, what in panel_events(sys.argv[2]):
        i = int(at * rate)
        part = steps[max(0, i - window):i + window]
        if part.size == 0:
            continue
        local = float(np.max(part))
        worst = max(worst, local)
        flag = "" if music_step is None or local <= music_step else "  (over the music's own)"
        print(f"{at:7.2f} s  {what:28s} largest step {local:.4f}{flag}")
    print(f"largest step within 100 ms of a panel: {worst:.4f}" + (f" against the music's own {music_step:.4f}" if music_step else ""))


main()
