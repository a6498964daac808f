#!/bin/sh
# Installs Tortaluna for the current user: the program under ~/.local/lib/tortaluna, a command in
# ~/.local/bin, the menu entry, its icons and the AppStream description under ~/.local/share.
# Run it from the unpacked archive: ./install.sh   (./install.sh --uninstall removes it again, with
# the caches and the empty folders the install made; the saved game in ~/.local/share/tortaluna and
# the log in ~/.local/state/tortaluna are never touched). PREFIX=/other/place installs elsewhere.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
prefix=${PREFIX:-$HOME/.local}
lib="$prefix/lib/tortaluna"
bin="$prefix/bin"
share="$prefix/share"
hicolor="$share/icons/hicolor"
id=com.corvane.tortaluna
# What this install made that was not there before (folders, caches), one per line, so that the
# uninstall takes away exactly that.
made="$lib/.installed-by-install.sh"

# A newline cannot be written into a menu entry; no other character needs refusing.
case "$prefix" in
    *'
'*) echo "install.sh: the install folder's name holds a line break, which a menu entry cannot carry." >&2; exit 2 ;;
esac

# One argument of a menu entry's Exec line, by the Desktop Entry rules: quoted whole, with \ " ` $
# escaped inside the quotes, then every backslash doubled by the string rule, and % written as %%.
exec_argument() {
    printf '"%s"' "$(printf '%s' "$1" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')"
}

# A plain string value of a menu entry (TryExec): only the backslash is escaped.
string_value() {
    printf '%s' "$1" | sed -e 's/\\/\\\\/g'
}

# Makes a folder and its missing parents, noting each one it made.
make_folder() {
    mf_missing=""
    mf_dir=$1
    while [ ! -d "$mf_dir" ]; do
        mf_missing="$mf_dir
$mf_missing"
        mf_dir=$(dirname "$mf_dir")
    done
    mkdir -p "$1"
    printf '%s' "$mf_missing" | while IFS= read -r d; do [ -n "$d" ] && printf 'folder %s\n' "$d" >> "$made.new"; done
    return 0
}

remove() {
    list=""
    [ -f "$made" ] && list=$(cat "$made")
    rm -rf "$lib"
    rm -f "$bin/tortaluna" "$share/applications/$id.desktop" "$share/metainfo/$id.metainfo.xml"
    for icon in "$hicolor"/*/apps/$id.png; do rm -f "$icon"; done
    # The caches: made by this install, they go; kept from before, they are brought up to date.
    if printf '%s\n' "$list" | grep -qxF "cache $hicolor/icon-theme.cache"; then
        rm -f "$hicolor/icon-theme.cache"
    elif [ -f "$hicolor/icon-theme.cache" ] && command -v gtk-update-icon-cache >/dev/null 2>&1; then
        gtk-update-icon-cache -q -t "$hicolor" || true
    fi
    if printf '%s\n' "$list" | grep -qxF "cache $share/applications/mimeinfo.cache"; then
        rm -f "$share/applications/mimeinfo.cache"
    elif [ -f "$share/applications/mimeinfo.cache" ] && command -v update-desktop-database >/dev/null 2>&1; then
        update-desktop-database -q "$share/applications" || true
    fi
    # The folders this install made, deepest first, when nothing else has been put in them.
    printf '%s\n' "$list" | sed -n 's/^folder //p' | awk '{ print length($0) "\t" $0 }' | sort -rn | cut -f2- |
        while IFS= read -r d; do rmdir "$d" 2>/dev/null || true; done
}

if [ "${1:-}" = "--uninstall" ]; then
    remove
    printf 'Tortaluna was removed from %s.\n' "$prefix"
    exit 0
fi

remove
rm -f "$made.new"
for dir in "$lib" "$bin" "$share/applications" "$share/metainfo"; do make_folder "$dir"; done
cp -R "$here/program/." "$lib/"
chmod +x "$lib/Tortaluna"
ln -sf "$lib/Tortaluna" "$bin/tortaluna"
exec_line="Exec=$(exec_argument "$lib/Tortaluna")"
try_line="TryExec=$(string_value "$lib/Tortaluna")"
while IFS= read -r line; do
    case "$line" in
        Exec=*) printf '%s\n' "$exec_line" ;;
        TryExec=*) printf '%s\n' "$try_line" ;;
        *) printf '%s\n' "$line" ;;
    esac
done < "$here/share/applications/$id.desktop" > "$share/applications/$id.desktop"
cp "$here/share/metainfo/$id.metainfo.xml" "$share/metainfo/"
for dir in "$here"/share/icons/hicolor/*/apps; do
    size=$(basename "$(dirname "$dir")")
    make_folder "$hicolor/$size/apps"
    cp "$dir/$id.png" "$hicolor/$size/apps/"
done
if command -v update-desktop-database >/dev/null 2>&1; then
    [ -f "$share/applications/mimeinfo.cache" ] || printf 'cache %s\n' "$share/applications/mimeinfo.cache" >> "$made.new"
    update-desktop-database -q "$share/applications" || true
fi
if command -v gtk-update-icon-cache >/dev/null 2>&1; then
    [ -f "$hicolor/icon-theme.cache" ] || printf 'cache %s\n' "$hicolor/icon-theme.cache" >> "$made.new"
    gtk-update-icon-cache -q -t "$hicolor" || true
fi
touch "$made.new"
mv "$made.new" "$made"
printf "Tortaluna is installed: run 'tortaluna' (in %s) or find it in the menu.\n" "$bin"
case ":${PATH:-}:" in
    *":$bin:"*|*":$bin/:"*) ;;
    *) printf "Note: %s is not on your PATH, so the command 'tortaluna' is not found by name; run %s/tortaluna, or add %s to PATH (for example in ~/.profile).\n" "$bin" "$bin" "$bin" ;;
esac
