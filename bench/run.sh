#!/usr/bin/env bash
# Builds Release and measures the game's speed and memory against its goals and against a bare Raylib-cs window;
# prints one table, each figure with its ratio to its goal. Needs Xvfb (and xvfb-run) for the window figures.
#   bash bench/run.sh                    the working tree
#   bash bench/run.sh --against REV      the same, in turns with commit REV (built in a temporary worktree)
#   bash bench/run.sh --rounds N         rounds of each window figure (default 5; the median is shown)
#   bash bench/run.sh --quick            one short round, to see that it all runs
#   bash bench/run.sh --bdn              also the BenchmarkDotNet simulator benchmark (short job)
# The window's memory over 30 minutes of one match or of the home screen is bench/long_run.py (half an hour a run).
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)
against="" rounds=5 bdn="" short=()
while [ $# -gt 0 ]; do
    case "$1" in
        --against) against=$2; shift 2 ;;
        --rounds) rounds=$2; shift 2 ;;
        --bdn) bdn=1; shift ;;
        --quick) rounds=1; short=(--match-seconds 20 --home-seconds 6); shift ;;
        *) echo "bench/run.sh: unknown option $1" >&2; exit 2 ;;
    esac
done
scratch=$(mktemp -d)
cleanup() {
    if [ -n "$against" ] && [ -d "$scratch/against" ]; then git -C "$root" worktree remove --force "$scratch/against" || true; fi
    rm -rf "$scratch"
}
trap cleanup EXIT

# A build and its player's build (the publish profile a player's download is made with).
build() {
    local tree=$1 out=$2
    dotnet build "$tree/Ludo.sln" -c Release -v quiet -nologo >/dev/null
    dotnet publish "$tree/src/Ludo.Desktop" -p:PublishProfile=linux-x64 -p:PublishDir="$out/" -nologo -v:q >/dev/null
}
build "$root" "$scratch/publish-now"
builds=(--build "now=$root/src/Ludo.Desktop/bin/Release/net10.0:$scratch/publish-now")
if [ -n "$against" ]; then
    git worktree add --detach "$scratch/against" "$against" >/dev/null 2>&1
    build "$scratch/against" "$scratch/publish-against"
    builds=(--build "$against=$scratch/against/src/Ludo.Desktop/bin/Release/net10.0:$scratch/publish-against" "${builds[@]}")
fi
# The bare window, built and published as the game is (self-contained, precompiled, its framework trimmed).
dotnet build bench/BareWindow -c Release -v quiet -nologo >/dev/null
dotnet publish bench/BareWindow -c Release -r linux-x64 --self-contained -p:PublishReadyToRun=true -p:PublishTrimmed=true \
    -p:TrimMode=partial -p:DebugType=none -o "$scratch/publish-bare" -nologo -v:q >/dev/null

# The simulator on one core: the best of three runs (this machine is shared, and its speed drifts from run to run).
mps=0
for i in 1 2 3; do
    run=$("$scratch/publish-now/ludo" simulate --matches 2000 --seats 4 --seed 1 | python3 -c 'import json,sys; print(json.load(sys.stdin)["matchesPerSecond"])')
    mps=$(python3 -c "print(max($mps, $run))")
done

xvfb-run -a -s "-screen 0 1080x1920x24" python3 bench/measure.py "${builds[@]}" \
    --bare "bench/BareWindow/bin/Release/net10.0:$scratch/publish-bare" --rounds "$rounds" "${short[@]}"
printf '%-58s %10s %10s  %s\n' "simulate, four seats (matches/s/core, best of 3)" "$mps" "500" "$(python3 -c "print(f'{$mps/500:.2f}')") (goal)"

# Memory over replays: in the window (the match loaded anew 100 times through a 30 s profile, as the replay button does),
# and headless (peak resident memory of 100 and of 1,000 matches played one after another).
xvfb-run -a -s "-screen 0 1080x1920x24" "$scratch/publish-now/ludo" --profile 30 --replays 100 --data-dir "$scratch/replays" \
    >"$scratch/replays.json" 2>/dev/null || true
python3 - "$scratch/replays.json" <<'PY'
import json, sys
d = json.loads(open(sys.argv[1]).read().strip().splitlines()[-1])["residentMb"]
print(f"{'resident memory, window, before 100 replays / after / peak (MB)':58} {d['first']:>10} {d['last']:>10} {d['max']:>10}")
PY
rss_of() { /usr/bin/time -f %M "$scratch/publish-now/ludo" simulate --matches "$1" --seats 4 --seed 1 2>&1 >/dev/null | tail -1; }
printf '%-58s %10s %10s\n' "resident memory, headless, 100 / 1000 replays (MB)" "$(($(rss_of 100) / 1024))" "$(($(rss_of 1000) / 1024))"

if [ -n "$bdn" ]; then
    dotnet run --project bench/Ludo.Benchmarks -c Release -- --filter '*' --job short
fi
