-- A player's own visits, the latest last, for where they are now and the homes they have not seen for longest.
CREATE INDEX visits_by_visitor ON visits (visitor, visited_at);
