#!/usr/bin/env python3
"""Random input against the real window for a while, as a restless player would give it.

Starts `ludo` under Xvfb (its own display unless --display is given) and, for --minutes, sends seeded random taps,
Escape, Tab, Enter, Space, 1-4, F11 and window resizes through xdotool. Every minute it samples the resident memory and
checks that frames keep coming (the F3 overlay must appear and go again). When the player quits through the home
screen's prompt, the game is started again on the same data folder, as a player would (on the home, options or match
screen in turn). At the end it fails on: an exit
with any status but 0, a window that stopped drawing, an exception or an "unexpected error" in ludo.log, a settings
file that does not read as JSON. Needs Xvfb, xdotool and xwd (Debian: xvfb, xdotool, x11-apps).

    bench/window_monkey.py --minutes 30
"""
import argparse
import hashlib
import json
import os
import random
import shutil
import subprocess
import sys
import tempfile
import time

from measure import resident_mb

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
LUDO = os.path.join(ROOT, "src/Ludo.Desktop/bin/Release/net10.0/ludo")
KEYS = ["Escape", "Escape", "Return", "space", "space", "1", "2", "3", "4"]


def run(*args, check=False):
    return subprocess.run(args, capture_output=True, text=True, check=check)


def free_display():
    for n in range(120, 200):
        if not os.path.exists(f"/tmp/.X11-unix/X{n}") and not os.path.exists(f"/tmp/.X{n}-lock"):
            return f":{n}"
    raise SystemExit("no free X display number")


def window_of(pid, env, wait=20.0):
    end = time.time() + wait
    while time.time() < end:
        out = run("xdotool", "search", "--pid", str(pid), "--name", "^Ludo$").stdout.split()
        if out:
            return out[-1]
        time.sleep(0.2)
    return None


def dump(window):
    data = subprocess.run(["xwd", "-id", window, "-silent"], capture_output=True).stdout
    return hashlib.sha1(data).hexdigest() if data else None


def alive(window):
    """Frames keep coming: the frame-time overlay shows when F3 is pressed and goes when it is pressed again."""
    before = dump(window)
    run("xdotool", "key", "--window", window, "F3")
    time.sleep(0.6)
    shown = dump(window)
    run("xdotool", "key", "--window", window, "F3")
    time.sleep(0.3)
    return before is not None and shown is not None and before != shown


def act(rng, window, geometry):
    """One action, weighted as a player's hands go: taps most, the focus ring and Enter next, the back key now and then."""
    roll = rng.random()
    w, h = geometry
    if roll < 0.40:
        x, y = rng.randrange(w), rng.randrange(h)
        run("xdotool", "mousemove", "--window", window, str(x), str(y), "click", "1")
        return f"tap {x},{y}"
    if roll < 0.62:
        keys = [rng.choice(["Tab", "shift+Tab", "Up", "Down", "Left", "Right"]) for _ in range(rng.randrange(1, 4))]
        if rng.random() < 0.5:
            keys.append("Return")
        run("xdotool", "key", "--window", window, *keys)
        return " ".join(keys)
    if roll < 0.92:
        key = rng.choice(KEYS)
        run("xdotool", "key", "--window", window, key)
        return key
    if roll < 0.96:
        run("xdotool", "key", "--window", window, "F11")
        return "F11"
    nw = rng.randrange(300, 800)
    nh = int(nw * rng.uniform(1.3, 2.1))
    run("xdotool", "windowsize", window, str(nw), str(nh))
    return f"resize {nw}x{nh}"


