CREATE TABLE accounts (
  mid TEXT PRIMARY KEY REFERENCES players ON DELETE CASCADE,
  uid_hash TEXT NOT NULL UNIQUE,
  device_hash TEXT, -- null until the first sign-in of an account that was made without a device
  push_token TEXT NOT NULL DEFAULT ''
);

CREATE TABLE identities (
  secret_hash TEXT NOT NULL,
  provider INTEGER NOT NULL,
  mid TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
  PRIMARY KEY (secret_hash, provider),
  UNIQUE (mid, provider)
);

CREATE TABLE sessions (
  token_hash TEXT PRIMARY KEY,
  mid TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
  device_hash TEXT NOT NULL,
  expires_at INTEGER NOT NULL
);
CREATE INDEX sessions_by_player ON sessions (mid);

CREATE TABLE bans (
  mid TEXT PRIMARY KEY REFERENCES players ON DELETE CASCADE,
  ban_type INTEGER NOT NULL,
  reason TEXT NOT NULL,
  end_time INTEGER NOT NULL
);

CREATE TABLE withdrawals (reason INTEGER NOT NULL, detail TEXT NOT NULL, created_at INTEGER NOT NULL);
