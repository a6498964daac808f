#!/usr/bin/env bash
# Regenerates the subset fonts in assets/fonts/ from Debian's Noto font packages.
#
#   bash tools/fonts/subset-fonts.sh [output-dir]      (default: assets/fonts)
#
# Needs: fonttools (pyftsubset, pyftmerge and its Python module), fonts-noto-core,
# fonts-noto-extra, fonts-noto-cjk. Run from anywhere; paths are taken from the repository.
#
# What each output holds:
#   NotoSans-{Black,ExtraBold,Bold}.ttf      Latin (with Latin Extended and Vietnamese), Greek,
#       Cyrillic, punctuation, currency, letterlike and number forms. Noto Sans itself has no
#       arrows, stars or notes, so those symbol blocks are merged in from Noto Sans Symbols (same
#       weight) and Noto Sans Symbols2 (only a Regular exists); the line metrics stay Noto Sans'.
#   NotoSans{Arabic,Devanagari,Thai}-*.ttf   the whole Unicode blocks of the script plus the
#       spaces, joiners and the dotted circle that shaping needs. Latin digits and letters are
#       left out on purpose: they come from the NotoSans fallback so numbers look the same in
#       every language.
#   NotoSansCJK-Bold.otf                     the Simplified Chinese face (SC) of the CJK
#       collection, cut down to the CJK, kana and hangul characters used in
#       assets/strings/*.tsv (and its variants, assets/strings/*/*.tsv), the language names, CJK punctuation and full-width forms. Its locl
#       lookups stay, so Japanese, Korean and Traditional Chinese forms of the kept characters
#       remain reachable when text is shaped with a language tag.
# Every font keeps all OpenType layout features, drops hinting, stores no glyph names and keeps
# an outlined .notdef.
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
repo="$(cd "$here/../.." && pwd)"
out="${1:-$repo/assets/fonts}"
strings_dir="$repo/assets/strings"

ttf_dir=/usr/share/fonts/truetype/noto
cjk_ttc=/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc
packages=(fonttools fonts-noto-core fonts-noto-extra fonts-noto-cjk)

# ---- check the tools and packages -------------------------------------------------------------
missing=()
for p in "${packages[@]}"; do
    status="$(dpkg-query -W -f='${Status}' "$p" 2>/dev/null || true)"
    [[ "$status" == *"install ok installed"* ]] || missing+=("$p")
