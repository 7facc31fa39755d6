#!/usr/bin/env python3
"""Writes a save.db for the final-boss play script: world 2, area 1 (four laps, no lessons) with a hero upgraded
to level 20, so the run reaches its last lap quickly.  Usage: seed_final_boss_save.py DATA_DIR"""
import sys

from save_seed import SeedSave

folder = sys.argv[1]
db = SeedSave(folder)
put = db.put

put("WorldNumber", 2)
put("AreaNumber", 1)
for key in ["HealthLevel", "AttackLevel", "DefenseLevel", "SpecialSkillLevel", "TowerSkillLevel"]:
    put(key, 20)
put("FX", 1)
put("Music", 1)
db.commit()
db.close()
