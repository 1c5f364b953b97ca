#!/usr/bin/env bash
# Installs Ludo for you alone, from the folder this script is in; no root needed:
#   the game            ~/.local/share/ludo-game/   ($XDG_DATA_HOME/ludo-game)
#   the command         ~/.local/bin/ludo           (a link to the game)
#   the menu entry      ~/.local/share/applications/com.ludo.game.desktop
#   its icon            ~/.local/share/icons/hicolor/512x512/apps/com.ludo.game.png
# Run it again to put a newer build in place; ./uninstall.sh removes all four. Your saved settings
# (~/.local/share/ludo) are not the game's files: neither script touches them. Nothing is overwritten that this
# script did not write: it stops, and says why, where it finds something else in the way (a file of yours, a link).
set -euo pipefail
umask 022

fail() { echo "install.sh: $*" >&2; exit 1; }

[ -n "${HOME:-}" ] && [ -d "$HOME" ] || fail "HOME is not set to a folder"
# Under sudo, HOME may still be the user's: root's files there would be the user's no longer.
[ -O "$HOME" ] || fail "$HOME is not your own folder: run install.sh as the user it is for, without sudo"
here=$(cd -P -- "$(dirname -- "$0")" && pwd)
[ -f "$here/ludo" ] && [ -x "$here/ludo" ] && [ -f "$here/ludo.dll" ] || fail "this is not a published Ludo folder (no ludo beside ludo.dll in $here)"

data=${XDG_DATA_HOME:-$HOME/.local/share}
case "$data" in /*) ;; *) fail "XDG_DATA_HOME must be an absolute path, not '$data'" ;; esac
game="$data/ludo-game"
bin="$HOME/.local/bin"
command="$bin/ludo"
entry="$data/applications/com.ludo.game.desktop"
icon="$data/icons/hicolor/512x512/apps/com.ludo.game.png"
# The mark this script leaves in the game's folder, so that it (and uninstall.sh) never takes another folder for it.
mark=".installed-by-ludo"
# The line by which the menu entry is known as this script's.
entryMark="X-Ludo-Installed=true"

case "$game" in *$'\n'*) fail "the install folder's path holds a line break: $game" ;; esac
[ "$here" != "$game" ] || fail "this is the installed copy; run install.sh from the folder you downloaded"

# What is already where the game's files go must be the game's own (or nothing).
if [ -L "$game" ] || { [ -e "$game" ] && [ ! -f "$game/$mark" ]; }; then
    fail "$game is in the way and is not a Ludo installed by this script; move it away first"
fi
if [ -L "$command" ]; then
    [ "$(readlink -- "$command")" = "$game/ludo" ] || fail "$command is a link to something else; move it away first"
elif [ -e "$command" ]; then
    fail "$command is already there and is not this game's link; move it away first"
fi
if [ -L "$entry" ] || { [ -e "$entry" ] && ! { [ -f "$entry" ] && grep -qxF "$entryMark" -- "$entry"; }; }; then
    fail "$entry is in the way and is not this game's menu entry; move it away first"
fi
if [ -L "$icon" ] || { [ -e "$icon" ] && [ ! -f "$icon" ]; }; then
    fail "$icon is in the way (a link, or not a file); move it away first"
fi
for folder in "$data" "$bin" "$data/applications" "$data/icons/hicolor/512x512/apps"; do
    [ ! -e "$folder" ] || [ -d "$folder" ] || fail "$folder is not a folder"
done

# The game is copied beside its place and then swapped in, so a failed copy leaves the installed game as it was.
mkdir -p -- "$data" "$bin" "$data/applications" "$data/icons/hicolor/512x512/apps"
fresh=$(mktemp -d -- "$data/.ludo-game.XXXXXX")
trap 'rm -rf -- "$fresh"' EXIT
cp -R -- "$here/." "$fresh/"
: > "$fresh/$mark"
chmod 755 -- "$fresh"
if [ -e "$game" ]; then
    old=$(mktemp -d -- "$data/.ludo-game-old.XXXXXX")
    mv -- "$game" "$old/"
    mv -- "$fresh" "$game"
    rm -rf -- "$old"
else
    mv -- "$fresh" "$game"
fi
trap - EXIT

ln -sfn -- "$game/ludo" "$command"
cp -- "$game/assets/Icon/ludo.png" "$icon.new" && mv -f -- "$icon.new" "$icon"

# The entry's Exec is one quoted argument (a space in the path is part of it), its quoting as the menu entry format
# asks: \ " ` $ escaped inside the quotes, every \ then doubled as the file's strings need, % written %%.
quoted=$game/ludo
quoted=${quoted//\\/\\\\}
quoted=${quoted//\"/\\\"}
quoted=${quoted//\`/\\\`}
quoted=${quoted//\$/\\\$}
quoted=${quoted//\\/\\\\}
quoted=${quoted//%/%%}
cat > "$entry.new" <<EOF
[Desktop Entry]
Type=Application
Name=Ludo
GenericName=Board game
Comment=The classic race of four pieces home, against the computer or with friends
Exec="$quoted"
Icon=com.ludo.game
Terminal=false
Categories=Game;BoardGame;
Keywords=ludo;board;dice;family;
StartupWMClass=Ludo
$entryMark
EOF
mv -f -- "$entry.new" "$entry"

echo "Ludo is installed in $game. Start it from the menu, or run: ludo"
case ":${PATH:-}:" in
    *":$bin:"*) ;;
    *) echo "($bin is not on your PATH: run $command, or add the folder to PATH.)" ;;
esac
