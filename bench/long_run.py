#!/usr/bin/env python3
"""The window's resident memory over a long run: one four-seat computer match, or the home screen left alone.

Starts `ludo` under Xvfb (its own display unless --display is given) and reads its resident memory every few seconds
from /proc/PID/status, from the first drawn frame to the end. The match is `ludo --profile` (every seat the
computer's), whose frame samples are a fixed-size table taken at its start, so they play no part in the figures;
a match lasts about 1,330 s of game clock, so it is loaded anew, as the replay button does (`--replays`), every
600 s of game clock (every 10 minutes, or every 5 with fast computer turns, which run the computers' turns at double
speed): the window always plays a match, and never sits on a result. The home screen is `ludo --exit-after`.

Prints one JSON object: the figure after the first minute, the lowest and highest after it, the end, the resident
memory at each minute, the matches started and finished (from ludo.log), and whether memory stayed within --within
MB of its figure after the first minute. With --keep, the data folder and the process's memory maps at the first
minute and at the end (smaps) are kept for a closer look. Needs Xvfb.

    bench/long_run.py --screen match --minutes 30                 (fast computer turns off)
    bench/long_run.py --screen match --minutes 30 --fast-turns
    bench/long_run.py --screen home --minutes 30
"""
import argparse
import json
import os
import shutil
import subprocess
import sys
import tempfile
import time

from measure import resident_mb, wait_for_line
from window_monkey import free_display

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
LUDO = os.path.join(ROOT, "src/Ludo.Desktop/bin/Release/net10.0/ludo")
# Game-clock seconds between fresh matches: well short of a four-seat match (about 1,330 s).
MATCH_GAME_SECONDS = 600


def status_kb(pid, field):
    try:
        with open(f"/proc/{pid}/status") as f:
            for line in f:
                if line.startswith(field + ":"):
                    return int(line.split()[1])
    except OSError:
        pass
    return 0


def copy_maps(pid, to):
    try:
        shutil.copyfile(f"/proc/{pid}/smaps", to)
    except OSError:
        pass


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--screen", choices=["match", "home"], required=True)
    parser.add_argument("--minutes", type=float, default=30)
    parser.add_argument("--fast-turns", action="store_true", help="the home screen's fast computer turns switched on")
    parser.add_argument("--every", type=float, default=5, help="seconds between readings (default 5)")
    parser.add_argument("--within", type=float, default=5, help="MB either way of the figure after the first minute")
    parser.add_argument("--display")
    parser.add_argument("--keep", action="store_true", help="keep the data folder and the memory maps")
    parser.add_argument("--ludo", default=LUDO, help="the executable to run (default: the Release build of this clone)")
    args = parser.parse_args()
    if args.minutes < 2:
        raise SystemExit("--minutes must be at least 2: the figure is taken after the first minute")

    env = dict(os.environ)
    env.pop("WAYLAND_DISPLAY", None)
    xvfb = None
    if args.display:
        env["DISPLAY"] = args.display
    else:
        if shutil.which("Xvfb") is None:
            raise SystemExit("Xvfb is not installed")
        env["DISPLAY"] = free_display()
        xvfb = subprocess.Popen(["Xvfb", env["DISPLAY"], "-screen", "0", "1080x1920x24", "-nolisten", "tcp"],
                                stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        time.sleep(1)
    data = tempfile.mkdtemp(prefix="ludo-long-")
    if args.fast_turns:
        with open(os.path.join(data, "prefs.json"), "w", encoding="utf-8") as f:
            json.dump({"FastComputerTurns": {"int": 1}}, f)
    seconds = args.minutes * 60
    if args.screen == "match":
        between = MATCH_GAME_SECONDS / (2 if args.fast_turns else 1)
        replays = max(0, int(seconds // between) - (1 if seconds % between == 0 else 0))
        cmd = [args.ludo, "--data-dir", data, "--profile", str(seconds), "--replays", str(replays)]
    else:
        cmd = [args.ludo, "--data-dir", data, "--exit-after", str(seconds)]

    readings = []
    game = subprocess.Popen(cmd, env=env, stdout=subprocess.PIPE, stderr=subprocess.DEVNULL, text=True)
    try:
        if wait_for_line(os.path.join(data, "ludo.log"), "First frame drawn", game) is None:
            raise SystemExit(f"no first frame from {' '.join(cmd)}")
        start = time.time()
        minute_maps = False
        while game.poll() is None:
            at = time.time() - start
            mb = resident_mb(game.pid)
            if mb > 0:
                readings.append((at, mb, status_kb(game.pid, "RssAnon") / 1024, status_kb(game.pid, "RssFile") / 1024))
            if args.keep and not minute_maps and at >= 60:
                copy_maps(game.pid, os.path.join(data, "smaps-1min.txt"))
                minute_maps = True
            if at >= seconds - 2 * args.every and args.keep:
                copy_maps(game.pid, os.path.join(data, "smaps-end.txt"))
            time.sleep(args.every)
        out, _ = game.communicate(timeout=60)
    finally:
        if game.poll() is None:
            game.kill()
            game.wait()
        if xvfb is not None:
            xvfb.terminate()

    log_path = os.path.join(data, "ludo.log")
    log = open(log_path, encoding="utf-8", errors="replace").read() if os.path.exists(log_path) else ""
    after = [r for r in readings if r[0] >= 60]
    if not after:
        raise SystemExit("the run ended before its first minute was over")
    base = after[0]
    by_minute = []
    for m in range(1, int(args.minutes) + 1):
        near = [r for r in readings if r[0] <= m * 60]
        if near:
            by_minute.append((m, round(near[-1][1], 1)))
    low, high = min(r[1] for r in after), max(r[1] for r in after)
    result = {
        "screen": args.screen,
        "fastTurns": args.fast_turns,
        "minutes": args.minutes,
        "exitCode": game.returncode,
        "matchesStarted": log.count("Analytics event GameStarted"),
        "matchesFinished": log.count("Analytics event GameCompleted"),
        "residentMb": {"afterFirstMinute": round(base[1], 1), "lowest": round(low, 1), "highest": round(high, 1),
                       "end": round(after[-1][1], 1), "anonAfterFirstMinute": round(base[2], 1),
                       "anonEnd": round(after[-1][2], 1), "fileAfterFirstMinute": round(base[3], 1),
                       "fileEnd": round(after[-1][3], 1)},
        "residentMbByMinute": by_minute,
        "withinMb": args.within,
        "within": high - base[1] <= args.within and base[1] - low <= args.within,
    }
    if args.screen == "match" and out.strip():
        report = json.loads(out.strip().splitlines()[-1])
        result["profile"] = {key: report.get(key) for key in
                             ("frames", "replays", "collections", "allocatedMb", "cpuCores", "updateDrawCpuMs")}
    print(json.dumps(result, indent=2))
    if args.keep:
        print("data folder:", data)
    else:
        shutil.rmtree(data, ignore_errors=True)
    return 0 if result["within"] and game.returncode == 0 else 1


if __name__ == "__main__":
    sys.exit(main())
