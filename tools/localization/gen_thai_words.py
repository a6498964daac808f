#!/usr/bin/env python3
"""Keeps the engine's Thai word list (src/Tortaluna.Engine/Text/ThaiWords.txt) covering every Thai
text of the game: each text of assets/strings/Thai.tsv (and of its desktop table) is cut into words by libthai (Debian's
`libthai0`, the word breaker GTK and Pango use), and the words not yet listed are added. Words
already in the list stay, so words added by hand are kept.

Run from the repository root after changing Thai texts:  python3 tools/localization/gen_thai_words.py
"""
import ctypes
import os
import re

# The main table and the desktop's own texts laid over it.
SOURCES = [os.path.join("assets", "strings", "Thai.tsv"), os.path.join("assets", "strings", "desktop", "Thai.tsv")]
OUT = os.path.join("src", "Tortaluna.Engine", "Text", "ThaiWords.txt")
THAI_RUN = re.compile("[\u0E01-\u0E4E]+")
HEADER = "# Thai words the line breaker keeps whole; written by tools/localization/gen_thai_words.py (hand additions are kept).\n"


def breaker():
    lib = ctypes.CDLL("libthai.so.0")
    lib.th_brk_new.restype = ctypes.c_void_p
    lib.th_brk_new.argtypes = [ctypes.c_char_p]
    lib.th_brk_wc_find_breaks.argtypes = [ctypes.c_void_p, ctypes.c_wchar_p, ctypes.POINTER(ctypes.c_int), ctypes.c_size_t]
    brk = lib.th_brk_new(None)

    def words(text):
        pos = (ctypes.c_int * (len(text) + 1))()
        n = lib.th_brk_wc_find_breaks(brk, text, pos, len(text) + 1)
        cuts = [0] + [pos[i] for i in range(n)] + [len(text)]
        return [text[a:b] for a, b in zip(cuts, cuts[1:]) if b > a]
    return words


def covered(run, known):
    """Whether the listed words cut the whole run, as the engine's breaker would."""
    reach = [True] + [False] * len(run)
    for i in range(len(run)):
        if reach[i]:
            for w in known:
                if run.startswith(w, i):
                    reach[i + len(w)] = True
    return reach[-1]


def main():
    words = breaker()
    known = set()
    if os.path.exists(OUT):
        with open(OUT, encoding="utf-8") as f:
            known = {w.strip() for w in f if w.strip() and not w.startswith("#")}
    added = 0
    for src in SOURCES:
        if not os.path.exists(src):
            continue
        with open(src, encoding="utf-8") as f:
            for i, line in enumerate(f):
                if i == 0:
                    continue
                text = line.rstrip("\r\n").partition("\t")[2].replace("\\n", "\n")
                for run in THAI_RUN.findall(text):
                    if covered(run.strip("\u0E46"), known):
                        continue
                    for w in words(run):
                        # ๆ repeats the word before it and is no word of its own.
                        w = w.strip("\u0E46")
                        if w and w not in known:
                            known.add(w)
                            added += 1
    with open(OUT, "w", encoding="utf-8", newline="\n") as f:
        f.write(HEADER)
        for w in sorted(known):
            f.write(w + "\n")
    print(f"{len(known)} words, {added} new")


if __name__ == "__main__":
    main()
