#!/usr/bin/env python3
"""Writes a save.db for the deck play script: coins to spend, player level 3, two collected cards beside the default
deck (one ready to upgrade, one a copy short) and a new card, so the deck screen has all its groups to show.
Usage: seed_deck_save.py DATA_DIR [COINS]"""
import sys

from save_seed import SeedSave

folder = sys.argv[1]
coins = int(sys.argv[2]) if len(sys.argv) > 2 else 600
db = SeedSave(folder)
put = db.put

put("TB_Cur_Soft", coins)
put("TB_PlayerLevel", 3)
deck = ["TroopMilitia", "TroopArcher", "TroopCatapult", "TowerArcher", "TowerRock", "SpellWallRock", "", ""]
for slot, card in enumerate(deck):
    put("TB_DeckSave_Selected_%d" % slot, card)
for card, amount, new in [("TroopMilitia", 3, 0), ("TroopArcher", 1, 0), ("TowerBomb", 5, 1), ("TroopSuicide", 1, 0), ("SpellFrozen", 2, 1)]:
    put("TB_DeckSave_CardAmount_" + card, amount)
    put("TB_DeckSave_IsNew_" + card, new)
db.commit()
db.close()
