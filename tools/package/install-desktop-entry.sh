#!/bin/sh
# Adds the game to the desktop's application menu for this user: the menu entry goes to
# ~/.local/share/applications and the icons to ~/.local/share/icons/hicolor. Run it again after moving
# this folder; remove the two with: ./install-desktop-entry.sh --remove
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
case "$data" in /*) ;; *) data="$HOME/.local/share" ;; esac
apps="$data/applications"
icons="$data/icons/hicolor"

if [ "${1:-}" = "--remove" ]; then
    rm -f "$apps/lamplit-way.desktop"
    for dir in "$here"/icons/hicolor/*/apps; do
        size="$(basename "$(dirname "$dir")")"
        rm -f "$icons/$size/apps/lamplit-way.png"
    done
    echo "removed the menu entry and the icons"
    exit 0
fi

mkdir -p "$apps"
for dir in "$here"/icons/hicolor/*/apps; do
    size="$(basename "$(dirname "$dir")")"
    mkdir -p "$icons/$size/apps"
    cp "$dir/lamplit-way.png" "$icons/$size/apps/lamplit-way.png"
done
# The menu entry starts the game in this folder: its path is written quoted, as the entry's rules ask
# (a backslash, a double quote, a backquote and a dollar sign are escaped).
exec_path="$(printf '%s' "$here/lamplit-way" | sed 's/[\\"`$]/\\\\&/g')"
while IFS= read -r line; do
    case "$line" in
        Exec=*) printf 'Exec="%s"\n' "$exec_path" ;;
        *) printf '%s\n' "$line" ;;
    esac
done < "$here/lamplit-way.desktop" > "$apps/lamplit-way.desktop.tmp"
mv "$apps/lamplit-way.desktop.tmp" "$apps/lamplit-way.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$apps" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$icons" 2>/dev/null || true
echo "灯下归途 is in the application menu ($apps/lamplit-way.desktop)"
