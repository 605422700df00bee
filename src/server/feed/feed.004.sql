-- A board's posts, pinned ones first and then the newest, so that a page of a board with a great many reads only its own.
CREATE INDEX feed_entries_by_board ON feed_entries (board, pinned, id) WHERE parent IS NULL;
