-- What a player wrote lately, for the pace of writing; it also serves what a deleted account leaves without its author.
CREATE INDEX feed_entries_by_author_time ON feed_entries (author, created_at);
DROP INDEX feed_entries_by_author;
