-- A stage is open to a player once it has a row here. The first stage of all is open without one.
CREATE TABLE zureder_stages (
  mid TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
  stage_id TEXT NOT NULL,
  is_cleared INTEGER NOT NULL DEFAULT 0,
  best_coins INTEGER NOT NULL DEFAULT 0,
  play_count INTEGER NOT NULL DEFAULT 0,
  PRIMARY KEY (mid, stage_id)
);

CREATE TABLE zureder_keys (
  mid TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
  zone_id TEXT NOT NULL,
  owned INTEGER NOT NULL,
  PRIMARY KEY (mid, zone_id)
);

CREATE TABLE zureder_riders (
  mid TEXT PRIMARY KEY REFERENCES players ON DELETE CASCADE,
  stage_id TEXT NOT NULL,
  used_free_continue INTEGER NOT NULL DEFAULT 0
);

-- The run under way. A new one replaces a run that was abandoned.
CREATE TABLE zureder_runs (
  mid TEXT PRIMARY KEY REFERENCES players ON DELETE CASCADE,
  session_id TEXT NOT NULL,
  stage_id TEXT NOT NULL,
  brumbit_seq INTEGER NOT NULL REFERENCES brumbits ON DELETE CASCADE,
  started_at INTEGER NOT NULL,
  initial_stamina INTEGER NOT NULL,
  continues INTEGER NOT NULL DEFAULT 0
);