done
if ((${#missing[@]})); then
    echo "Missing Debian packages: ${missing[*]}" >&2
    echo "Install them with:  sudo apt-get install -y ${packages[*]}" >&2
    exit 1
fi
for tool in pyftsubset pyftmerge; do
    command -v "$tool" >/dev/null || { echo "$tool not found (package fonttools)" >&2; exit 1; }
done
# pyftsubset runs on the system Python; use the same one for the small helpers below, since a
# Python on PATH from a version manager may not see Debian's fontTools module.
PY=""
for cand in /usr/bin/python3 python3; do
    if command -v "$cand" >/dev/null && "$cand" -c 'import fontTools' 2>/dev/null; then PY="$cand"; break; fi
done
[[ -n "$PY" ]] || { echo "No Python with the fontTools module (package python3-fonttools)" >&2; exit 1; }
[[ -f "$cjk_ttc" ]] || { echo "$cjk_ttc not found (package fonts-noto-cjk)" >&2; exit 1; }

# Saving a merged font stamps it with the current time; pin that so the same packages always give
# byte-identical files.
export SOURCE_DATE_EPOCH="${SOURCE_DATE_EPOCH:-$(stat -c %Y "$ttf_dir/NotoSans-Bold.ttf")}"

mkdir -p "$out"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

common=(--layout-features='*' --no-hinting --no-glyph-names --notdef-glyph --notdef-outline
        --name-IDs='*' --name-legacy --name-languages='*')

# ---- Latin, Greek, Cyrillic + symbols ----------------------------------------------------------
latin_ranges="U+0000-036F,U+0370-03FF,U+0400-052F,U+1AB0-1AFF,U+1C80-1C8F,U+1DC0-1DFF,\
U+1E00-1EFF,U+1F00-1FFF,U+2000-206F,U+2070-209F,U+20A0-20CF,U+20D0-20FF,U+2100-214F,\
U+2150-218F,U+2190-21FF,U+2200-22FF,U+2C60-2C7F,U+2DE0-2DFF,U+2E00-2E7F,U+A640-A69F,\
U+A720-A7FF,U+AB30-AB6F,U+FB00-FB06,U+FE20-FE2F,U+FEFF,U+FFFC-FFFD"
# Arrows, technical symbols (hourglass, play/pause), geometric shapes, miscellaneous symbols
# (stars, notes, hearts), dingbats, and the misc symbols and arrows block (white star, heavy arrows).
symbol_ranges="U+2190-21FF,U+2300-23FF,U+25A0-25FF,U+2600-26FF,U+2700-27BF,U+2B00-2BFF"

# Prints, one per line as U+XXXX, the code points of RANGES that none of the given fonts map.
uncovered() {
    "$PY" - "$@" <<'PYEOF'
import sys
from fontTools.ttLib import TTFont
ranges, fonts = sys.argv[1], sys.argv[2:]
have = set()
for f in fonts:
    have |= set(TTFont(f).getBestCmap())
for part in ranges.split(","):
    a, _, b = part.strip().partition("-")
    lo = int(a[2:], 16); hi = int(b or a[2:], 16)
    for c in range(lo, hi + 1):
        if c not in have:
            print("U+%04X" % c)
PYEOF
}

# Puts the base font's vertical metrics back after a merge (the merger takes the largest of all
# inputs, which would change the line height of every Latin text).
restore_metrics() {
    "$PY" - "$1" "$2" <<'PYEOF'
import sys
from fontTools.ttLib import TTFont
base, merged = TTFont(sys.argv[1]), TTFont(sys.argv[2])
for a in ("ascent", "descent", "lineGap"):
    setattr(merged["hhea"], a, getattr(base["hhea"], a))
for a in ("sTypoAscender", "sTypoDescender", "sTypoLineGap", "usWinAscent", "usWinDescent", "fsSelection"):
    setattr(merged["OS/2"], a, getattr(base["OS/2"], a))
merged["name"] = base["name"]
merged.save(sys.argv[2])
PYEOF
}

for w in Black ExtraBold Bold; do
    echo "NotoSans-$w.ttf"
    pyftsubset "$ttf_dir/NotoSans-$w.ttf" --unicodes="$latin_ranges" "${common[@]}" \
        --output-file="$work/base-$w.ttf"
    uncovered "$symbol_ranges" "$work/base-$w.ttf" > "$work/sym1-$w.txt"
    pyftsubset "$ttf_dir/NotoSansSymbols-$w.ttf" --unicodes-file="$work/sym1-$w.txt" "${common[@]}" \
        --output-file="$work/sym1-$w.ttf"
    uncovered "$symbol_ranges" "$work/base-$w.ttf" "$work/sym1-$w.ttf" > "$work/sym2-$w.txt"
    pyftsubset "$ttf_dir/NotoSansSymbols2-Regular.ttf" --unicodes-file="$work/sym2-$w.txt" "${common[@]}" \
        --output-file="$work/sym2-$w.ttf"
    pyftmerge "$work/base-$w.ttf" "$work/sym1-$w.ttf" "$work/sym2-$w.ttf" --output-file="$work/merged-$w.ttf" 2>/dev/null
    restore_metrics "$work/base-$w.ttf" "$work/merged-$w.ttf"
    # A last pass over everything that is mapped drops what the merge left unused and the glyph names.
    pyftsubset "$work/merged-$w.ttf" --unicodes='*' "${common[@]}" --output-file="$out/NotoSans-$w.ttf"
done

# ---- script faces --------------------------------------------------------------------------------
# Shared by the script faces: spaces, soft hyphen, combining grapheme joiner, zero-width
# space/joiners and direction marks, hyphens, the dotted circle shown under a lone mark.
shaping_support="U+0020,U+00A0,U+00AD,U+034F,U+200B-200F,U+2010-2011,U+2060,U+25CC,U+FEFF"
arabic_ranges="U+0600-06FF,U+0750-077F,U+0870-089F,U+08A0-08FF,U+FB50-FDFF,U+FE70-FEFF,U+2E41,U+204F"
devanagari_ranges="U+0900-097F,U+A8E0-A8FF,U+1CD0-1CFF,U+A830-A839,U+20F0,U+20B9"
thai_ranges="U+0E00-0E7F"

for script in Arabic Devanagari Thai; do
    case "$script" in
        Arabic) ranges="$arabic_ranges" ;;
        Devanagari) ranges="$devanagari_ranges" ;;
        Thai) ranges="$thai_ranges" ;;
    esac
    for w in Black ExtraBold Bold; do
        echo "NotoSans$script-$w.ttf"
        pyftsubset "$ttf_dir/NotoSans$script-$w.ttf" --unicodes="$ranges,$shaping_support" "${common[@]}" \
            --output-file="$out/NotoSans$script-$w.ttf"
    done
