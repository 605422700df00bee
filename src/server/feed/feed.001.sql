-- Posts and comments are one kind of row: a comment has a parent. What a deleted account wrote stays, without its author.
CREATE TABLE feed_entries (
  id INTEGER PRIMARY KEY AUTOINCREMENT,
  parent INTEGER REFERENCES feed_entries ON DELETE CASCADE,
  author TEXT REFERENCES players ON DELETE SET NULL,
  board TEXT REFERENCES players ON DELETE CASCADE, -- whose garage talk holds the post
  content TEXT NOT NULL,
  hashtags TEXT NOT NULL DEFAULT '[]',
  items TEXT NOT NULL DEFAULT '[]',
  mention TEXT REFERENCES players ON DELETE SET NULL,
  pinned INTEGER NOT NULL DEFAULT 0,
  created_at INTEGER NOT NULL,
  updated_at INTEGER NOT NULL
);
CREATE INDEX feed_entries_by_parent ON feed_entries (parent, board);
CREATE INDEX feed_entries_by_author ON feed_entries (author);

CREATE TABLE feed_likes (
  entry INTEGER NOT NULL REFERENCES feed_entries ON DELETE CASCADE,
  mid TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
  liked INTEGER NOT NULL DEFAULT 1, -- the row outlives an unlike, so that only the first like counts for missions
  PRIMARY KEY (entry, mid)
);
