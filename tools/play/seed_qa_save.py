#!/usr/bin/env python3
"""Writes a save.db for the tour play script: a campaign position, coins and gems, and the hero's upgrade levels, with
the first lessons done.  Usage: seed_qa_save.py DATA_DIR WORLD AREA [COINS] [LEVEL]
(a late area with LEVEL 0 makes a run the hero loses; COINS buys upgrades in the camp)"""
import sys

from save_seed import SeedSave

folder, world, area = sys.argv[1], int(sys.argv[2]), int(sys.argv[3])
coins = int(sys.argv[4]) if len(sys.argv) > 4 else 0
level = int(sys.argv[5]) if len(sys.argv) > 5 else 0
db = SeedSave(folder)
put = db.put

put("WorldNumber", world)
put("AreaNumber", area)
put("TB_Cur_Soft", coins)
put("TB_Cur_Hard", 50)
put("HeroUpgraded", 1)
for key in ["HealthLevel", "AttackLevel", "DefenseLevel", "SpecialSkillLevel", "TowerSkillLevel"]:
    put(key, level)
db.commit()
db.close()
