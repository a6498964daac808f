#!/usr/bin/env python3
"""Writes the engine's line-break class table from the Unicode Character Database (Debian's
`unicode-data` package puts it in /usr/share/unicode): LineBreakClass.cs (the classes, in the
order the table stores them) and LineBreakTable.g.cs (ranges of code points and their class).

Three classes of our own split those UAX #14 treats apart by another property, so that the rules
need no second table: OPW and CPW (opening and closing punctuation of East Asian width F, W or H,
rule LB30) and IDPict (unassigned extended pictographs, rule LB30b).

Run from the repository root:  python3 tools/localization/gen_linebreak.py [UCD_DIR]
"""
import os
import re
import sys

UCD = sys.argv[1] if len(sys.argv) > 1 else "/usr/share/unicode"
OUT_DIR = os.path.join("src", "Tortaluna.Engine", "Text")

CLASSES = ["XX", "BK", "CR", "LF", "CM", "NL", "SG", "WJ", "ZW", "GL", "SP", "ZWJ", "B2", "BA", "BB", "HY",
           "CB", "CL", "CP", "EX", "IN", "NS", "OP", "QU", "IS", "NU", "PO", "PR", "SY", "AI", "AL", "CJ",
           "EB", "EM", "H2", "H3", "HL", "ID", "JL", "JV", "JT", "RI", "SA", "OPW", "CPW", "IDPict"]
LINE = re.compile(r"^([0-9A-F]{4,6})(?:\.\.([0-9A-F]{4,6}))?\s*;\s*(\w+)")


def read_ranges(path):
    with open(path, encoding="utf-8") as f:
        for line in f:
            m = LINE.match(line)
            if m:
                lo = int(m.group(1), 16)
                yield lo, int(m.group(2) or m.group(1), 16), m.group(3)


def main():
    cls = bytearray(0x110000)  # XX by default
    for lo, hi, c in read_ranges(os.path.join(UCD, "LineBreak.txt")):
        cls[lo:hi + 1] = bytes([CLASSES.index(c)]) * (hi - lo + 1)
    wide = bytearray(0x110000)
    for lo, hi, w in read_ranges(os.path.join(UCD, "EastAsianWidth.txt")):
        if w in ("F", "W", "H"):
            wide[lo:hi + 1] = b"\x01" * (hi - lo + 1)
    assigned = bytearray(0x110000)
    for lo, hi, category in read_ranges(os.path.join(UCD, "extracted", "DerivedGeneralCategory.txt")):
        if category != "Cn":
            assigned[lo:hi + 1] = b"\x01" * (hi - lo + 1)
    op, cp, ident = CLASSES.index("OP"), CLASSES.index("CP"), CLASSES.index("ID")
    for cp_ in range(0x110000):
        c = cls[cp_]
        if c == op and wide[cp_]:
            cls[cp_] = CLASSES.index("OPW")
        elif c == cp and wide[cp_]:
            cls[cp_] = CLASSES.index("CPW")
    for lo, hi, prop in read_ranges(os.path.join(UCD, "emoji", "emoji-data.txt")):
        if prop != "Extended_Pictographic":
            continue
        for c in range(lo, hi + 1):
            if not assigned[c] and cls[c] == ident:
                cls[c] = CLASSES.index("IDPict")

    entries = []
    for c in range(0x110000):
        if c == 0 or cls[c] != cls[c - 1]:
            entries.append((c, cls[c]))

    with open(os.path.join(OUT_DIR, "LineBreakClass.cs"), "w", encoding="utf-8", newline="\n") as f:
        f.write("// Written by tools/localization/gen_linebreak.py; run it again instead of editing.\n")
        f.write("namespace Tortaluna.Engine.Text;\n\n")
        f.write("/// <summary>The line-break classes of UAX #14, with three of our own (see the generator).</summary>\n")
        f.write("internal enum LineBreakClass : byte\n{\n")
        for c in CLASSES:
            f.write(f"    {c},\n")
        f.write("}\n")

    with open(os.path.join(OUT_DIR, "LineBreakTable.g.cs"), "w", encoding="utf-8", newline="\n") as f:
        f.write("// Written by tools/localization/gen_linebreak.py from the Unicode Character Database; run it again instead of editing.\n")
        f.write("namespace Tortaluna.Engine.Text;\n\n")
        f.write("/// <summary>The line-break class of every code point: sorted entries of (first code point &lt;&lt; 8 | class),\n")
        f.write(f"/// each holding until the next ({len(entries)} entries, kept in the assembly's data, nothing allocated).</summary>\n")
        f.write("internal static class LineBreakTable\n{\n")
        f.write("    public static LineBreakClass Of(int codePoint)\n    {\n")
        f.write("        var entries = Entries;\n")
        f.write("        int lo = 0, hi = entries.Length - 1;\n")
        f.write("        var key = (uint)codePoint << 8 | 0xFF;\n")
        f.write("        while (lo < hi)\n        {\n")
        f.write("            var mid = (lo + hi + 1) >> 1;\n")
        f.write("            if (entries[mid] <= key) lo = mid; else hi = mid - 1;\n")
        f.write("        }\n")
        f.write("        return (LineBreakClass)(entries[lo] & 0xFF);\n    }\n\n")
        f.write("    private static ReadOnlySpan<uint> Entries =>\n    [\n")
        for i in range(0, len(entries), 8):
            chunk = entries[i:i + 8]
            f.write("        " + " ".join(f"0x{c << 8 | k:08X}," for c, k in chunk) + "\n")
        f.write("    ];\n}\n")
    print(f"{len(entries)} entries")


if __name__ == "__main__":
    main()
