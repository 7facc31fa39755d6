#!/usr/bin/env python3
"""Writes a save.db as the first area's victory leaves it: world 1, area 2, the card unlock menu due at the camp
(unless "no-unlock" is given), 14 coins and no upgrade bought yet, so the upgrade lesson's finger shows.
Usage: seed_after_first_area.py DATA_DIR [no-unlock]"""
import sys

from save_seed import SeedSave

folder = sys.argv[1]
db = SeedSave(folder)
put = db.put

put("WorldNumber", 1)
put("AreaNumber", 2)
put("ChooseCard", 0 if "no-unlock" in sys.argv[2:] else 1)
put("HeroUpgraded", 0)
put("TB_Cur_Soft", 14)
put("HighestLoop", 3)
put("FX", 1)
put("Music", 1)
db.commit()
db.close()
