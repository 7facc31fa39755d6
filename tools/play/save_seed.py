"""The play scripts' saves: a save.db in a data folder, in the settings table the game keeps, written key by key.
Usage from a seeding script beside it: db = SeedSave(folder); put = db.put; ...; db.commit(); db.close()"""
import os
import sqlite3

# The stored value kinds the game reads back: whole numbers and texts.
WHOLE_NUMBER, TEXT = 1, 3


class SeedSave:
    def __init__(self, folder):
        os.makedirs(folder, exist_ok=True)
        self.db = sqlite3.connect(os.path.join(folder, "save.db"))
        self.db.execute("CREATE TABLE IF NOT EXISTS settings (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value)")

    def put(self, key, value):
        kind = WHOLE_NUMBER if isinstance(value, int) else TEXT
        self.db.execute("INSERT OR REPLACE INTO settings(key, type, value) VALUES (?, ?, ?)", (key, kind, value))

    def execute(self, *args):
        return self.db.execute(*args)

    def commit(self):
        self.db.commit()

    def close(self):
        self.db.close()
