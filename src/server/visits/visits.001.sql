-- The latest visit of each player to each home.
CREATE TABLE visits (
  visitor TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
  host TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
  visited_at INTEGER NOT NULL,
  PRIMARY KEY (visitor, host)
);
CREATE INDEX visits_by_host ON visits (host, visited_at);

-- Everyone fills a gauge of their own on a Brumbit, so a visitor never harvests what the owner has petted for.
CREATE TABLE pettings (
  mid TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
  brumbit_seq INTEGER NOT NULL REFERENCES brumbits ON DELETE CASCADE,
  gauge INTEGER NOT NULL,
  cooldown_end_at INTEGER NOT NULL,
  PRIMARY KEY (mid, brumbit_seq)
);
CREATE INDEX pettings_by_brumbit ON pettings (brumbit_seq);
