-- What a player has done towards each mission. Daily and weekly counts are kept per period (day or week number); the
-- main chains and the achievements run in period 0 for ever.
CREATE TABLE mission_counts (
  mid TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
  scope TEXT NOT NULL,
  id TEXT NOT NULL,
  period INTEGER NOT NULL,
  count INTEGER NOT NULL,
  done_at INTEGER NOT NULL DEFAULT 0,
  PRIMARY KEY (mid, scope, id, period)
) WITHOUT ROWID;

-- One row for every reward handed out, so that none is handed out twice. A main chain's step and a gauge's step are
-- told apart by `step`; missions and achievements have step 0.
CREATE TABLE mission_claims (
  mid TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
  scope TEXT NOT NULL,
  id TEXT NOT NULL,
  period INTEGER NOT NULL,
  step INTEGER NOT NULL,
  claimed_at INTEGER NOT NULL,
  PRIMARY KEY (mid, scope, id, period, step)
) WITHOUT ROWID;
