#!/usr/bin/env python3
"""Writes a save.db for the navigation play script: coins and gems, area 2 of world 1 with the unlock menu due, the
first four chests in their slots.  Usage: seed_nav_save.py DATA_DIR [CHOOSE_CARD]"""
import sys

from save_seed import SeedSave

folder = sys.argv[1]
choose = int(sys.argv[2]) if len(sys.argv) > 2 else 0
db = SeedSave(folder)
put = db.put

put("TB_Cur_Soft", 1500)
put("TB_Cur_Hard", 140)
put("TB_PlayerLevel", 1)
put("TB_XPSave_Amount", 2)
put("WorldNumber", 1)
put("AreaNumber", 2)
put("HeroUpgraded", 1)
put("ChooseCard", choose)
for slot, chest in enumerate(["WoodenChest", "SilverChest"]):
    put("TB_ChestSave_Chest_ID_%d" % slot, chest)
db.commit()
db.close()
