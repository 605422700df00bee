CREATE TABLE items (
  seq INTEGER PRIMARY KEY AUTOINCREMENT,
  mid TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
  item_id TEXT NOT NULL,
  total INTEGER NOT NULL CHECK (total >= 0), -- free and in use together
  created_at INTEGER NOT NULL,
  updated_at INTEGER NOT NULL,
  UNIQUE (mid, item_id)
);

CREATE TABLE worn (
  mid TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
  wearer INTEGER NOT NULL, -- 0 the avatar, -1 the room, else a Brumbit's seq
  position INTEGER NOT NULL,
  item_id TEXT NOT NULL,
  owned_id TEXT NOT NULL,  -- the item whose copy this uses up: the hairstyle, for its front and back
  color INTEGER NOT NULL,
  PRIMARY KEY (mid, wearer, position)
) WITHOUT ROWID;
CREATE INDEX worn_by_item ON worn (mid, owned_id);

CREATE VIEW owned_items AS
SELECT items.*, (SELECT count(DISTINCT wearer) FROM worn WHERE worn.mid = items.mid AND owned_id = items.item_id) AS in_use
FROM items WHERE total > 0;

CREATE TABLE wishes (
  mid TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
  item_id TEXT NOT NULL,
  PRIMARY KEY (mid, item_id)
);
