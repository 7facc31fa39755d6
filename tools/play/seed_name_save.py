#!/usr/bin/env python3
"""Writes a save.db whose player name is hostile: markup, a bell, a newline and 300 W, as an older version or a hand
edit could leave it.  Usage: seed_name_save.py DATA_DIR"""
import os
import sqlite3
import sys

folder = sys.argv[1]
os.makedirs(folder, exist_ok=True)
db = sqlite3.connect(os.path.join(folder, "save.db"))
db.execute("CREATE TABLE IF NOT EXISTS settings (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value)")
db.execute("INSERT OR REPLACE INTO settings(key, type, value) VALUES (?, ?, ?)",
           ("PlayerName", 3, "<b>\a Bad \n Name[/b]" + "W" * 300))
db.commit()
db.close()
