#!/usr/bin/env python3
"""Writes a save.db for the memory soak: world 1, area 4 (past the lessons), an upgrade already bought so Play
starts at once.  Usage: seed_soak_save.py DATA_DIR"""
import sys

from save_seed import SeedSave

folder = sys.argv[1]
db = SeedSave(folder)
put = db.put

put("WorldNumber", 1)
put("AreaNumber", 4)
put("HeroUpgraded", 1)
put("FX", 1)
put("Music", 1)
db.commit()
db.close()
