#!/usr/bin/env bash
# Compares the simulator's speed of commits in one process: each commit is published in a temporary worktree, then
# the builds take turns, 30 matches at a time in shuffled order (every build the same seeds in a round).
#   bash bench/simulator_turns.sh [--rounds N] [--on-screen] REV [REV ...]    the working tree is measured too, last
# --on-screen plays the matches on the match screen, frame by frame, where the screen's shortcuts lie.
# Prints each build's median time a match and its speed against the first REV (median of the rounds' ratios).
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
rounds=400 revs=() screen=()
while [ $# -gt 0 ]; do
    case "$1" in
        --rounds) rounds=$2; shift 2 ;;
        --on-screen) screen=(--on-screen); shift ;;
        *) revs+=("$1"); shift ;;
    esac
done
[ ${#revs[@]} -ge 1 ] || { echo "usage: bash bench/simulator_turns.sh [--rounds N] [--on-screen] REV [REV ...]" >&2; exit 2; }
scratch=$(mktemp -d)
cleanup() {
    for i in "${!revs[@]}"; do git -C "$root" worktree remove --force "$scratch/tree$i" >/dev/null 2>&1 || true; done
    rm -rf "$scratch"
}
trap cleanup EXIT
publish() { dotnet publish "$1/src/Ludo.Desktop" -p:PublishProfile=linux-x64 -p:PublishDir="$2/" -nologo -v:q >/dev/null; }
folders=()
for i in "${!revs[@]}"; do
    git -C "$root" worktree add --detach "$scratch/tree$i" "${revs[$i]}" >/dev/null 2>&1
    name=$(git -C "$root" rev-parse --short "${revs[$i]}")
    publish "$scratch/tree$i" "$scratch/$name"
    folders+=("$scratch/$name")
done
publish "$root" "$scratch/working-tree"
folders+=("$scratch/working-tree")
echo "builds: ${revs[*]} and the working tree, in that order"
dotnet build "$root/bench/Ludo.Benchmarks" -c Release -nologo -v:q >/dev/null
DOTNET_TC_CallCountingDelayMs=0 dotnet "$root/bench/Ludo.Benchmarks/bin/Release/net10.0/Ludo.Benchmarks.dll" turns "$rounds" 30 ${screen[@]+"${screen[@]}"} "${folders[@]}"
