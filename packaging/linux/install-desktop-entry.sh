#!/bin/sh
# Puts Mirthen in the desktop's application menu, for this user: the desktop entry, pointing at the
# mirthen beside this script, and its icon in every size. Run it again after moving the folder;
# run it with --remove to take the entry and the icons away again.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
entry="$data/applications/mirthen.desktop"

if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry"
  for icon in "$here"/content/icons/mirthen-*.png; do
    size=$(basename "$icon" .png | sed 's/^mirthen-//')
    rm -f "$data/icons/hicolor/${size}x${size}/apps/mirthen.png"
  done
  echo "Mirthen is no longer in the application menu."
  exit 0
fi

[ -x "$here/mirthen" ] || { echo "no mirthen beside this script (in $here)" >&2; exit 1; }
mkdir -p "$data/applications"
for icon in "$here"/content/icons/mirthen-*.png; do
  size=$(basename "$icon" .png | sed 's/^mirthen-//')
  mkdir -p "$data/icons/hicolor/${size}x${size}/apps"
  cp "$icon" "$data/icons/hicolor/${size}x${size}/apps/mirthen.png"
done
# The entry names the program by its full path, quoted as desktop entries quote an argument: within the
# quotes a backslash, quote, backquote or dollar sign is escaped with a backslash, and every backslash is
# doubled once more because the whole value is a string; a percent sign is doubled.
exec_path=$(printf '%s' "$here/mirthen" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g' -e 's/%/%%/g')
while IFS= read -r line; do
  case "$line" in
    Exec=mirthen) printf 'Exec="%s"\n' "$exec_path" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/mirthen.desktop" > "$entry"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
echo "Mirthen is in the application menu ($entry)."
