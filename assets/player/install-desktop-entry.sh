#!/bin/sh
# Puts Kelo Rescue in the desktop's menu: the entry (pointing at this folder's program) and its icon
# go into ~/.local/share; run it again after moving the folder. `--remove` takes them out again.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
entry="$data/applications/kelo-rescue.desktop"
icon="$data/icons/hicolor/256x256/apps/kelo-rescue.png"
if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry" "$icon"
  echo "removed $entry and $icon"
  exit 0
fi
mkdir -p "$(dirname "$entry")" "$(dirname "$icon")"
cp "$here/kelo-rescue.png" "$icon"
sed -e "s|^Exec=.*|Exec=\"$here/KeloRescue\"|" -e "s|^Icon=.*|Icon=$icon|" "$here/kelo-rescue.desktop" > "$entry"
echo "added $entry (and its icon); the game is now in the menu's games"
