#!/usr/bin/env bash
# Installs a published Linux build of Ludo for the current user: the game under ~/.local/share/ludo-game,
# a `ludo` command in ~/.local/bin, and a menu entry with its icon.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
build=${1:-"$here/../../publish/linux-x64"}
[ -x "$build/ludo" ] || { echo "No published build at $build (run: dotnet publish src/Ludo.Desktop -p:PublishProfile=linux-x64)" >&2; exit 1; }
data=${XDG_DATA_HOME:-$HOME/.local/share}
target="$data/ludo-game"
rm -rf "$target"
mkdir -p "$target" "$HOME/.local/bin" "$data/applications" "$data/icons/hicolor/512x512/apps"
cp -r "$build"/. "$target/"
ln -sf "$target/ludo" "$HOME/.local/bin/ludo"
cp "$target/assets/Icon/ludo.png" "$data/icons/hicolor/512x512/apps/ludo.png"
sed -e "s|@BIN@|$target/ludo|" -e "s|@ICON@|ludo|" "$here/ludo.desktop" > "$data/applications/ludo.desktop"
echo "Installed. Start it from the menu, or run: ludo"
