CREATE TABLE notifications (
  seq INTEGER PRIMARY KEY,
  mid TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
  kind INTEGER NOT NULL,
  sender_mid TEXT REFERENCES players ON DELETE SET NULL,
  message TEXT NOT NULL,
  target_id TEXT NOT NULL,
  author_mid TEXT NOT NULL,
  feed_category INTEGER NOT NULL,
  is_read INTEGER NOT NULL DEFAULT 0,
  created_at INTEGER NOT NULL
);

CREATE INDEX notifications_by_player ON notifications (mid, seq);
