-- Deleting a player (an abandoned account goes at each sign-up) finds the rows that name them through these, not by reading
-- every row of the tables that refer to players.
CREATE INDEX relations_by_other ON relations (other_mid);
CREATE INDEX IF NOT EXISTS feed_entries_by_mention ON feed_entries (mention);
CREATE INDEX IF NOT EXISTS feed_likes_by_player ON feed_likes (mid);
CREATE INDEX IF NOT EXISTS feed_entries_by_board_only ON feed_entries (board);
