-- What counts toward a goal only the first time it happens: a friendship, an outfit or a garage as it was saved.
CREATE TABLE firsts (
  mid TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
  kind TEXT NOT NULL,
  subject TEXT NOT NULL,
  PRIMARY KEY (mid, kind, subject)
);
