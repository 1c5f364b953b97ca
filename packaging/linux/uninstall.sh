#!/usr/bin/env bash
# Removes what install.sh put in place for you: the game (~/.local/share/ludo-game), the `ludo` link in
# ~/.local/bin, the menu entry and its icon. It removes only what it knows for the game's own (the link that points
# at the game, the entry and folder install.sh marked, the icon that is the game's picture) and leaves anything else
# where it is, saying so. Your saved settings (~/.local/share/ludo) stay: delete that folder too to forget them.
set -euo pipefail

fail() { echo "uninstall.sh: $*" >&2; exit 1; }

[ -n "${HOME:-}" ] && [ -d "$HOME" ] || fail "HOME is not set to a folder"
data=${XDG_DATA_HOME:-$HOME/.local/share}
case "$data" in /*) ;; *) fail "XDG_DATA_HOME must be an absolute path, not '$data'" ;; esac
game="$data/ludo-game"
command="$HOME/.local/bin/ludo"
entry="$data/applications/com.ludo.game.desktop"
icon="$data/icons/hicolor/512x512/apps/com.ludo.game.png"
mark=".installed-by-ludo"
entryMark="X-Ludo-Installed=true"
left=0

leave() { echo "Left in place, not installed by Ludo: $1" >&2; left=1; }

if [ -L "$command" ]; then
    if [ "$(readlink -- "$command")" = "$game/ludo" ]; then rm -f -- "$command"; else leave "$command"; fi
elif [ -e "$command" ]; then
    leave "$command"
fi

if [ -L "$entry" ] || { [ -e "$entry" ] && ! { [ -f "$entry" ] && grep -qxF "$entryMark" -- "$entry"; }; }; then
    leave "$entry"
elif [ -e "$entry" ]; then
    rm -f -- "$entry"
fi

if [ -L "$icon" ] || { [ -e "$icon" ] && [ ! -f "$icon" ]; }; then
    leave "$icon"
elif [ -e "$icon" ]; then
    # The game's picture, or one the game's folder no longer holds to compare with (removed by hand).
    if [ ! -f "$game/assets/Icon/ludo.png" ] || cmp -s -- "$icon" "$game/assets/Icon/ludo.png"; then rm -f -- "$icon"; else leave "$icon"; fi
fi

if [ -L "$game" ] || { [ -e "$game" ] && [ ! -f "$game/$mark" ]; }; then
    leave "$game"
elif [ -e "$game" ]; then
    rm -rf -- "$game"
fi

if [ "$left" = 0 ]; then
    echo "Ludo is removed. Your saved settings are still in ${XDG_DATA_HOME:-$HOME/.local/share}/ludo."
else
    echo "Ludo's own files are removed; what is listed above was not Ludo's and is still there." >&2
    exit 1
fi
