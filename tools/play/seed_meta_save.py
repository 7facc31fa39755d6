#!/usr/bin/env python3
"""Writes a save.db for the meta play script: coins and gems to spend, XP one short of a level, and four chests
in the slots with the first one unlocking for ten minutes already.  Usage: seed_meta_save.py DATA_DIR"""
import datetime
import sys

from save_seed import SeedSave

folder = sys.argv[1]
db = SeedSave(folder)
put = db.put

def stored_date(utc):
    ticks = int((utc - datetime.datetime(1, 1, 1, tzinfo=datetime.timezone.utc)).total_seconds()) * 10_000_000
    return str(ticks - (1 << 63))  # the local flag in the top bit, read back as a signed number

now = datetime.datetime.now(datetime.timezone.utc)
put("TB_Cur_Soft", 1500)
put("TB_Cur_Hard", 140)
put("TB_PlayerLevel", 1)
put("TB_XPSave_Amount", 2)
for slot, chest in enumerate(["WoodenChest", "SilverChest", "GoldenChest", "MagicChest"]):
    put("TB_ChestSave_Chest_ID_%d" % slot, chest)
put("TB_ChestSave_Unlock_Index", 0)
put("TB_ChestSave_Date", stored_date(now - datetime.timedelta(minutes=10)))
db.commit()
db.close()
