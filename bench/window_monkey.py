#!/usr/bin/env python3
"""Random input against the real window for a while, as a restless player would give it.

Starts `ludo` under Xvfb (its own display unless --display is given) and, for --minutes, sends seeded random taps,
Escape, Tab, Enter, Space, 1-4, F11 and window resizes through xdotool. Every minute it samples the resident memory and
checks that frames keep coming (the F3 overlay must appear and go again). When the player quits through the home
screen's prompt, the game is started again on the same data folder, as a player would (on the home, options or match
screen in turn).

It also checks that the player can always go on, with the mouse alone:
- a full-screen ad or the rating card (seen in ludo.log) is closed by clicks on its close button where the card's
  layout draws it, and nothing else: no key, no other tap, until it has gone. It must be gone within 10 s of its
  close button showing.
- every tap is held for a few frames, and answers when the window's picture changes while it is held or just after
  (a pressed button's tint, a screen or panel that opens). When no tap has answered for 10 s, the taps go over a grid
  of the window until one does; 30 s without an answer is a screen with no button that answers a click.

At the end it fails on: an exit with any status but 0, a window that stopped drawing, an ad or card that stayed up,
a screen that answered no click, an exception or an "unexpected error" in ludo.log, a settings file that does not read
as JSON. Needs Xvfb, xdotool and xwd (Debian: xvfb, xdotool, x11-apps).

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

# How long a tap holds the button: raylib reads the button once a frame, and a press and release that both fall
# between two frames are lost (docs/desktop.md).
HOLD = 0.08
# A full-screen ad or the rating card must be gone this long after its close button shows, while it is clicked.
CLOSE_LIMIT = 10.0
# No tap answering for this long sends the taps over a grid; for the longer one, the screen answers no click.
PROBE_AFTER = 10.0
DEAD_AFTER = 30.0

# The covers the game puts over everything, as ludo.log tells them: the line that says one is up, the line that says
# it went, and how many seconds after it is up its close button shows.
COVERS = {
    "interstitial": ("Interstitial ad logged impression.", "Interstitial ad did close.", 3.0),
    # The video logs its impression once it has played through; its close button is there from the start.
    "rewarded video": ("RewardedVideo ad logged impression.", "Rewarded video ad did close.", 0.0),
    "rating card": ("Store review card launched.", "Store review: ", 0.0),
}


def camera(width, height):
    """Pixels per world unit and the visible world size: the camera fits the screens' 15 x 26.667 background whole
    (CameraScript.OrthographicSizeFor, Ui.WorldSize), centred on the world's origin."""
    half = 26.667 / 2
    if width / height < 15 / 26.667:
        half *= (15 / 26.667) / (width / height)
    ppu = height / (2 * half)
    return ppu, 2 * half * width / height, 2 * half


def close_button(kind, width, height):
    """Where the cover's close button is drawn, in window pixels, from the numbers of its layout."""
    ppu, vw, vh = camera(width, height)
    if kind == "interstitial":
        # InterstitialCard.Layout: the card and its close button above its top right corner.
        card_w = vw * 0.9
        card_h = min(vh * 0.78, card_w * 1.6)
        x, y = card_w / 2 - 0.2, -0.3 + card_h / 2 + 0.75
    elif kind == "rewarded video":
        # RewardedVideoPlayer.Layout: the close button in the screen's top right corner.
        x, y = vw / 2 - 0.9, vh / 2 - 0.9
    else:
        # ReviewCard.Build: "Not now" on the panel at the centre.
        x, y = -2.7, -2.4
    return round(width / 2 + x * ppu), round(height / 2 - y * ppu)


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


def tap(window, x, y, watch=False):
    """A tap held for a few frames. With watch, whether the picture changed while it was held or just after."""
    before = dump(window) if watch else None
    run("xdotool", "mousemove", "--window", window, str(x), str(y), "mousedown", "1", "sleep", str(HOLD))
    held = dump(window) if watch else None
    run("xdotool", "mouseup", "1")
    if not watch:
        return False
    time.sleep(0.25)
    return before is not None and (held != before or dump(window) != before)


class LogWatch:
    """Reads ludo.log as it grows, and says which cover is up."""

    def __init__(self, path):
        self.path, self.offset, self.cover, self.since = path, 0, None, 0.0

    def read(self):
        try:
            with open(self.path, "rb") as f:
                f.seek(self.offset)
                text = f.read()
        except OSError:
            return
        end = text.rfind(b"\n") + 1
        self.offset += end
        for line in text[:end].decode("utf-8", errors="replace").splitlines():
            for kind, (up, gone, _) in COVERS.items():
                if up in line:
                    self.cover, self.since = kind, time.time()
                elif gone in line and self.cover == kind:
                    self.cover = None

    def restart(self):
        self.read()
        self.cover = None


