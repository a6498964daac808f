#!/usr/bin/env bash
# Runs the Windows package under wine, as a Windows player would get it, and checks it:
#   - Tortaluna.exe carries the game's icon and version information, and is a window program;
#   - --version prints the build's version;
#   - a save that an earlier version left in C:\users\<name>\.local\share\tortaluna is moved to
#     %APPDATA%\Tortaluna, with a line in the log under %LOCALAPPDATA%\Tortaluna;
#   - the game runs 120 frames in a window under Xvfb, draws the board (the screenshot's pixels are
#     checked), keeps its save under %APPDATA%\Tortaluna and writes no crash report;
#   - clicks too quick for a frame to see (xdotool's press and release back to back) press the buy button;
#   - without a display, a window that cannot open ends with the clear message and exit code 1.
#
#   tools/package/windows/wine-check.sh [--package DIR|ZIP] [--keep]
#
# Without --package the win-x64 package is built first (tools/package/package.sh, into a temporary
# folder). Skips with a message and exit code 0 where wine or Xvfb is missing. Every wine call with a
# window runs under one X server started here: wine's desktop process keeps the display it was first
# started with, so the call without a display comes last, after the wine server has been stopped.
# The wine prefix is a temporary folder (--keep leaves it, and the screenshot, for a look).
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../../.." && pwd)
package=""
keep=0
while [ $# -gt 0 ]; do
    case "$1" in
        --package) package=$2; shift 2 ;;
        --keep) keep=1; shift ;;
        -h|--help) sed -n '2,18p' "$0"; exit 0 ;;
        *) echo "wine-check.sh: unknown argument $1" >&2; exit 2 ;;
    esac
done

for tool in wine wineserver Xvfb python3; do
    if ! command -v "$tool" >/dev/null 2>&1; then
        echo "wine check skipped: $tool is not installed (Debian: apt-get install wine wine64 xvfb)"
        exit 0
    fi
done