done

# ---- CJK -----------------------------------------------------------------------------------------
# Face index of the Simplified Chinese family inside the collection (looked up, not assumed).
cjk_index="$("$PY" - "$cjk_ttc" <<'PYEOF'
import sys
from fontTools.ttLib import TTCollection
for i, f in enumerate(TTCollection(sys.argv[1]).fonts):
    if f["name"].getDebugName(1) == "Noto Sans CJK SC":
        print(i); break
else:
    sys.exit("no 'Noto Sans CJK SC' face in " + sys.argv[1])
PYEOF
)"
echo "NotoSansCJK-Bold.otf (face $cjk_index of $(basename "$cjk_ttc"): Noto Sans CJK SC)"

# Characters: CJK ideographs, kana and hangul used in any strings table, plus language names.
shopt -s nullglob
tables=("$strings_dir"/*.tsv "$strings_dir"/*/*.tsv)
shopt -u nullglob
"$PY" - "${tables[@]}" > "$work/cjk-text.txt" <<'PYEOF'
import sys
def is_cjk(c):
    o = ord(c)
    return (0x1100 <= o <= 0x11FF or 0x2E80 <= o <= 0x2FDF or 0x3040 <= o <= 0x30FF or
            0x3100 <= o <= 0x312F or 0x3130 <= o <= 0x318F or 0x31A0 <= o <= 0x31FF or
            0x3200 <= o <= 0x4DBF or 0x4E00 <= o <= 0x9FFF or 0xA960 <= o <= 0xA97F or
            0xAC00 <= o <= 0xD7FF or 0xF900 <= o <= 0xFAFF or 0xFE30 <= o <= 0xFE4F or
            0x20000 <= o <= 0x3FFFF)
chars = set("中文 简体中文 繁體中文 日本語 한국어".replace(" ", ""))
for path in sys.argv[1:]:
    with open(path, encoding="utf-8") as f:
        chars |= {c for c in f.read() if is_cjk(c)}
sys.stdout.write("".join(sorted(chars)))
PYEOF
echo "  $(wc -m < "$work/cjk-text.txt") characters from ${#tables[@]} strings table(s) and the language names"
# CJK symbols and punctuation, half-width and full-width forms, vertical and compatibility forms.
cjk_ranges="U+0020,U+00A0,U+3000-303F,U+FF00-FFEF,U+FE10-FE1F,U+FE30-FE4F"
pyftsubset "$cjk_ttc" --font-number="$cjk_index" --text-file="$work/cjk-text.txt" --unicodes="$cjk_ranges" \
    "${common[@]}" --output-file="$out/NotoSansCJK-Bold.otf"

