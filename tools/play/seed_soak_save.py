#!/usr/bin/env python3
"""Writes a save.db for the memory soak: world 1, area 4 (past the lessons), an upgrade already bought so Play
starts at once.  Usage: seed_soak_save.py DATA_DIR"""
import os
import sqlite3
import sys

folder = sys.argv[1]
os.makedirs(folder, exist_ok=True)
db = sqlite3.connect(os.path.join(folder, "save.db"))
db.execute("CREATE TABLE IF NOT EXISTS settings (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value)")

def put(key, value):
    db.execute("INSERT OR REPLACE INTO settings(key, type, value) VALUES (?, ?, ?)", (key, 1, value))

put("WorldNumber", 1)
put("AreaNumber", 4)
put("HeroUpgraded", 1)
put("FX", 1)
put("Music", 1)
db.commit()
db.close()
