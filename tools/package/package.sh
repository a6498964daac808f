#!/usr/bin/env bash
# Publishes self-contained builds of Tortaluna and packs each into an archive holding the program,
# its assets and the licences; the Linux archive also carries a menu entry, the icons, an AppStream
# description and an install script for ~/.local; the macOS archive holds the application bundle
# Tortaluna.app (the program in Contents/MacOS, the assets, the icon and the licences in Contents/Resources).
#
#   tools/package/package.sh [--out DIR] [--no-archive] [RID ...]
#
# RIDs default to linux-x64 win-x64 osx-arm64. The archives are written to DIR (default
# artifacts/packages in the checkout): tortaluna-<version>-<rid>.tar.gz (zip for Windows).
# Build files go to a folder of their own (DIR/build), so a package never disturbs the checkout's build.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)
out="$root/artifacts/packages"
archive=1
rids=()
while [ $# -gt 0 ]; do
    case "$1" in
        --out) out=$(mkdir -p "$2" && cd "$2" && pwd); shift 2 ;;
        --no-archive) archive=0; shift ;;
        -h|--help) sed -n '2,11p' "$0"; exit 0 ;;
        -*) echo "package.sh: unknown option $1" >&2; exit 2 ;;
        *) rids+=("$1"); shift ;;
    esac
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)

version=$(sed -n 's|.*<Version>\(.*\)</Version>.*|\1|p' "$root/Directory.Build.props" | head -1)
id=com.corvane.tortaluna
# Publisher settings for the AppStream description: where the project lives (its home page, issues
# and sources), where the screenshots in docs/screenshots are served from, and the game's licence
# (an SPDX expression; LicenseRef-proprietary for a game whose code is not open).
project_url=${TORTALUNA_PROJECT_URL:-https://github.com/corvane/tortaluna}
screenshots_url=${TORTALUNA_SCREENSHOTS_URL:-$project_url/raw/main/docs/screenshots}
project_license=${TORTALUNA_PROJECT_LICENSE:-LicenseRef-proprietary}
nuget=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: //')
dotnet_root=$(dirname "$(readlink -f "$(command -v dotnet)")")

# Copies a licence text when it is there, and says so when it is not (the notice still names it).
licence() {
    if [ -f "$1" ]; then cp "$1" "$2"; else echo "note: licence text $1 not found; see NOTICES.md" >&2; fi
}

for rid in "${rids[@]}"; do
    name="tortaluna-$version-$rid"
    stage="$out/$name"
    rm -rf "$stage"
    mkdir -p "$stage"
    program="$stage"
    [ "${rid%%-*}" = linux ] && program="$stage/program"
    bundle="$stage/Tortaluna.app"
    [ "${rid%%-*}" = osx ] && program="$bundle/Contents/MacOS"

    echo "== $rid: publishing"
    dotnet publish "$root/src/Tortaluna.Desktop/Tortaluna.Desktop.csproj" -c Release -r "$rid" --self-contained true \
        --artifacts-path "$out/build" -o "$program" -p:DebugType=none -nologo -v quiet

    lic="$stage/licences"
    [ "${rid%%-*}" = osx ] && lic="$bundle/Contents/Resources/licences"
    mkdir -p "$lic"
    cp "$here/licences/"* "$lic/"
    licence "$dotnet_root/LICENSE.txt" "$lic/dotnet-LICENSE.txt"
    licence "$dotnet_root/ThirdPartyNotices.txt" "$lic/dotnet-ThirdPartyNotices.txt"
    licence "$(ls -d "$nuget"/skiasharp/*/ | tail -1)LICENSE.txt" "$lic/SkiaSharp-LICENSE.txt"
    licence "$(ls -d "$nuget"/skiasharp.nativeassets.linux/*/ | tail -1)THIRD-PARTY-NOTICES.txt" "$lic/SkiaSharp-THIRD-PARTY-NOTICES.txt"
    licence "$(ls -d "$nuget"/harfbuzzsharp/*/ | tail -1)LICENSE.txt" "$lic/HarfBuzzSharp-LICENSE.txt"
    licence /usr/share/common-licenses/Apache-2.0 "$lic/Apache-2.0.txt"
    licence "$root/assets/fonts/LICENSE-OFL.txt" "$lic/OFL-1.1.txt"

    if [ "${rid%%-*}" = linux ]; then
        share="$stage/share"
        mkdir -p "$share/applications" "$share/metainfo"
        cp "$here/linux/$id.desktop" "$share/applications/"
        sed -e "s|@VERSION@|$version|" -e "s|@DATE@|$(date -u +%Y-%m-%d)|" -e "s|@PROJECT_URL@|$project_url|g" \
            -e "s|@SCREENSHOTS_URL@|$screenshots_url|g" -e "s|@PROJECT_LICENSE@|$project_license|" \
            "$here/linux/$id.metainfo.xml" > "$share/metainfo/$id.metainfo.xml"
        for icon in "$root"/assets/textures/app/desktop/icon_*.png; do
            size=$(basename "$icon" .png); size=${size#icon_}
            mkdir -p "$share/icons/hicolor/${size}x${size}/apps"
            cp "$icon" "$share/icons/hicolor/${size}x${size}/apps/$id.png"
        done
        cp "$here/linux/install.sh" "$stage/install.sh"
        chmod +x "$stage/install.sh" "$program/Tortaluna"
    elif [ "${rid%%-*}" = osx ]; then
        # The program finds its assets in the bundle's Resources (Tortaluna.Engine.ResourceStore.FindRoot).
        resources="$bundle/Contents/Resources"
        mkdir -p "$resources"
        mv "$program/assets" "$resources/assets"
        cp "$here/macos/Tortaluna.icns" "$resources/"
        sed -e "s|@VERSION@|$version|g" "$here/macos/Info.plist" > "$bundle/Contents/Info.plist"
        printf 'APPL????' > "$bundle/Contents/PkgInfo"
        [ "$rid" = osx-arm64 ] && python3 "$here/macos/thin.py" "$program"
        chmod +x "$program/Tortaluna"
    fi

    if [ $archive = 1 ]; then
        if [ "${rid%%-*}" = win ]; then
            (cd "$out" && rm -f "$name.zip" && python3 -m zipfile -c "$name.zip" "$name")
            echo "== $rid: $out/$name.zip"
        else
            tar -C "$out" -czf "$out/$name.tar.gz" "$name"
            echo "== $rid: $out/$name.tar.gz"
        fi
    fi
done
