#!/bin/sh
# Puts Ragbox in the desktop's application menu, pointing at this folder:
#   ./install-menu-entry.sh           add the menu entry and the icon (for this user only)
#   ./install-menu-entry.sh --remove  take them away again
# Nothing else is installed: the game runs from this folder, wherever it was unpacked.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
case "$data" in /*) ;; *) data=$HOME/.local/share ;; esac
entry=$data/applications/ragbox.desktop
sizes="16 24 32 48 64 128 256 512"

if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry"
  for s in $sizes; do rm -f "$data/icons/hicolor/${s}x${s}/apps/ragbox.png"; done
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
  echo "Removed the Ragbox menu entry. Saves stay in $data/ragbox; delete that folder to forget them."
  exit 0
fi
if [ $# -gt 0 ]; then
  echo "usage: $0 [--remove]" >&2
  exit 2
fi

mkdir -p "$data/applications"
for s in $sizes; do
  mkdir -p "$data/icons/hicolor/${s}x${s}/apps"
  cp "$here/icons/${s}x${s}/apps/ragbox.png" "$data/icons/hicolor/${s}x${s}/apps/ragbox.png"
done
# Exec takes the path quoted, so a folder with spaces in its name still starts.
sed -e "s|^Exec=.*|Exec=\"$here/ragbox\"|" -e "s|^Icon=.*|Icon=ragbox|" "$here/ragbox.desktop" > "$entry"
chmod +x "$entry"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
echo "Added Ragbox to the application menu (starts $here/ragbox)."