def close_cover(watch, window, game):
    """Clicks the cover's close button until it goes; a failure text when it stays up past the limit."""
    kind = watch.cover
    shows = watch.since + COVERS[kind][2]
    clicks = 0
    while watch.cover == kind and game.poll() is None:
        now = time.time()
        if now >= shows:
            if now - shows > CLOSE_LIMIT:
                w, h = geometry_of(window)
                return (f"the {kind} stayed up {now - shows:.0f} s after its close button showed, clicked {clicks} "
                        f"times at {close_button(kind, w, h)} in a {w}x{h} window")
            w, h = geometry_of(window)
            tap(window, *close_button(kind, w, h))
            clicks += 1
        time.sleep(0.5)
        watch.read()
    return None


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
    """One action, weighted as a player's hands go: taps most, the focus ring and Enter next, the back key now and then.
    Returns what it did, and for a tap whether it answered."""
    roll = rng.random()
    w, h = geometry
    if roll < 0.40:
        x, y = rng.randrange(w), rng.randrange(h)
        return f"tap {x},{y}", tap(window, x, y, watch=True)
    if roll < 0.62:
        keys = [rng.choice(["Tab", "shift+Tab", "Up", "Down", "Left", "Right"]) for _ in range(rng.randrange(1, 4))]
        if rng.random() < 0.5:
            keys.append("Return")
        run("xdotool", "key", "--window", window, *keys)
        return " ".join(keys), None
    if roll < 0.92:
        key = rng.choice(KEYS)
        run("xdotool", "key", "--window", window, key)
        return key, None
    if roll < 0.96:
        run("xdotool", "key", "--window", window, "F11")
        return "F11", None
    nw = rng.randrange(300, 800)
    nh = int(nw * rng.uniform(1.3, 2.1))
    run("xdotool", "windowsize", window, str(nw), str(nh))
    return f"resize {nw}x{nh}", None


def probe(rng, window, geometry):
    """A tap on a grid point of the window (columns and rows about 1.5 world units apart), in a shuffled order."""
    w, h = geometry
    ppu = camera(w, h)[0]
    step = max(8, int(1.5 * ppu))
    x, y = rng.randrange(step // 2, w, step), rng.randrange(step // 2, h, step)
    return f"probe {x},{y}", tap(window, x, y, watch=True)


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
    watch = LogWatch(os.path.join(data, "ludo.log"))
    rng = random.Random(args.seed)
    failures, memory, actions, starts, closed = [], [], 0, 0, 0
    trail = []
    end = time.time() + args.minutes * 60
    next_sample = time.time() + 60
    started_at = time.time()
    try:
        while time.time() < end and not failures:
            # Starts alternate between the home screen and, as a developer's start, the options and match screens: a
            # random walk from the home screen quits through its prompt far more often than it reaches a match.
            screen = ["HomeScreen", "Scene2_GamePlay", "Scene1_HomeScreen", "Scene2_GamePlay"][starts % 4]
            watch.restart()
            game = subprocess.Popen([ludo, "--data-dir", data, "--seed", str(args.seed + starts), "--screen", screen], env=env,
                                    stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
            starts += 1
            window = window_of(game.pid, env)
            if window is None:
                failures.append("the window never opened")
                game.kill()
                break
            answered_at = time.time()
            while time.time() < end and game.poll() is None and not failures:
                watch.read()
                if watch.cover is not None:
                    trail = (trail + [f"close the {watch.cover}"])[-12:]
                    stuck = close_cover(watch, window, game)
                    if stuck:
                        failures.append(stuck + "; last: " + " | ".join(trail))
                    elif watch.cover is None:
                        closed += 1
                    answered_at = time.time()
                    continue
                quiet = time.time() - answered_at
                if quiet > DEAD_AFTER:
                    failures.append(f"no button answered a click for {quiet:.0f} s; last: " + " | ".join(trail))
                    break
                what, answered = (probe if quiet > PROBE_AFTER else act)(rng, window, geometry_of(window))
                if answered:
                    answered_at = time.time()
                trail = (trail + [what + (" (answered)" if answered else "")])[-12:]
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
    print(json.dumps({"minutes": args.minutes, "seed": args.seed, "actions": actions, "starts": starts, "matches": matches, "coversClosedByClicks": closed,
                      "residentMbByMinute": memory, "failures": failures}, indent=2))
    if args.keep:
        print("data folder:", data)
    else:
        shutil.rmtree(data, ignore_errors=True)
    return 1 if failures else 0


if __name__ == "__main__":
    sys.exit(main())
