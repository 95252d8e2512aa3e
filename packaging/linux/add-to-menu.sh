#!/bin/sh
# Adds "Physics Lessons" with its icon to the desktop's applications, starting this folder's copy
# (./add-to-menu.sh --remove takes the entry and the icon away again).
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
entry="$data/applications/physics-lessons.desktop"
icon="$data/icons/hicolor/256x256/apps/physics-lessons.png"

if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry" "$icon"
  echo "Removed Physics Lessons from the applications."
  exit 0
fi
[ -x "$here/Lessons.Desktop" ] || { echo "Lessons.Desktop is not in $here: run this script from the unpacked folder." >&2; exit 1; }

mkdir -p "$(dirname "$entry")" "$(dirname "$icon")"
cp "$here/content/icon/physics-lessons.png" "$icon"
# The entry names the program and the icon by full path, quoted for a folder with spaces in its name.
sed -e "s|^Exec=.*|Exec=\"$here/Lessons.Desktop\"|" -e "s|^Icon=.*|Icon=$icon|" -e "/^Icon=/a Path=$here" \
  "$here/physics-lessons.desktop" >"$entry.tmp"
chmod +x "$entry.tmp"
mv "$entry.tmp" "$entry"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" >/dev/null 2>&1 || true
echo "Added Physics Lessons to the applications ($entry)."
