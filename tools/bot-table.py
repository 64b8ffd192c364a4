#!/usr/bin/python3
"""Plays whole matches headless with the bot over a run of seeds and prints how they went.

    /usr/bin/python3 tools/bot-table.py [--bot fight,human,careless] [--seeds 1001-1040] [--jobs 6]
                                        [--binary PATH] [--lines]

Each seed is one `KeloRescue --headless --autoplay --seed N --bot KIND` run of the Release build
(built first with `dotnet build -c Release src/KeloRescue.Desktop` unless --binary names another),
at most --jobs (default 6, the most this may take) at a time, each with a data directory of its
own. Every kind of bot given plays every seed; the table has a column per kind:

  wins, losses in the first and in the second stage, runs called off (timeout), the mean game time
  to a loss, the mean and median game time to a win and its spread (the fastest win, the middle half
  of the wins, the slowest), the mean hits taken per match, the hits by
  each source (all of them, a match's mean, the share of all hits), and what ended the losses
  (counts by ending).

Seeds are given as ranges and single numbers, "1001-1040" or "3,5,9-12". --lines also prints
every summary line, in seed order. The figures come from the summary line alone, so the same seeds
give the same table on every machine; only the wall time it takes changes.
"""
import argparse
import os
import re
import statistics
import subprocess
import sys
import tempfile
from concurrent.futures import ThreadPoolExecutor

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
BINARY = os.path.join(ROOT, "src/KeloRescue.Desktop/bin/Release/net10.0/KeloRescue")
KINDS = ["fight", "ignore-enemies", "human", "careless"]
MOST_JOBS = 6


def seeds_of(text):
    seeds = []
    for part in text.split(","):
        low, _, high = part.strip().partition("-")
        seeds.extend(range(int(low), int(high or low) + 1))
    return seeds


def play(binary, kind, seed, data_root):
    data = os.path.join(data_root, f"{kind}-{seed}")
    run = subprocess.run([binary, "--headless", "--autoplay", "--seed", str(seed), "--bot", kind, "--data-dir", data],
                         capture_output=True, text=True)
    line = next((l.strip() for l in run.stdout.splitlines() if l.startswith(f"seed={seed} ")), None)
    if run.returncode != 0 or line is None:
        sys.exit(f"bot-table: seed {seed} with --bot {kind} exited {run.returncode} without a summary line:\n{run.stderr.strip()}")
    return dict(pair.split("=", 1) for pair in line.split(" ")), line


def mean(values):
    return f"{statistics.mean(values):.1f}" if values else "–"


def median(values):
    return f"{statistics.median(values):.1f}" if values else "–"


def spread(values):
    """Fastest, first quartile, third quartile and slowest, or the one value there is."""
    if len(values) < 2:
        return median(values)
    low, _, high = statistics.quantiles(values, n=4)
    return f"{min(values):.0f}, {low:.0f}–{high:.0f}, {max(values):.0f}"


def column(matches):
    wins = [m for m in matches if m["result"] == "win"]
    losses = [m for m in matches if m["result"] == "lose"]
    hits = {}
    for m in matches:
        if m["hits"] == "none":
            continue
        for part in m["hits"].split(","):
            source, count = part.split(":")
            hits[source] = hits.get(source, 0) + int(count)
    all_hits = sum(hits.values())
    endings = {}
    for m in losses:
        endings[m["ending"]] = endings.get(m["ending"], 0) + 1
    return {
        "wins": f"{len(wins)} of {len(matches)}",
        "losses in stage 1": str(sum(1 for m in losses if m["stage"] == "1")),
        "losses in stage 2": str(sum(1 for m in losses if m["stage"] == "2")),
        "called off (timeout)": str(sum(1 for m in matches if m["result"] == "timeout")),
        "mean time to lose (s)": mean([float(m["game_time"]) for m in losses]),
        "mean time to win (s)": mean([float(m["game_time"]) for m in wins]),
        "median time to win (s)": median([float(m["game_time"]) for m in wins]),
        "time to win: fastest, middle half, slowest (s)": spread([float(m["game_time"]) for m in wins]),
        "mean hits per match": mean([int(m["hits_taken"]) for m in matches]),
        "hits by source: all (a match, share)": ", ".join(f"{s} {n} ({n / len(matches):.1f}, {100 * n / all_hits:.0f} %)"
                                                          for s, n in sorted(hits.items(), key=lambda kv: (-kv[1], kv[0]))) or "none",
        "losses ended by": ", ".join(f"{e} {n}" for e, n in sorted(endings.items(), key=lambda kv: (-kv[1], kv[0]))) or "none",
    }


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--bot", default="fight,human,careless", help="kinds of bot, comma-separated: " + ", ".join(KINDS))
    parser.add_argument("--seeds", default="1001-1040", help='seeds, e.g. "1001-1040" or "3,5,9-12"')
    parser.add_argument("--jobs", type=int, default=MOST_JOBS, help=f"matches at once, 1 to {MOST_JOBS}")
    parser.add_argument("--binary", help="the game binary to run (default: build and run the Release build)")
    parser.add_argument("--lines", action="store_true", help="print every summary line too")
    args = parser.parse_args()

    kinds = [k.strip() for k in args.bot.split(",") if k.strip()]
    unknown = [k for k in kinds if k not in KINDS]
    if unknown or not kinds:
        sys.exit(f"bot-table: --bot takes {', '.join(KINDS)}, not '{','.join(unknown) or args.bot}'.")
    if not 1 <= args.jobs <= MOST_JOBS:
        sys.exit(f"bot-table: --jobs takes 1 to {MOST_JOBS}, not {args.jobs}.")
    try:
        seeds = seeds_of(args.seeds)
    except ValueError:
        sys.exit(f"bot-table: --seeds takes ranges like 1001-1040 or 3,5,9-12, not '{args.seeds}'.")
    binary = args.binary
    if binary is None:
        build = subprocess.run(["dotnet", "build", "-c", "Release", os.path.join(ROOT, "src/KeloRescue.Desktop")],
                               capture_output=True, text=True)
        if build.returncode != 0:
            sys.exit("bot-table: the Release build failed:\n" + build.stdout[-3000:])
        binary = BINARY
    if not os.access(binary, os.X_OK):
        sys.exit(f"bot-table: '{binary}' is not a program that can be run.")

    with tempfile.TemporaryDirectory(prefix="bot-table-") as data_root, ThreadPoolExecutor(args.jobs) as pool:
        # All kinds at once, so the pool is never left waiting for the last seed of one kind.
        futures = {k: [pool.submit(play, binary, k, s, data_root) for s in seeds] for k in kinds}
        runs = {k: [f.result() for f in futures[k]] for k in kinds}

    if args.lines:
        for k in kinds:
            for _, line in runs[k]:
                print(f"{k}: {line}")
        print()
    columns = {k: column([m for m, _ in runs[k]]) for k in kinds}
    rows = list(next(iter(columns.values())).keys())
    print(f"seeds {args.seeds} ({len(seeds)})")
    print()
    print("| | " + " | ".join(f"`{k}`" for k in kinds) + " |")
    print("|---|" + "---|" * len(kinds))
    for row in rows:
        print(f"| {row} | " + " | ".join(columns[k][row] for k in kinds) + " |")


if __name__ == "__main__":
    main()
