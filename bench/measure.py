#!/usr/bin/env python3
"""The window's cost, measured in rounds that take turns between the builds compared, so that a shared, noisy
machine's drift falls on all of them alike; each figure is the median of its rounds. bench/run.sh builds and calls it.

Each round: the bare window's first frame, the game's (built and published), the bare window drawing one
window-sized picture at 120 frames a second, the home screen left alone, and a four-seat computer match. Processor
use is read from /proc/PID/stat (every thread of the process), resident memory from /proc/PID/status.
"""
import argparse
import json
import os
import shutil
import statistics
import subprocess
import sys
import tempfile
import time

TICK = os.sysconf("SC_CLK_TCK")


def cpu_seconds(pid):
    with open(f"/proc/{pid}/stat") as f:
        fields = f.read().rsplit(")", 1)[1].split()
    return (int(fields[11]) + int(fields[12])) / TICK


def resident_mb(pid):
    try:
        with open(f"/proc/{pid}/status") as f:
            for line in f:
                if line.startswith("VmRSS:"):
                    return int(line.split()[1]) / 1024
    except OSError:
        pass
    return 0.0


def wait_for_line(log, text, proc, limit=90):
    end = time.time() + limit
    while time.time() < end and proc.poll() is None:
        if os.path.exists(log):
            with open(log, encoding="utf-8", errors="replace") as f:
                for line in f:
                    if text in line:
                        return line
        time.sleep(0.02)
    return None


