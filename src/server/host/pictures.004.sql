-- The addresses that a player has waiting are counted by their time from the index alone.
DROP INDEX pictures_by_owner;
CREATE INDEX pictures_by_owner ON pictures (mid, is_claimed, expires_at);
