#!/usr/bin/env bash
# Compares `ludo simulate` of commit REV with the working tree's, each a player's build, as whole processes, in turns:
#   bash bench/simulator_process.sh [--rounds N] [--cpu C] [--memory] REV
# Publishes REV in a temporary worktree and the working tree, then runs bench/simulator_process.py (see there).
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
options=() rev=""
while [ $# -gt 0 ]; do
    case "$1" in
        --rounds|--cpu) options+=("$1" "$2"); shift 2 ;;
        --memory) options+=("$1"); shift ;;
        *) rev=$1; shift ;;
    esac
done
[ -n "$rev" ] || { echo "usage: bash bench/simulator_process.sh [--rounds N] [--cpu C] [--memory] REV" >&2; exit 2; }
scratch=$(mktemp -d)
cleanup() {
    git -C "$root" worktree remove --force "$scratch/tree" >/dev/null 2>&1 || true
    rm -rf "$scratch"
}
trap cleanup EXIT
publish() { dotnet publish "$1/src/Ludo.Desktop" -p:PublishProfile=linux-x64 -p:PublishDir="$2/" -nologo -v:q >/dev/null; }
git -C "$root" worktree add --detach "$scratch/tree" "$rev" >/dev/null 2>&1
publish "$scratch/tree" "$scratch/before"
publish "$root" "$scratch/now"
echo "before: $(git -C "$root" rev-parse --short "$rev"); now: the working tree"
python3 "$root/bench/simulator_process.py" "${options[@]}" "$scratch/before" "$scratch/now"
