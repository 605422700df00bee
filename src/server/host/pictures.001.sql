CREATE TABLE pictures (
  path TEXT PRIMARY KEY,
  mid TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
  key_hash TEXT NOT NULL,
  expires_at INTEGER NOT NULL,
  is_claimed INTEGER NOT NULL DEFAULT 0,
  bytes BLOB
);
CREATE INDEX pictures_by_owner ON pictures (mid, is_claimed);
CREATE INDEX pictures_unclaimed ON pictures (expires_at) WHERE NOT is_claimed;