def first_frame_ludo(ludo, env):
    data = tempfile.mkdtemp(prefix="ludo-bench-")
    try:
        proc = subprocess.Popen([ludo, "--data-dir", data, "--exit-after", "0.5"], env=env,
                                stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        line = wait_for_line(os.path.join(data, "ludo.log"), "First frame drawn", proc)
        proc.wait(60)
        return int(line.split("First frame drawn ")[1].split()[0]) if line else None
    finally:
        shutil.rmtree(data, ignore_errors=True)


def bare(bare_window, env, *args):
    out = subprocess.run([bare_window, *args], env=env, capture_output=True, text=True, timeout=120).stdout
    return json.loads(out.strip().splitlines()[-1])


def watch(cmd, env, settle, seconds, data):
    """Starts cmd, waits for its first frame and `settle` seconds more, then reads its processor use over `seconds`;
    returns (cores, resident MB at the end, peak resident MB, what it printed)."""
    proc = subprocess.Popen(cmd, env=env, stdout=subprocess.PIPE, stderr=subprocess.DEVNULL, text=True)
    try:
        if wait_for_line(os.path.join(data, "ludo.log"), "First frame drawn", proc) is None:
            raise RuntimeError(f"no first frame from {' '.join(cmd)}")
        time.sleep(settle)
        cpu0, t0 = cpu_seconds(proc.pid), time.time()
        peak = 0.0
        while time.time() < t0 + seconds and proc.poll() is None:
            time.sleep(0.25)
            peak = max(peak, resident_mb(proc.pid))
        cpu1, t1 = cpu_seconds(proc.pid), time.time()
        end_mb = resident_mb(proc.pid)
        out, _ = proc.communicate(timeout=120)
        return (cpu1 - cpu0) / (t1 - t0), end_mb, peak, out
    finally:
        if proc.poll() is None:
            proc.kill()
            proc.wait()


def home(ludo, env, seconds):
    data = tempfile.mkdtemp(prefix="ludo-bench-")
    try:
        cores, _, _, _ = watch([ludo, "--data-dir", data, "--exit-after", str(seconds + 4)], env, 2, seconds, data)
        return cores
    finally:
        shutil.rmtree(data, ignore_errors=True)


def match(ludo, env, seconds):
    data = tempfile.mkdtemp(prefix="ludo-bench-")
    try:
        cores, end_mb, peak, out = watch([ludo, "--data-dir", data, "--profile", str(seconds)], env, 1, seconds - 2, data)
        profile = json.loads(out.strip().splitlines()[-1])
        return {"cores": cores, "endMb": end_mb, "peakMb": peak,
                "cpu50": profile["updateDrawCpuMs"]["p50"], "cpu99": profile["updateDrawCpuMs"]["p99"]}
    finally:
        shutil.rmtree(data, ignore_errors=True)


def folder(path):
    size, files = 0, 0
    for root, _, names in os.walk(path):
        for name in names:
            size += os.path.getsize(os.path.join(root, name))
            files += 1
    return size / 1e6, files


def median(values):
    values = [v for v in values if v is not None]
    return statistics.median(values) if values else None


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--build", action="append", required=True, metavar="NAME=FOLDER",
                        help="a build to measure: its name, its built folder and its published folder, as NAME=BUILT:PUBLISHED")
    parser.add_argument("--bare", required=True, help="the bare window's built and published folders, as BUILT:PUBLISHED")
    parser.add_argument("--rounds", type=int, default=5)
    parser.add_argument("--match-seconds", type=float, default=60)
    parser.add_argument("--home-seconds", type=float, default=15)
    args = parser.parse_args()
    env = dict(os.environ)
    builds = [(b.split("=", 1)[0], b.split("=", 1)[1].split(":", 1)) for b in args.build]
    bare_built, bare_published = args.bare.split(":", 1)
    bare_dev = os.path.join(bare_built, "bare-window")
    bare_pub = os.path.join(bare_published, "bare-window")
    runs = {name: {"first": [], "firstPub": [], "home": [], "match": []} for name, _ in builds}
    bare_runs = {"first": [], "firstPub": [], "picture": [], "pictureMb": []}
    for r in range(args.rounds):
        print(f"round {r + 1} of {args.rounds}", file=sys.stderr)
        bare_runs["first"].append(bare(bare_dev, env)["firstFrameMs"])
        for name, path in builds:
            runs[name]["first"].append(first_frame_ludo(os.path.join(path[0], "ludo"), env))
        bare_runs["firstPub"].append(bare(bare_pub, env)["firstFrameMs"])
        for name, path in builds:
            runs[name]["firstPub"].append(first_frame_ludo(os.path.join(path[1], "ludo"), env))
        picture = bare(bare_dev, env, "picture", "10")
        bare_runs["picture"].append(picture["cpuCores"])
        bare_runs["pictureMb"].append(picture["residentMb"])
        for name, path in builds:
            runs[name]["home"].append(home(os.path.join(path[1], "ludo"), env, args.home_seconds))
        for name, path in builds:
            runs[name]["match"].append(match(os.path.join(path[1], "ludo"), env, args.match_seconds))

    b_first, b_first_pub = median(bare_runs["first"]), median(bare_runs["firstPub"])
    b_picture, b_mb = median(bare_runs["picture"]), median(bare_runs["pictureMb"])
    rows = []
    for name, path in builds:
        m = runs[name]
        mb, files = folder(path[1])
        cores = median([x["cores"] for x in m["match"]])
        rows.append((name, [
            ("processor use, four-seat computer match (cores)", cores, 0.8, "goal"),
            ("  the bare window, one window-sized picture at 120 fps", b_picture, None, ""),
            ("processor use, home screen left alone (cores)", median(m["home"]), 0.3, "goal"),
            ("first frame, player's build (ms)", median(m["firstPub"]), b_first_pub, "bare window; goal 1.5"),
            ("  the bare window, published the same way (ms)", b_first_pub, None, ""),
            ("first frame, developer's build (ms)", median(m["first"]), b_first, "bare window; goal 1.5"),
            ("  the bare window, built the same way (ms)", b_first, None, ""),
            ("resident memory at the end of the match (MB)", median([x["endMb"] for x in m["match"]]), 150, "goal"),
            ("  peak over the match (MB)", median([x["peakMb"] for x in m["match"]]), None, ""),
            ("  the bare window drawing its picture (MB)", b_mb, None, ""),
            ("update + draw, game thread's processor time, p50 (ms)", median([x["cpu50"] for x in m["match"]]), 1, "goal"),
            ("update + draw, game thread's processor time, p99 (ms)", median([x["cpu99"] for x in m["match"]]), 2, "goal"),
            ("published linux-x64 folder (MB)", mb, 60, "goal"),
            ("  files in it", files, None, ""),
        ]))
    print()
    print(f"Machine: {os.cpu_count()} cores, medians of {args.rounds} rounds taken in turns; "
          f"match {args.match_seconds:.0f} s, home screen {args.home_seconds:.0f} s")
    print(f"{'figure':58} " + " ".join(f"{name:>10}" for name, _ in rows) + f" {'against':>10}  ratio (to what)")
    for i, (label, _, limit, kind) in enumerate(rows[0][1]):
        values = [r[1][i][1] for r in rows]
        cells = " ".join(f"{v:10.2f}" if isinstance(v, float) else f"{v!s:>10}" for v in values)
        if limit:
            ratios = "  ".join(f"{v / limit:.2f}" if v is not None else "n/a" for v in values)
            print(f"{label:58} {cells} {limit:10.2f}  {ratios} ({kind})")
        else:
            print(f"{label:58} {cells}")
    if len(rows) > 1:
        print("\nratio of each build to the first, figure by figure:")
        for i, (label, _, _, _) in enumerate(rows[0][1]):
            first = rows[0][1][i][1]
            ratios = "  ".join(f"{r[1][i][1] / first:.2f}" if first else "n/a" for r in rows[1:])
            print(f"  {label:56} {ratios}")
    return 0


if __name__ == "__main__":
    sys.exit(main())
