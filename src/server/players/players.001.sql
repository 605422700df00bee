-- Deleting a player deletes, through ON DELETE CASCADE, all that is theirs alone.
CREATE TABLE players (
  mid TEXT PRIMARY KEY,
  is_neighbour INTEGER NOT NULL,
  nickname TEXT NOT NULL DEFAULT '',
  bio TEXT NOT NULL DEFAULT '',
  lang TEXT NOT NULL DEFAULT 'en',
  skin_color INTEGER NOT NULL DEFAULT 1,
  thumb TEXT NOT NULL DEFAULT '',
  face_thumb TEXT NOT NULL DEFAULT '',
  level INTEGER NOT NULL DEFAULT 1,
  exp INTEGER NOT NULL DEFAULT 0,
  shown_level INTEGER NOT NULL DEFAULT 1, -- the highest level whose level-up the player has been sent
  energy INTEGER NOT NULL DEFAULT 0,
  energy_at INTEGER NOT NULL DEFAULT 0,   -- when the player had that much
  paid_rubies INTEGER NOT NULL DEFAULT 0 CHECK (paid_rubies >= 0),
  free_rubies INTEGER NOT NULL DEFAULT 0 CHECK (free_rubies >= 0),
  coins INTEGER NOT NULL DEFAULT 0 CHECK (coins >= 0),
  rehome_points INTEGER NOT NULL DEFAULT 0,
  shows_wishes INTEGER NOT NULL DEFAULT 1,
  shows_tradables INTEGER NOT NULL DEFAULT 1,
  settings BLOB,
  created_at INTEGER NOT NULL,
  last_login_at INTEGER NOT NULL
);

-- A row each way for every pair: one's SENT is the other's RECEIVED.
CREATE TABLE relations (
  mid TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
  other_mid TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
  status INTEGER NOT NULL,
  since INTEGER NOT NULL,
  PRIMARY KEY (mid, other_mid)
);

CREATE TABLE blocks (
  mid TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
  blocked_mid TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
  since INTEGER NOT NULL,
  PRIMARY KEY (mid, blocked_mid)
);
