#!/usr/bin/env python3
"""Times process start to first drawn frame: the game (cold and warm content cache) beside the bare window.

    tools/first-frame.py [--runs 8] [--label NAME] GAME BARE_WINDOW

GAME is the game's program (the JIT build's bin/Release/net10.0/KeloRescue or the player's build),
BARE_WINDOW tools/bare-window's program of the same kind. Each round runs the bare window, the game with
an empty cache and the game with a warm one, one after the other, each pinned to cores 0-7; every program
prints when its first frame was drawn (in Unix time), which is timed from just before it was started.
Needs a display (DISPLAY); prints a Markdown table of the medians.
"""
import argparse, os, re, shutil, statistics, subprocess, sys, tempfile, time

LINE = re.compile(r"first frame drawn [0-9.]+ s after the process started \(at ([0-9.]+) s Unix time\)")


def first_frame(command, env):
    start = time.time()
    out = subprocess.run(["taskset", "-c", "0-7", *command], env=env, capture_output=True, text=True, timeout=120)
    found = LINE.search(out.stdout)
    if not found:
        sys.exit(f"no first-frame line from {' '.join(command)} (exit {out.returncode}):\n{out.stdout}\n{out.stderr}")
    return float(found.group(1)) - start


def main():
    p = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    p.add_argument("--runs", type=int, default=8)
    p.add_argument("--label", default="")
    p.add_argument("game")
    p.add_argument("bare")
    a = p.parse_args()
    if not os.environ.get("DISPLAY"):
        sys.exit("set DISPLAY (for example to an Xvfb screen)")
    work = tempfile.mkdtemp(prefix="kelo-first-frame-")
    try:
        env = dict(os.environ, ALSOFT_DRIVERS=os.environ.get("ALSOFT_DRIVERS", "null"))
        game = [os.path.abspath(a.game), "--frames", "1", "--verbose", "--data-dir", os.path.join(work, "data")]
        warm = dict(env, XDG_CACHE_HOME=os.path.join(work, "warm"))
        first_frame(game, warm)  # fills the warm cache and the data directory
        times = {"bare window": [], "game, cold cache": [], "game, warm cache": []}
        for i in range(a.runs):
            times["bare window"].append(first_frame([os.path.abspath(a.bare)], env))
            cold = os.path.join(work, f"cold{i}")
            times["game, cold cache"].append(first_frame(game, dict(env, XDG_CACHE_HOME=cold)))
            shutil.rmtree(cold, ignore_errors=True)
            times["game, warm cache"].append(first_frame(game, warm))
        bare = statistics.median(times["bare window"])
        print(f"| {a.label or a.game} | median of {a.runs} (s) | runs (s) | beside the bare window |")
        print("|---|---|---|---|")
        for name, t in times.items():
            m = statistics.median(t)
            print(f"| {name} | {m:.3f} | {' '.join(f'{x:.3f}' for x in t)} | {m / bare:.2f}x |")
    finally:
        shutil.rmtree(work, ignore_errors=True)


if __name__ == "__main__":
    main()
