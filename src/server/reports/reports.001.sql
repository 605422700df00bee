-- Kept for whoever runs the server. Reporting the same thing again replaces the reason.
CREATE TABLE reports (
  mid TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
  type INTEGER NOT NULL,
  target_mid TEXT NOT NULL,
  content_id TEXT NOT NULL,
  reason_id TEXT NOT NULL,
  reason_text TEXT NOT NULL,
  reported_at INTEGER NOT NULL,
  PRIMARY KEY (mid, type, target_mid, content_id)
);