# ---- fallback table ------------------------------------------------------------------------------
# Each script's glyph scale and baseline shift (fractions of the text size), tuned by eye on the
# shop, level-up and HUD screenshots: every script shares the base line box, Arabic letters read
# small at the Latin size, Devanagari and Thai carry marks above their letters.
tuning() { case "$1" in Arabic) echo '1.05\t0';; Devanagari) echo '1\t0.05';; Thai) echo '1\t0.06';; esac; }
{
    printf 'set\tkind\tfiles\tscale\tbaseline\n'
    for kind in Title:Black SubTitle:ExtraBold Normal:Bold; do
        printf 'Base\t%s\tNotoSans-%s.ttf,NotoSansCJK-Bold.otf\n' "${kind%%:*}" "${kind##*:}"
    done
    for script in Arabic Devanagari Thai; do
        for kind in Title:Black SubTitle:ExtraBold Normal:Bold; do
            printf "%s\t%s\tNotoSans%s-%s.ttf,NotoSans-%s.ttf\t$(tuning "$script")\n" "$script" "${kind%%:*}" "$script" "${kind##*:}" "${kind##*:}"
        done
    done
} > "$out/fonts.tsv"

# ---- licence -------------------------------------------------------------------------------------
{
    echo "The fonts in this folder are subsets of the Noto fonts, made by tools/fonts/subset-fonts.sh."
    echo "They are licensed under the SIL Open Font License, Version 1.1 (below)."
    echo
    "$PY" - "$ttf_dir/NotoSans-Bold.ttf" "$ttf_dir/NotoSansSymbols-Bold.ttf" "$ttf_dir/NotoSansSymbols2-Regular.ttf" \
        "$ttf_dir/NotoSansArabic-Bold.ttf" "$ttf_dir/NotoSansDevanagari-Bold.ttf" "$ttf_dir/NotoSansThai-Bold.ttf" \
        "$cjk_ttc#$cjk_index" <<'PYEOF'
import sys
from fontTools.ttLib import TTFont
for arg in sys.argv[1:]:
    path, _, idx = arg.partition("#")
    f = TTFont(path, fontNumber=int(idx) if idx else -1)
    print("%s: %s" % (f["name"].getDebugName(1), f["name"].getDebugName(0)))
PYEOF
    echo
    # Debian keeps the licence text in the packages' copyright files, indented by one space with
    # " ." for blank lines. fonts-noto-cjk has it in the original line layout.
    # The text is the stanza that starts with its own "License:" line after a blank line.
    awk 'prev == "" && /^License: (SIL-1\.1|OFL-1\.1)$/ {on=1; prev=$0; next}
         on && /^[^ ]/ {exit}
         on {sub(/^ /, ""); if ($0 == ".") $0 = ""; print}
         {prev=$0}' \
        /usr/share/doc/fonts-noto-cjk/copyright
} > "$out/LICENSE-OFL.txt"
grep -q "SIL OPEN FONT LICENSE Version 1.1" "$out/LICENSE-OFL.txt" || { echo "licence text not found" >&2; exit 1; }

