-- The players who came in last first, for the homes to visit at random.
CREATE INDEX players_by_login ON players (last_login_at);