def geometry_of(window):
    out = run("xdotool", "getwindowgeometry", window).stdout
    for line in out.splitlines():
        if "Geometry:" in line:
            w, h = line.split("Geometry:")[1].strip().split("x")
            return int(w), int(h)
    return 540, 960


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--minutes", type=float, default=30)
    parser.add_argument("--seed", type=int, default=1)
    parser.add_argument("--display")
    parser.add_argument("--keep", action="store_true", help="keep the data folder and print where it is")
    parser.add_argument("--ludo", default=LUDO, help="the executable to run (default: the Release build of this clone)")
    args = parser.parse_args()
    for tool in ("Xvfb", "xdotool", "xwd"):
        if shutil.which(tool) is None:
            raise SystemExit(f"{tool} is not installed")
    ludo = args.ludo
    if not os.path.exists(ludo):
        run("dotnet", "build", os.path.join(ROOT, "Ludo.sln"), "-c", "Release", "-v", "quiet", "-nologo", check=True)

    env = dict(os.environ)
    xvfb = None
    if args.display:
        env["DISPLAY"] = args.display
    else:
        env["DISPLAY"] = free_display()
        xvfb = subprocess.Popen(["Xvfb", env["DISPLAY"], "-screen", "0", "1280x1024x24", "-nolisten", "tcp"],
                                stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        time.sleep(1)
    os.environ["DISPLAY"] = env["DISPLAY"]
    data = tempfile.mkdtemp(prefix="ludo-monkey-")
    rng = random.Random(args.seed)
    failures, memory, actions, starts = [], [], 0, 0
    trail = []
    end = time.time() + args.minutes * 60
    next_sample = time.time() + 60
    started_at = time.time()
    try:
        while time.time() < end and not failures:
            # Starts alternate between the home screen and, as a developer's start, the options and match screens: a
            # random walk from the home screen quits through its prompt far more often than it reaches a match.
            screen = ["HomeScreen", "Scene2_GamePlay", "Scene1_HomeScreen", "Scene2_GamePlay"][starts % 4]
            game = subprocess.Popen([ludo, "--data-dir", data, "--seed", str(args.seed + starts), "--screen", screen], env=env,
                                    stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
            starts += 1
            window = window_of(game.pid, env)
            if window is None:
                failures.append("the window never opened")
                game.kill()
                break
            while time.time() < end and game.poll() is None:
                trail = (trail + [act(rng, window, geometry_of(window))])[-12:]
                actions += 1
                time.sleep(rng.choice([0.02, 0.05, 0.1, 0.3, 0.8]))
                if time.time() >= next_sample and game.poll() is None:
                    next_sample += 60
                    mb = resident_mb(game.pid)
                    memory.append((round((time.time() - started_at) / 60, 1), round(mb, 1)))
                    if not alive(window) and game.poll() is None:
                        failures.append("the window stopped drawing; last: " + " | ".join(trail))
            if game.poll() is None:
                game.terminate()
                try:
                    game.wait(10)
                except subprocess.TimeoutExpired:
                    game.kill()
                    failures.append("the game did not end on SIGTERM")
                if game.returncode not in (0, 143, -15) and not failures:
                    failures.append(f"the game ended with status {game.returncode} on SIGTERM")
            elif game.returncode != 0:
                failures.append(f"the game ended with status {game.returncode}; last: " + " | ".join(trail))
    finally:
        if xvfb is not None:
            xvfb.terminate()
    log = os.path.join(data, "ludo.log")
    text = open(log, encoding="utf-8", errors="replace").read() if os.path.exists(log) else ""
    for marker in ("Exception", "unexpected error"):
        if marker in text:
            failures.append(f"ludo.log holds \"{marker}\"")
    prefs = os.path.join(data, "prefs.json")
    try:
        json.load(open(prefs, encoding="utf-8"))
    except (OSError, ValueError) as e:
        failures.append(f"prefs.json does not read: {e}")
    matches = text.count("Analytics event GameStarted")
    print(json.dumps({"minutes": args.minutes, "seed": args.seed, "actions": actions, "starts": starts, "matches": matches,
                      "residentMbByMinute": memory, "failures": failures}, indent=2))
    if args.keep:
        print("data folder:", data)
    else:
        shutil.rmtree(data, ignore_errors=True)
    return 1 if failures else 0


if __name__ == "__main__":
    sys.exit(main())