version=$(sed -n 's|.*<Version>\(.*\)</Version>.*|\1|p' "$root/Directory.Build.props" | head -1)
work=$(mktemp -d "${TMPDIR:-/tmp}/tortaluna-wine.XXXXXX")
xvfb_pid=""
cleanup() {
    WINEPREFIX="$work/prefix" wineserver -k >/dev/null 2>&1 || true
    [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true
    if [ $keep = 1 ]; then echo "kept: $work"; else rm -rf "$work"; fi
}
trap cleanup EXIT
failed=0
fail() { echo "FAILED: $*"; failed=1; }
started=$SECONDS

if [ -z "$package" ]; then
    echo "== building the win-x64 package"
    "$root/tools/package/package.sh" --out "$work/packages" win-x64 >"$work/package.log" 2>&1 \
        || { cat "$work/package.log"; echo "FAILED: the package could not be built"; exit 1; }
    package=$(ls "$work"/packages/tortaluna-*-win-x64.zip)
fi
# Unpacked into a folder with a space, as a player's Downloads folder may be.
program="$work/Program Files/Tortaluna"
mkdir -p "$program"
if [ -d "$package" ]; then
    cp -R "$package/." "$program/"
else
    (cd "$program" && python3 -m zipfile -e "$package" .)
    inner=$(find "$program" -mindepth 1 -maxdepth 1 -type d -name 'tortaluna-*')
    [ -n "$inner" ] && program=$inner
fi
exe="$program/Tortaluna.exe"
[ -f "$exe" ] || { echo "FAILED: no Tortaluna.exe in $package"; exit 1; }
for absent in Tmds.DBus.Protocol.dll msquic.dll Microsoft.DiaSymReader.Native.amd64.dll; do
    [ -e "$program/$absent" ] && fail "$absent ships to Windows"
done
ls "$program"/mscordaccore* >/dev/null 2>&1 && fail "the debugger's mscordaccore ships to Windows"

echo "== the exe's resources"
python3 "$here/check_exe.py" "$exe" "$root/src/Tortaluna.Desktop/Tortaluna.ico" "$version" || fail "the exe's resources"

# One X server for every call that opens a window.
exec 3> "$work/display"
Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp >"$work/xvfb.log" 2>&1 &
xvfb_pid=$!
for _ in $(seq 100); do [ -s "$work/display" ] && break; sleep 0.1; done
[ -s "$work/display" ] || { cat "$work/xvfb.log"; echo "FAILED: Xvfb did not start"; exit 1; }
export DISPLAY=":$(head -1 "$work/display")"
export WINEPREFIX="$work/prefix" WINEDEBUG=-all WINEARCH=win64
# No Mono or Gecko installers: the game needs neither.
export WINEDLLOVERRIDES="mscoree,mshtml="
# Sound goes to ALSA's null device, so no sound card is needed.
export HOME="$work/home"
mkdir -p "$HOME"
printf 'pcm.!default { type null }\nctl.!default { type hw card 0 }\n' > "$HOME/.asoundrc"

# Every run is bounded: one that hangs (a crash left waiting on wine's debugger) fails the check, with its log,
# instead of stalling it; the debugger is not started at all, so a crash ends its run at once.
bounded() { timeout -k 10 "${WINE_RUN_SECONDS:-180}" "$@"; }

echo "== a wine prefix ($DISPLAY)"
wineboot -i >"$work/wineboot.log" 2>&1 || { cat "$work/wineboot.log"; echo "FAILED: wineboot"; exit 1; }
wineserver -w
wine reg delete 'HKLM\Software\Microsoft\Windows NT\CurrentVersion\AeDebug' /v Debugger /f >/dev/null 2>&1 || true
user=$(find "$WINEPREFIX/drive_c/users" -mindepth 1 -maxdepth 1 -type d ! -name Public -printf '%f\n' | head -1)
profile="$WINEPREFIX/drive_c/users/$user"
roaming="$profile/AppData/Roaming/Tortaluna"
local="$profile/AppData/Local/Tortaluna"

echo "== --version"
shown=$(cd "$program" && bounded wine ./Tortaluna.exe --version 2>/dev/null | tr -d '\r')
echo "$shown"
[ "$shown" = "Tortaluna $version" ] || fail "--version printed '$shown', not 'Tortaluna $version'"

echo "== a save where an earlier version kept it"
(cd "$program" && bounded wine ./Tortaluna.exe --frames 30 --data-dir "C:\\users\\$user\\.local\\share\\tortaluna") >"$work/earlier.log" 2>&1 \
    || { cat "$work/earlier.log"; fail "the run that makes an earlier save"; }
[ -f "$profile/.local/share/tortaluna/prefs.db" ] || fail "no earlier save was made"

echo "== 120 frames in a window"
rc=0
(cd "$program" && bounded wine ./Tortaluna.exe --frames 120 --screenshot 'C:\board.png') >"$work/run.log" 2>&1 || rc=$?
grep -v '^ALSA lib' "$work/run.log" | grep -v '^\[warn\]' || true
[ $rc = 0 ] || fail "the game ended with exit code $rc"
grep -q "Ran 120 frames" "$work/run.log" || fail "the game did not run its 120 frames"
[ -f "$roaming/prefs.db" ] && echo "the save is in %APPDATA%\\Tortaluna" || fail "no save in %APPDATA%\\Tortaluna"
[ -e "$profile/.local/share/tortaluna/prefs.db" ] && fail "the earlier save was left in .local\\share"
grep -q "The saved game was moved from" "$local/tortaluna.log" 2>/dev/null \
    && echo "the log says the save was moved" || fail "no line in %LOCALAPPDATA%\\Tortaluna\\tortaluna.log about the moved save"
[ -f "$local/window.json" ] || fail "no window state in %LOCALAPPDATA%\\Tortaluna"
if ls "$local"/crash-*.txt >/dev/null 2>&1; then
    cat "$local"/crash-*.txt
    fail "a crash report was written"
fi
python3 "$here/check_screenshot.py" "$WINEPREFIX/drive_c/board.png" || fail "the screenshot does not show the board"
[ $keep = 1 ] && cp "$WINEPREFIX/drive_c/board.png" "$work/board.png"

echo "== quick clicks"
# A click whose press and release come between two frames (a touchpad's tap) must press: two sent back to
# back and one held, each on the buy button of a new game, buy three cakes.
if command -v xdotool >/dev/null 2>&1; then
    clicks="$WINEPREFIX/drive_c/clicks"
    (cd "$program" && bounded wine ./Tortaluna.exe --frames 100000 --data-dir 'C:\clicks') >"$work/clicks.log" 2>&1 &
    game=$!
    stored() { python3 "$here/stored_value.py" "$clicks/prefs.db" "$1"; }
    for _ in $(seq 300); do [ -n "$(stored gemsSpeedCount)" ] && break; sleep 0.1; done
    window=$(xdotool search --name '^Tortaluna$' 2>/dev/null | head -1)
    if [ -z "$window" ] || [ -z "$(stored gemsSpeedCount)" ]; then
        fail "the game for the quick clicks did not start"
    else
        eval "$(xdotool getwindowgeometry --shell "$window")"
        # The buy button, as a share of the window (the layout scales with it).
        xdotool mousemove --window "$window" $((WIDTH * 501 / 1000)) $((HEIGHT * 845 / 1000))
        sleep 0.3
        xdotool mousedown 1 mouseup 1; sleep 0.5
        xdotool mousedown 1 mouseup 1; sleep 0.5
        xdotool mousedown 1; sleep 0.15; xdotool mouseup 1; sleep 0.5
        for _ in $(seq 50); do [ "$(stored cakeString | tr -cd 1 | wc -c)" -ge 3 ] && break; sleep 0.1; done
        sleep 0.5
        board=$(stored cakeString)
        [ "$(echo "$board" | tr -cd 1 | wc -c)" = 3 ] && echo "three clicks bought three cakes ($board)" \
            || fail "three clicks on the buy button left the board at '$board', not three cakes"
    fi
    kill "$game" 2>/dev/null || true
    wineserver -k >/dev/null 2>&1 || true
    wait "$game" 2>/dev/null || true
else
    echo "skipped: xdotool is not installed"
fi

echo "== without a display"
wineserver -k >/dev/null 2>&1 || true
wineserver -w >/dev/null 2>&1 || true
rc=0
(cd "$program" && env -u DISPLAY timeout -k 10 60 wine ./Tortaluna.exe --frames 5) >"$work/nodisplay.log" 2>&1 || rc=$?
grep -E '^\[error\]|^Tortaluna' "$work/nodisplay.log" || true
[ $rc = 1 ] || fail "without a display the exit code was $rc, not 1"
grep -q "The window could not be opened" "$work/nodisplay.log" || fail "without a display the clear message is missing"
grep -qE "DllNotFound|Unhandled error|crash report" "$work/nodisplay.log" && fail "without a display the program crashed"

echo "== wine check: $([ $failed = 0 ] && echo passed || echo FAILED) in $((SECONDS - started)) s"
exit $failed
