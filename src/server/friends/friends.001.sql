-- A present stays after it has been received, because it still counts against the sender's day.
CREATE TABLE energy_presents (
  sender TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
  receiver TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
  day INTEGER NOT NULL,
  is_received INTEGER NOT NULL DEFAULT 0,
  PRIMARY KEY (sender, receiver, day)
);
