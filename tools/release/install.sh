#!/bin/sh
# Installs Sweatworks for the current user, nothing outside the home folder: the game in
# ~/.local/lib/sweatworks, a "sweatworks" command in ~/.local/bin, and its entry and icon in the
# application menu. Run it again to update; "./install.sh --uninstall" takes it all away again.
# Saves stay in ~/.local/share/Sweatworks either way.
set -eu

here=$(cd "$(dirname "$0")" && pwd)
id=io.sweatworks.Sweatworks
data=${XDG_DATA_HOME:-$HOME/.local/share}
lib=$HOME/.local/lib/sweatworks
bin=$HOME/.local/bin

remove() {
    rm -rf "$lib" "$bin/sweatworks" "$data/applications/$id.desktop" "$data/metainfo/$id.metainfo.xml"
    for icon in "$data"/icons/hicolor/*/apps/sweatworks.png; do
        rm -f "$icon"
    done
}

refresh_menu() {
    # Desktops that cache their menu and icons pick the change up at once; the others at next login.
    if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$data/applications" || true; fi
    if command -v gtk-update-icon-cache >/dev/null 2>&1; then gtk-update-icon-cache -q -t "$data/icons/hicolor" || true; fi
}

if [ "${1:-}" = "--uninstall" ]; then
    remove
    refresh_menu
    echo "Sweatworks is uninstalled. Your saves are still in $data/Sweatworks."
    exit 0
fi

remove
mkdir -p "$lib" "$bin" "$data/applications" "$data/metainfo" "$data/icons"
cp -R "$here/game/." "$lib/"
ln -s "$lib/Sweatworks" "$bin/sweatworks"
cp -R "$here/share/icons/hicolor" "$data/icons/"
cp "$here/share/metainfo/$id.metainfo.xml" "$data/metainfo/"
sed "s|^Exec=.*|Exec=\"$lib/Sweatworks\"|" "$here/share/applications/$id.desktop" >"$data/applications/$id.desktop"
refresh_menu
echo "Sweatworks is installed: start it from the application menu (Games), or run $bin/sweatworks."
