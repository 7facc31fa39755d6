#!/usr/bin/env python3
"""Writes a save.db whose player name is hostile: markup, a bell, a newline and 300 W, as an older version or a hand
edit could leave it.  Usage: seed_name_save.py DATA_DIR"""
import sys

from save_seed import SeedSave

folder = sys.argv[1]
db = SeedSave(folder)
db.put("PlayerName", "<b>\a Bad \n Name[/b]" + "W" * 300)
db.commit()
db.close()
