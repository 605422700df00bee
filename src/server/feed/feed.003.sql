-- What a player wrote lately, for the pace of writing; it also serves what a deleted account leaves without its author.
CREATE INDEX feed_entries_by_author_time ON feed_entries (author, created_at);
DROP INDEX feed_entries_by_author;

-- A post's comments: the newest first, and who wrote them, without reading the rows of a post with a great many.
CREATE INDEX feed_entries_by_parent_id ON feed_entries (parent, id);
CREATE INDEX feed_entries_by_parent_author ON feed_entries (parent, author);
