#!/bin/sh
# Adds Risefall to the desktop's application menu for this user, pointing at this folder, wherever it
# was unpacked. Run it again after moving the folder; --remove undoes it.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
if [ "${1:-}" = "--remove" ]; then
  rm -f "$data/applications/risefall.desktop" "$data/icons/hicolor/256x256/apps/risefall.png"
  echo "Risefall is no longer in the application menu."
  exit 0
fi
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
icon="$data/icons/hicolor/256x256/apps/risefall.png"
cp "$here/risefall.png" "$icon"
# The program's path, quoted for the Exec key: \ " ` $ escaped, then every \ doubled for the file's own escapes.
exec_path=$(printf '%s' "$here/Risefall" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g')
{
  grep -v -e '^Exec=' -e '^Icon=' "$here/risefall.desktop"
  printf 'Exec="%s"\nIcon=%s\n' "$exec_path" "$icon"
} > "$data/applications/risefall.desktop"
echo "Risefall is in the application menu (remove it with: $0 --remove)."
