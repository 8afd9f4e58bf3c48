#!/bin/sh
# Puts Kelvane in this user's application menu, pointing at the game in this folder, with its icon;
# `add-to-menu.sh --remove` takes it out again. Run it again after moving the folder.
set -eu

here=$(cd "$(dirname "$0")" && pwd -P)
# XDG_DATA_HOME counts only when it is an absolute path.
case "${XDG_DATA_HOME:-}" in
  /*) data=$XDG_DATA_HOME ;;
  *) data=$HOME/.local/share ;;
esac
entry=$data/applications/kelvane.desktop
sizes="16 24 32 48 64 128 256"

if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry"
  for size in $sizes; do rm -f "$data/icons/hicolor/${size}x$size/apps/kelvane.png"; done
  echo "Kelvane is no longer in the application menu."
  exit 0
fi
if [ $# -gt 0 ]; then
  echo "Usage: $0 [--remove]" >&2
  exit 2
fi

# A menu entry's value has no way to hold a line break or another control character, and menus
# look for a program with a % in its path under the wrong name.
case "$here" in
  *[[:cntrl:]%]*)
    printf 'The folder'"'"'s name holds a %% or a control character; move the game to a plainer one first: %s\n' "$here" >&2
    exit 1 ;;
esac
# The game's path as one quoted word of the entry's Exec line: inside the quotes \ " \` and \$ take a
# backslash, then every backslash is doubled as in any of the entry's values. TryExec is a plain
# value: only its backslashes are doubled.
program=$here/Kelvane
quoted=$(printf '%s' "$program" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g')
plain=$(printf '%s' "$program" | sed -e 's/\\/\\\\/g')

mkdir -p "$data/applications"
for size in $sizes; do
  mkdir -p "$data/icons/hicolor/${size}x$size/apps"
  cp "$here/icons/hicolor/${size}x$size/apps/kelvane.png" "$data/icons/hicolor/${size}x$size/apps/kelvane.png"
done
# Written beside the entry and renamed over it, so the menu never reads half an entry.
while IFS= read -r line; do
  case "$line" in
    Exec=*) printf 'Exec="%s"\n' "$quoted" ;;
    TryExec=*) printf 'TryExec=%s\n' "$plain" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/kelvane.desktop" > "$entry.new"
mv "$entry.new" "$entry"
printf 'Kelvane is in the application menu (Games), starting %s\n' "$program"
