CREATE TABLE tickets (
  seq INTEGER PRIMARY KEY,
  mid TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
  item_id TEXT NOT NULL,
  expires_at INTEGER NOT NULL
);
CREATE INDEX tickets_by_player ON tickets (mid, expires_at);

CREATE TABLE gifts (
  seq INTEGER PRIMARY KEY AUTOINCREMENT,
  mid TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
  sender_mid TEXT REFERENCES players ON DELETE SET NULL,
  kind INTEGER NOT NULL,
  message TEXT NOT NULL,
  created_at INTEGER NOT NULL,
  end_at INTEGER NOT NULL,
  claimed_at INTEGER
);
CREATE INDEX gifts_by_receiver ON gifts (mid, claimed_at);
CREATE INDEX gifts_by_sender ON gifts (sender_mid);

CREATE TABLE gift_products (
  gift_seq INTEGER NOT NULL REFERENCES gifts ON DELETE CASCADE,
  item_id TEXT NOT NULL,
  count INTEGER NOT NULL CHECK (count > 0)
);
CREATE INDEX gift_products_by_gift ON gift_products (gift_seq);
