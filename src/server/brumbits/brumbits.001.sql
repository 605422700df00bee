CREATE TABLE brumbits (
  seq INTEGER PRIMARY KEY AUTOINCREMENT,
  mid TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
  item_id TEXT NOT NULL,
  name TEXT NOT NULL DEFAULT '',
  thumb TEXT NOT NULL DEFAULT '',
  cast_order INTEGER NOT NULL DEFAULT 0, -- 1 the partner, 0 not cast
  is_favorite INTEGER NOT NULL DEFAULT 0,
  level INTEGER NOT NULL,
  exp INTEGER NOT NULL DEFAULT 0,
  stamina INTEGER NOT NULL,
  stamina_at INTEGER NOT NULL,           -- when it had that much
  dirty_at INTEGER NOT NULL,             -- from when it needs a wash
  created_at INTEGER NOT NULL,
  updated_at INTEGER NOT NULL
);
CREATE INDEX brumbits_by_owner ON brumbits (mid, cast_order);

-- Every kind that a player has ever owned.
CREATE TABLE brumbit_kinds (
  mid TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
  item_id TEXT NOT NULL,
  acquired_at INTEGER NOT NULL,
  is_seen INTEGER NOT NULL DEFAULT 0,
  PRIMARY KEY (mid, item_id)
);
