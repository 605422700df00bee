CREATE TABLE gacha_counts (
  mid TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
  gacha_id TEXT NOT NULL,
  total_draws INTEGER NOT NULL DEFAULT 0,
  toward_ceiling INTEGER NOT NULL DEFAULT 0,
  PRIMARY KEY (mid, gacha_id)
);
