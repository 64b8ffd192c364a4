#!/usr/bin/env python3
"""Whole headless matches as real-time multiples (game time over wall time), and start-up CPU, for builds side by side.

    tools/match-speed.py [--seeds 1-10] [--replay FILE] [--startup N] LABEL=PROGRAM ...

For every seed each program plays `--headless --autoplay --seed N` in turn, pinned to cores 0-7; the
multiple is the summary line's game_time over the whole process's wall time, and the table gives the
median over the seeds (and checks that every program ended each seed with the same checksum). With
--replay, each program also plays the recording back (`--headless --replay FILE`, median of 5).
With --startup N, each program's `--frames 1` run is timed N times, headless and (when DISPLAY is
set) in a window: the median user+sys CPU and wall time to its exit. The content cache is a fresh
folder, warmed by one run of each program before anything is timed.
"""
import argparse, os, re, resource, shutil, statistics, subprocess, sys, tempfile, time


def timed(command, env):
    before = resource.getrusage(resource.RUSAGE_CHILDREN)
    start = time.perf_counter()
    out = subprocess.run(["taskset", "-c", "0-7", *command], env=env, capture_output=True, text=True, timeout=600)
    wall = time.perf_counter() - start
    after = resource.getrusage(resource.RUSAGE_CHILDREN)
    cpu = (after.ru_utime - before.ru_utime) + (after.ru_stime - before.ru_stime)
    if out.returncode != 0:
        sys.exit(f"{' '.join(command)} exited with {out.returncode}:\n{out.stdout}\n{out.stderr}")
    return out.stdout, wall, cpu


def summary(stdout):
    line = next((l for l in stdout.splitlines() if l.startswith("seed=")), None)
    if line is None:
        sys.exit("no summary line in:\n" + stdout)
    return float(re.search(r"game_time=([0-9.]+)", line).group(1)), re.search(r"checksum=(\w+)", line).group(1)


def seeds(text):
    first, _, last = text.partition("-")
    return list(range(int(first), int(last or first) + 1))


def main():
    p = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    p.add_argument("--seeds", default="1-10")
    p.add_argument("--replay")
    p.add_argument("--startup", type=int, default=0)
    p.add_argument("programs", nargs="+", metavar="LABEL=PROGRAM")
    a = p.parse_args()
    programs = [(x.split("=", 1)[0], os.path.abspath(x.split("=", 1)[1])) for x in a.programs]
    work = tempfile.mkdtemp(prefix="kelo-match-speed-")
    try:
        env = dict(os.environ, XDG_CACHE_HOME=os.path.join(work, "cache"), ALSOFT_DRIVERS="null")
        data = ["--data-dir", os.path.join(work, "data")]
        for _, program in programs:
            timed([program, "--headless", "--frames", "1", *data], env)
        multiples = {label: [] for label, _ in programs}
        for seed in seeds(a.seeds):
            ends = set()
            for label, program in programs:
                stdout, wall, _ = timed([program, "--headless", "--autoplay", "--seed", str(seed), *data], env)
                game, checksum = summary(stdout)
                multiples[label].append(game / wall)
                ends.add(checksum)
            if len(ends) != 1:
                sys.exit(f"seed {seed} ended differently: checksums {sorted(ends)}")
        print(f"| build | bot match, median over seeds {a.seeds} | range |" + (" replay (median of 5) |" if a.replay else ""))
        print("|---|---|---|" + ("---|" if a.replay else ""))
        for label, program in programs:
            m = multiples[label]
            row = f"| {label} | {statistics.median(m):.0f}x | {min(m):.0f}x to {max(m):.0f}x |"
            if a.replay:
                runs = [timed([program, "--headless", "--replay", a.replay], env) for _ in range(5)]
                game, _ = summary(runs[0][0])
                row += f" {statistics.median(game / w for _, w, _ in runs):.0f}x |"
            print(row)
        if a.startup:
            display = bool(os.environ.get("DISPLAY"))
            print(f"\n| build | headless --frames 1: CPU, wall (median of {a.startup}) |" + (" window --frames 1: CPU, wall |" if display else ""))
            print("|---|---|" + ("---|" if display else ""))
            for label, program in programs:
                row = f"| {label} |"
                for window in ([False, True] if display else [False]):
                    runs = [timed([program, "--frames", "1", *data] + ([] if window else ["--headless"]), env) for _ in range(a.startup)]
                    row += f" {statistics.median(c for _, _, c in runs):.2f} s, {statistics.median(w for _, w, _ in runs):.2f} s |"
                print(row)
    finally:
        shutil.rmtree(work, ignore_errors=True)


if __name__ == "__main__":
    main()