# ---- README --------------------------------------------------------------------------------------
version() { dpkg-query -W -f='${Version}' "$1"; }
{
    echo "# Fonts"
    echo
    echo "Subsets of Debian's Noto fonts, generated by \`tools/fonts/subset-fonts.sh\`; do not edit them by hand."
    echo "Licence: SIL Open Font License 1.1, see \`LICENSE-OFL.txt\`."
    echo
    echo "| file | source | package | size |"
    echo "| --- | --- | --- | --- |"
    row() { printf '| %s | %s | %s %s | %s bytes |\n' "$1" "$2" "$3" "$(version "$3")" "$(stat -c %s "$out/$1")"; }
    for w in Black ExtraBold Bold; do
        row "NotoSans-$w.ttf" "NotoSans-$w.ttf + NotoSansSymbols-$w.ttf + NotoSansSymbols2-Regular.ttf (symbols only)" fonts-noto-core
    done
    for script in Arabic Devanagari Thai; do
        for w in Black ExtraBold Bold; do
            row "NotoSans$script-$w.ttf" "NotoSans$script-$w.ttf" fonts-noto-core
        done
    done
    row NotoSansCJK-Bold.otf "NotoSansCJK-Bold.ttc, face $cjk_index (Noto Sans CJK SC)" fonts-noto-cjk
    echo
    echo "Made with pyftsubset from fonttools $(version fonttools). fonts-noto-extra $(version fonts-noto-extra) is checked for"
    echo "but none of these files come from it."
    echo
    echo "\`fonts.tsv\` lists, for each set (Base, Arabic, Devanagari, Thai) and kind (Title, SubTitle, Normal),"
    echo "the fallback chain of files, first file first, and for the script sets two optional numbers: \`scale\`"
    echo "(the glyphs are drawn this much larger than the asked size) and \`baseline\` (baselines move down by this"
    echo "fraction of the size). Every script's font takes the base font's line box, so best fit and centring"
    echo "treat every script alike; the numbers make Arabic read as large as Latin and centre Devanagari and"
    echo "Thai letters, with their marks, in the same box."
    echo
    echo "The CJK font only holds the CJK, kana and hangul characters that appear in \`assets/strings/*.tsv\` and its variants (\`assets/strings/*/*.tsv\`)"
    echo "(plus the language names, CJK punctuation and full-width forms), so it must be regenerated whenever"
    echo "a strings table gains new characters:"
    echo
    echo '```'
    echo "sudo apt-get install -y ${packages[*]}"
    echo "bash tools/fonts/subset-fonts.sh"
    echo '```'
} > "$out/README.md"

# ---- check ---------------------------------------------------------------------------------------
# Each font must map a few characters its text depends on, and hold an outlined .notdef.
"$PY" - "$out" "$work/cjk-text.txt" <<'PYEOF'
import sys, os
from fontTools.ttLib import TTFont
out, cjk_text = sys.argv[1], open(sys.argv[2], encoding="utf-8").read()
need = {
    "NotoSans": "AZaz09 ÀÿĀžƠơƯưẠỹ ΑΩαω ЀЯая ё–—…€₫₹ ×★☆♪♥←↑→↓✓",
    "NotoSansArabic": "\u0627\u0628\u0644\u0645\u06cc\u0660\u0669\ufdf2\ufefb\u200c\u200d\u25cc",
    "NotoSansDevanagari": "\u0905\u0915\u094d\u0937\u093f\u0964\u0966\u200d\u25cc",
    "NotoSansThai": "\u0e01\u0e2a\u0e31\u0e35\u0e48\u0e3f\u0e50\u25cc",
    "NotoSansCJK": cjk_text + "\u3001\u3002\u300c\u300d\uff01\uff08\uff09\uff1f",
}
bad = False
for name in sorted(os.listdir(out)):
    if not name.endswith((".ttf", ".otf")):
        continue
    f = TTFont(os.path.join(out, name))
    cmap = f.getBestCmap()
    family = name.split("-")[0]
    missing = "".join(c for c in need[family] if c != " " and ord(c) not in cmap)
    order = f.getGlyphOrder()
    notdef_ok = order[0] == ".notdef" and (
        f["glyf"][".notdef"].numberOfContours > 0 if "glyf" in f else f["CFF "].cff[0].CharStrings[".notdef"].calcBounds(None) is not None)
    print("  %-34s %6d bytes %5d glyphs %5d characters%s" % (
        name, os.path.getsize(os.path.join(out, name)), len(order), len(cmap),
        "" if not missing and notdef_ok else "  MISSING " + missing + ("" if notdef_ok else " .notdef")))
    bad |= bool(missing) or not notdef_ok
sys.exit(1 if bad else 0)
PYEOF

du -cb "$out"/* | tail -1 | awk '{printf "assets/fonts: %d bytes in total\n", $1}'
