#!/usr/bin/env python3
"""Prints one value of the game's save (prefs.db), or nothing when the file or the key is not there yet."""
import sqlite3
import sys

path, key = sys.argv[1], sys.argv[2]
try:
    db = sqlite3.connect(f"file:{path}?mode=ro", uri=True, timeout=1)
    row = db.execute("select value from prefs where key = ?", (key,)).fetchone()
    if row is not None:
        print(row[0])
except sqlite3.Error:
    pass
