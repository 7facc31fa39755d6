#!/usr/bin/env python3
"""Writes a save.db with the arena's lesson done, so the camp's Battle goes straight to a numbered opponent.
Usage: seed_arena_save.py DATA_DIR"""
import os
import sqlite3
import sys

folder = sys.argv[1]
os.makedirs(folder, exist_ok=True)
db = sqlite3.connect(os.path.join(folder, "save.db"))
db.execute("CREATE TABLE IF NOT EXISTS settings (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value)")

def put(key, value):
    db.execute("INSERT OR REPLACE INTO settings(key, type, value) VALUES (?, ?, ?)", (key, 1, value))

put("IsTuto", 0)
put("TutoStep", 4)
put("TotalPlays", 2)
put("TotalVictorys", 1)
db.commit()
db.close()
