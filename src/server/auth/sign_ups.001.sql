-- What each address, and all of them together (''), may still make of accounts, kept across starts.
CREATE TABLE sign_up_allowances (
  name TEXT PRIMARY KEY,
  tokens REAL NOT NULL,
  at INTEGER NOT NULL,
  tries INTEGER NOT NULL DEFAULT 0, -- an address's tries since first_try_at, within the hour
  first_try_at INTEGER NOT NULL DEFAULT 0
) WITHOUT ROWID;

-- The accounts made in the last hour.
CREATE TABLE sign_ups_made (at INTEGER NOT NULL);
CREATE INDEX sign_ups_made_by_time ON sign_ups_made (at);
