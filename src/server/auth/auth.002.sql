-- The ids of identity tokens that have signed in or linked once, until they run out.
CREATE TABLE spent_identity_tokens (
  id TEXT PRIMARY KEY,
  expires_at INTEGER NOT NULL
);
CREATE INDEX spent_identity_tokens_by_expiry ON spent_identity_tokens (expires_at);
