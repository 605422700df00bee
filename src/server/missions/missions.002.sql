-- What a goal that counts each subject once has counted in its period: the garages of a goal of visits.
CREATE TABLE mission_subjects (
  mid TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
  scope TEXT NOT NULL,
  id TEXT NOT NULL,
  period INTEGER NOT NULL,
  subject TEXT NOT NULL,
  PRIMARY KEY (mid, scope, id, period, subject)
) WITHOUT ROWID;
