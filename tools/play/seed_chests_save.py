#!/usr/bin/env python3
"""Writes a save.db for the chest play script: every slot state at once (a wooden chest unlocking for ten minutes
already, a silver chest waiting, a golden chest ready, an empty slot), gems for one skip but not for every one, and
coins and copies for a card upgrade.  Usage: seed_chests_save.py DATA_DIR [--full]  (--full fills the empty slot too)"""
import datetime
import sys

from save_seed import SeedSave

folder = sys.argv[1]
full = "--full" in sys.argv[2:]
db = SeedSave(folder)
put = db.put

def stored_date(utc):
    ticks = int((utc - datetime.datetime(1, 1, 1, tzinfo=datetime.timezone.utc)).total_seconds()) * 10_000_000
    return str(ticks - (1 << 63))  # the local flag in the top bit, read back as a signed number

now = datetime.datetime.now(datetime.timezone.utc)
put("TB_Cur_Soft", 600)
put("TB_Cur_Hard", 8)
put("TB_PlayerLevel", 1)
put("TB_DeckSave_CardAmount_TroopMilitia", 3)  # the first deck card can go up a level
chests = ["WoodenChest", "SilverChest", "GoldenChest"] + (["MagicChest"] if full else [])
for slot, chest in enumerate(chests):
    put("TB_ChestSave_Chest_ID_%d" % slot, chest)
put("TB_ChestSave_Chest_Unlocked_2", 1)
put("TB_ChestSave_Unlock_Index", 0)
put("TB_ChestSave_Date", stored_date(now - datetime.timedelta(minutes=10)))
db.commit()
db.close()
