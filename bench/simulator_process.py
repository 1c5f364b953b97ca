#!/usr/bin/env python3
"""Times `ludo simulate` of two published builds as whole processes (start-up, compiling and the run), in turns.

    python3 bench/simulator_process.py [--rounds N] [--cpu C] [--memory] BEFORE_FOLDER NOW_FOLDER

Each case runs the two builds one after the other, the order swapped every round, so that the machine's drift falls
on both alike; the ratio now / before is taken pair by pair and its median printed with the medians of each build's
wall and processor seconds and peak resident memory (the kernel's accounting of the finished process). --memory also
runs the working build alone over 100, 10,000 and 100,000 matches and prints its peak memory for each.
"""
import argparse
import os
import statistics
import subprocess
import sys
import time

CASES = [
    ("3000 matches, 4 seats", ["--matches", "3000", "--seats", "4", "--seed", "1"]),
    ("3000 matches, 2 seats", ["--matches", "3000", "--seats", "2", "--seed", "1"]),
    ("100 matches, 4 seats", ["--matches", "100", "--seats", "4", "--seed", "1"]),
]


def run(folder, args, cpu):
    """One run: (wall seconds, processor seconds, peak resident MiB)."""
    command = [os.path.join(folder, "ludo"), "simulate", *args]
    if cpu is not None:
        command = ["taskset", "-c", str(cpu), *command]
    start = time.monotonic()
    child = subprocess.Popen(command, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL, stdin=subprocess.DEVNULL)
    _, status, usage = os.wait4(child.pid, 0)
    wall = time.monotonic() - start
    if os.waitstatus_to_exitcode(status) != 0:
        sys.exit(f"{' '.join(command)} failed")
    return wall, usage.ru_utime + usage.ru_stime, usage.ru_maxrss / 1024


def main():
    p = argparse.ArgumentParser()
    p.add_argument("--rounds", type=int, default=7)
    p.add_argument("--cpu", type=int)
    p.add_argument("--memory", action="store_true")
    p.add_argument("before")
    p.add_argument("now")
    a = p.parse_args()
    print(f"{'case':<24}{'before wall s':>14}{'now wall s':>12}{'now/before':>12}{'speed-up':>10}"
          f"{'before cpu s':>14}{'now cpu s':>11}{'before MiB':>12}{'now MiB':>9}")
    for name, args in CASES:
        before, now, ratios = [], [], []
        run(a.before, args, a.cpu)
        run(a.now, args, a.cpu)
        for r in range(a.rounds):
            pair = {}
            for which in (("before", "now") if r % 2 == 0 else ("now", "before")):
                pair[which] = run(a.before if which == "before" else a.now, args, a.cpu)
            before.append(pair["before"])
            now.append(pair["now"])
            ratios.append(pair["now"][0] / pair["before"][0])
        med = lambda rows, k: statistics.median(x[k] for x in rows)
        ratio = statistics.median(ratios)
        print(f"{name:<24}{med(before, 0):>14.3f}{med(now, 0):>12.3f}{ratio:>12.3f}{1 / ratio:>9.2f}x"
              f"{med(before, 1):>14.3f}{med(now, 1):>11.3f}{med(before, 2):>12.1f}{med(now, 2):>9.1f}")
    if a.memory:
        for matches in ("100", "10000", "100000"):
            wall, _, peak = run(a.now, ["--matches", matches, "--seats", "4", "--seed", "1"], a.cpu)
            print(f"now, {matches} matches, 4 seats: peak {peak:.1f} MiB ({wall:.1f} s)")


if __name__ == "__main__":
    main()
