#!/bin/sh
# Adds Dark Carriage to the desktop's application menu for this user, run from this folder.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
for size in 16 32 64 128 256; do
  mkdir -p "$data/icons/hicolor/${size}x${size}/apps"
  cp "$here/icons/icon-$size.png" "$data/icons/hicolor/${size}x${size}/apps/dark-carriage.png"
done
mkdir -p "$data/applications"
# The entry names this folder's executable by its full path, quoted as desktop entries quote it
# (\ " ` and $ escaped), so any folder name works.
quoted=$(printf '%s' "$here/DarkCarriage" | sed 's/[\\"`$]/\\&/g')
entry="$data/applications/dark-carriage.desktop"
while IFS= read -r line; do
  case "$line" in
    Exec=*) printf 'Exec="%s"\n' "$quoted" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/dark-carriage.desktop" > "$entry"
echo "Dark Carriage added to the application menu ($entry)"
