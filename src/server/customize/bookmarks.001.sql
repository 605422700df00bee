CREATE TABLE bookmarks (
  seq INTEGER PRIMARY KEY AUTOINCREMENT,
  mid TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
  kind INTEGER NOT NULL,
  items TEXT NOT NULL,
  skin_color INTEGER NOT NULL,
  thumb TEXT NOT NULL,
  created_at INTEGER NOT NULL
);
CREATE INDEX bookmarks_by_player ON bookmarks (mid, kind);
