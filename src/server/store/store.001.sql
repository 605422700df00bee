-- A purchase from the moment its number is issued. What it is for is fixed then, and not taken from the later request.
CREATE TABLE charges (
  charge_no TEXT PRIMARY KEY,
  mid TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
  product_no INTEGER NOT NULL,
  offer_type INTEGER NOT NULL,
  offer_id TEXT NOT NULL,
  receipt_hash TEXT UNIQUE,
  charged_at INTEGER
);
CREATE INDEX charges_by_player ON charges (mid, offer_type, offer_id);

CREATE TABLE free_bolts (
  mid TEXT PRIMARY KEY REFERENCES players ON DELETE CASCADE,
  ready_at INTEGER NOT NULL
);

CREATE TABLE weekly_offer_purchases (
  mid TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
  week INTEGER NOT NULL,
  count INTEGER NOT NULL,
  PRIMARY KEY (mid, week)
);
