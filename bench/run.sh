#!/usr/bin/env bash
# Builds Release and measures the game's speed and memory against its targets; prints one table.
# Needs Xvfb (xvfb-run) for the window figures; `--bdn` also runs the BenchmarkDotNet simulator benchmark (short job).
set -euo pipefail
cd "$(dirname "$0")/.."

dotnet build Ludo.sln -c Release -v quiet -nologo >/dev/null
ludo=src/Ludo.Desktop/bin/Release/net10.0/ludo
scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT
screen="-screen 0 1080x1920x24"

# Start to first drawn frame: the host logs it once; take the best of three starts (the first pays for cold disks).
first=""
for i in 1 2 3; do
    xvfb-run -a -s "$screen" "$ludo" --data-dir "$scratch/start$i" --exit-after 1 >/dev/null 2>&1 || true
    ms=$(sed -n 's/.*First frame drawn \([0-9]*\) ms.*/\1/p' "$scratch/start$i/ludo.log" | head -1)
    if [ -n "$ms" ] && { [ -z "$first" ] || [ "$ms" -lt "$first" ]; }; then first=$ms; fi
done

# Frame times and resident memory of a four-seat computer-only match watched for 20 s.
xvfb-run -a -s "$screen" "$ludo" --profile 20 --data-dir "$scratch/profile" >"$scratch/profile.json" 2>/dev/null &
runner=$!
peak_kb=0
while kill -0 "$runner" 2>/dev/null; do
    pid=$(pgrep -n -P "$runner" -x ludo 2>/dev/null || pgrep -n -f "^$ludo --profile" 2>/dev/null || true)
    if [ -n "$pid" ] && [ -r "/proc/$pid/status" ]; then
        kb=$(awk '/^VmRSS:/ {print $2}' "/proc/$pid/status" 2>/dev/null || echo 0)
        if [ -n "$kb" ] && [ "$kb" -gt "$peak_kb" ]; then peak_kb=$kb; fi
    fi
    sleep 0.5
done
wait "$runner" || true
read -r upd50 sum50 sum99 cpu50 cpu99 frames < <(python3 -c '
import json,sys
d=json.load(open(sys.argv[1]))
print(d["updateMs"]["p50"], d["updateDrawMs"]["p50"], d["updateDrawMs"]["p99"], d["updateDrawCpuMs"]["p50"], d["updateDrawCpuMs"]["p99"], d["frames"])' "$scratch/profile.json")

# Memory over replays in the window: the match loaded anew 100 times through a 30 s profile, as the replay button does.
xvfb-run -a -s "$screen" "$ludo" --profile 30 --replays 100 --data-dir "$scratch/replays" >"$scratch/replays.json" 2>/dev/null || true
read -r win_first win_last win_max < <(python3 -c '
import json,sys
d=json.load(open(sys.argv[1]))["residentMb"]
print(d["first"], d["last"], d["max"])' "$scratch/replays.json")

# Memory over replays, headless: peak resident memory of 100 and of 1,000 matches played one after another (the replay path,
# the match screen loaded anew each time), headless.
rss_of() { /usr/bin/time -f %M "$ludo" simulate --matches "$1" --seats 4 --seed 1 2>&1 >/dev/null | tail -1; }
rss100=$(rss_of 100)
rss1000=$(rss_of 1000)

# Simulator throughput on one core: the best of three runs, as for the start-up (this machine is shared, and its
# speed drifts from run to run).
mps=0
for i in 1 2 3; do
    run=$("$ludo" simulate --matches 2000 --seats 4 --seed 1 | python3 -c 'import json,sys; print(json.load(sys.stdin)["matchesPerSecond"])')
    mps=$(python3 -c "print(max($mps, $run))")
done

row() { printf '%-44s %12s %12s %8s\n' "$1" "$2" "$3" "$4"; }
ratio() { python3 -c "import sys; print(f'{float(sys.argv[1])/float(sys.argv[2]):.2f}')" "$1" "$2"; }
echo
echo "Machine: $(nproc) cores, $(grep -m1 'model name' /proc/cpuinfo | cut -d: -f2 | sed 's/^ //'), Xvfb with Mesa software OpenGL"
row "measure" "value" "target" "ratio"
row "start to first drawn frame (ms)" "${first:-n/a}" "1000" "$( [ -n "$first" ] && ratio "$first" 1000 || echo n/a)"
row "update per frame, median (ms)" "$upd50" "-" "-"
row "update + draw submission, median (ms)" "$sum50" "1" "$(ratio "$sum50" 1)"
row "update + draw submission, p99 (ms)" "$sum99" "2" "$(ratio "$sum99" 2)"
row "  the same in the game thread's CPU time, median" "$cpu50" "-" "-"
row "  the same in the game thread's CPU time, p99" "$cpu99" "-" "-"
row "frames profiled" "$frames" "-" "-"
row "resident memory in a match, peak (MB)" "$((peak_kb / 1024))" "200" "$(ratio "$((peak_kb / 1024))" 200)"
row "resident memory, window, before replays (MB)" "$win_first" "-" "-"
row "resident memory, window, after 100 replays (MB)" "$win_last" "flat" "$(ratio "$win_last" "$win_first")"
row "resident memory, window, peak over replays (MB)" "$win_max" "200" "$(ratio "$win_max" 200)"
row "resident memory, headless, 100 replays (MB)" "$((rss100 / 1024))" "-" "-"
row "resident memory, headless, 1000 replays (MB)" "$((rss1000 / 1024))" "flat" "$(ratio "$rss1000" "$rss100")"
row "simulate, four seats (matches/s/core)" "$mps" "500" "$(ratio "$mps" 500)"

if [ "${1:-}" = "--bdn" ]; then
    dotnet run --project bench/Ludo.Benchmarks -c Release -- --filter '*' --job short
fi
