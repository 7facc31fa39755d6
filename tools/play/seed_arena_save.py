#!/usr/bin/env python3
"""Writes a save.db with the arena's lesson done, so the camp's Battle goes straight to a numbered opponent.
Usage: seed_arena_save.py DATA_DIR"""
import sys

from save_seed import SeedSave

folder = sys.argv[1]
db = SeedSave(folder)
put = db.put

put("IsTuto", 0)
put("TutoStep", 4)
put("TotalPlays", 2)
put("TotalVictorys", 1)
db.commit()
db.close()
