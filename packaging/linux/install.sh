#!/bin/sh
# Installs Velmor for this user only, in the XDG folders: the program under
# $XDG_DATA_HOME/velmor-game, a "velmor" command in ~/.local/bin, a menu entry and its icon.
# Saves live apart, in $XDG_DATA_HOME/Velmor, and are never touched here.
# Usage: sh install.sh [--uninstall]
set -e
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
case $data in /*) ;; *) data=$HOME/.local/share ;; esac
program=$data/velmor-game
bin=$HOME/.local/bin
entry=$data/applications/velmor.desktop
icon=$data/icons/hicolor/128x128/apps/velmor.png

if [ "${1:-}" = "--uninstall" ]; then
  rm -rf "$program"
  rm -f "$bin/velmor" "$entry" "$icon"
  echo "Velmor removed; saves in $data/Velmor are kept."
  exit 0
fi

rm -rf "$program"
mkdir -p "$program" "$bin" "$(dirname "$entry")" "$(dirname "$icon")"
cp -R "$here/." "$program/"
rm -f "$program/install.sh"
ln -sf "$program/Velmor.Desktop" "$bin/velmor"
cp "$here/velmor.png" "$icon"
sed "s|@EXEC@|$program/Velmor.Desktop|" "$here/velmor.desktop" > "$entry"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" >/dev/null 2>&1 || true
echo "Velmor installed in $program; start it from the menu or with: $bin/velmor"
