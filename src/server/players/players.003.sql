-- A player's friends, requests and invitations by their kind and age, so that counting or listing one kind reads only those.
CREATE INDEX relations_by_status ON relations (mid, status, since);

-- Whom a player has blocked, the latest first, a page at a time.
CREATE INDEX blocks_by_time ON blocks (mid, since);
