#!/bin/sh
# Adds Rotorstorm, from the folder this script is in, to your desktop's menu: a launcher in
# ~/.local/share/applications and the icons in ~/.local/share/icons. Nothing outside your home is touched;
# ./install.sh --remove takes both away again.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
entry="$data/applications/rotorstorm.desktop"
if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry"
  for d in "$here"/icons/hicolor/*/apps; do rm -f "$data/icons/hicolor/$(basename "$(dirname "$d")")/apps/rotorstorm.png"; done
  echo "Rotorstorm is no longer in the menu (the game's folder and your progress stay)."
  exit 0
fi
for d in "$here"/icons/hicolor/*/apps; do
  size=$(basename "$(dirname "$d")")
  mkdir -p "$data/icons/hicolor/$size/apps"
  cp "$d/rotorstorm.png" "$data/icons/hicolor/$size/apps/rotorstorm.png"
done
mkdir -p "$data/applications"
# The entry beside the game, with the game's path written out.
exec_path=$(printf '%s' "$here/Rotorstorm" | sed 's/["`$\\]/\\\\&/g')
while IFS= read -r line; do
  case $line in
    Exec=*) printf 'Exec="%s"\n' "$exec_path" ;;
    "# install.sh writes"*) ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/Rotorstorm.desktop" > "$entry.tmp"
mv "$entry.tmp" "$entry"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" >/dev/null 2>&1 || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" >/dev/null 2>&1 || true
echo "Rotorstorm is in the menu: $entry"
