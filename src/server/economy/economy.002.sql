-- What waits in a player's gift box until it runs out, and what they have claimed, each without the other.
CREATE INDEX gifts_waiting ON gifts (mid, end_at) WHERE claimed_at IS NULL;
CREATE INDEX gifts_claimed ON gifts (mid, seq) WHERE claimed_at IS NOT NULL;
