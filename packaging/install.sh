#!/bin/sh
# Installs Plum Parade @VERSION@ for this user alone: the program in ~/.local/lib/plumparade, the command
# "plumparade" in ~/.local/bin, the menu entry and the icons under ~/.local/share. Run it again to update;
# "./install.sh --uninstall" takes it all away again (the saved progress in the data folder stays).
set -eu

here=$(cd "$(dirname "$0")" && pwd)
share=${XDG_DATA_HOME:-$HOME/.local/share}
lib=$HOME/.local/lib/plumparade
bin=$HOME/.local/bin
entry=$share/applications/plumparade.desktop

remove() {
  rm -rf "$lib"
  rm -f "$bin/plumparade" "$entry"
  for size in 16 32 48 64 128 256 512; do rm -f "$share/icons/hicolor/${size}x$size/apps/plumparade.png"; done
}

if [ "${1:-}" = "--uninstall" ]; then
  remove
  echo "Plum Parade is removed; your progress stays in $share/PlumParade."
  exit 0
fi
[ $# -eq 0 ] || { echo "usage: ./install.sh [--uninstall]" >&2; exit 2; }

# An earlier version goes first, so none of its files is left among the new ones.
remove
mkdir -p "$lib" "$bin" "$share/applications" "$share/icons"
cp -R "$here/." "$lib/"
rm -rf "$lib/share" "$lib/install.sh"
ln -s "$lib/PlumParade" "$bin/plumparade"
# The menu starts the program by its full path, which holds whether or not ~/.local/bin is on PATH.
{ grep -v '^Exec=' "$here/share/applications/plumparade.desktop"; printf 'Exec="%s"\n' "$lib/PlumParade"; } > "$entry"
# Menus watch these folders; no cache is written, since a user's stale cache would hide other programs' icons.
cp -R "$here/share/icons/." "$share/icons/"
echo "Plum Parade @VERSION@ is installed: start it from the menu, or with 'plumparade'."
