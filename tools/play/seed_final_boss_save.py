#!/usr/bin/env python3
"""Writes a save.db for the final-boss play script: world 2, area 1 (four laps, no lessons) with a hero upgraded
to level 20, so the run reaches its last lap quickly.  Usage: seed_final_boss_save.py DATA_DIR"""
import os
import sqlite3
import sys

folder = sys.argv[1]
os.makedirs(folder, exist_ok=True)
db = sqlite3.connect(os.path.join(folder, "save.db"))
db.execute("CREATE TABLE IF NOT EXISTS settings (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value)")

def put(key, value):
    db.execute("INSERT OR REPLACE INTO settings(key, type, value) VALUES (?, ?, ?)", (key, 1, value))

put("WorldNumber", 2)
put("AreaNumber", 1)
for key in ["HealthLevel", "AttackLevel", "DefenseLevel", "SpecialSkillLevel", "TowerSkillLevel"]:
    put(key, 20)
put("FX", 1)
put("Music", 1)
db.commit()
db.close()
