#!/bin/sh
# Installs Tortaluna for the current user: the program under ~/.local/lib/tortaluna, a command in
# ~/.local/bin, the menu entry, its icons and the AppStream description under ~/.local/share.
# Run it from the unpacked archive: ./install.sh   (./install.sh --uninstall removes it again;
# the saved game in ~/.local/share/tortaluna is never touched).
set -eu
here=$(cd "$(dirname "$0")" && pwd)
prefix=${PREFIX:-$HOME/.local}
lib="$prefix/lib/tortaluna"
bin="$prefix/bin"
share="$prefix/share"
id=com.corvane.tortaluna

remove() {
    rm -rf "$lib"
    rm -f "$bin/tortaluna" "$share/applications/$id.desktop" "$share/metainfo/$id.metainfo.xml"
    for icon in "$share"/icons/hicolor/*/apps/$id.png; do rm -f "$icon"; done
}

if [ "${1:-}" = "--uninstall" ]; then
    remove
    echo "Tortaluna was removed from $prefix."
    exit 0
fi

remove
mkdir -p "$lib" "$bin" "$share/applications" "$share/metainfo"
cp -R "$here/program/." "$lib/"
chmod +x "$lib/Tortaluna"
ln -sf "$lib/Tortaluna" "$bin/tortaluna"
sed "s|@EXEC@|$lib/Tortaluna|" "$here/share/applications/$id.desktop" > "$share/applications/$id.desktop"
cp "$here/share/metainfo/$id.metainfo.xml" "$share/metainfo/"
for dir in "$here"/share/icons/hicolor/*/apps; do
    size=$(basename "$(dirname "$dir")")
    mkdir -p "$share/icons/hicolor/$size/apps"
    cp "$dir/$id.png" "$share/icons/hicolor/$size/apps/"
done
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$share/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$share/icons/hicolor" || true
echo "Tortaluna is installed: run 'tortaluna' (in $bin) or find it in the menu."
