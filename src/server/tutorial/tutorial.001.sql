CREATE TABLE tutorials (
  mid TEXT PRIMARY KEY REFERENCES players ON DELETE CASCADE,
  status INTEGER NOT NULL,
  avatar_set_id TEXT NOT NULL DEFAULT '',
  brumbit_id TEXT NOT NULL DEFAULT '',
  interior_id TEXT NOT NULL DEFAULT '',
  created_at INTEGER NOT NULL,
  updated_at INTEGER NOT NULL
);

CREATE TABLE tutorial_steps (
  mid TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
  step INTEGER NOT NULL,
  completed_at INTEGER NOT NULL,
  PRIMARY KEY (mid, step)
);
