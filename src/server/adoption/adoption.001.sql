-- Each player's own line-up in the adoption centre.
CREATE TABLE adoption_places (
  mid TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
  place INTEGER NOT NULL, -- from 1
  item_id TEXT NOT NULL,
  day INTEGER NOT NULL,   -- the day it is on offer
  PRIMARY KEY (mid, place)
);
