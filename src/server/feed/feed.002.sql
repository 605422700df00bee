-- The general feed's posts by every three letters of their text and of their terms, "|h:hashtag|i:item id|m:mentioned mid|",
-- so that a term is found whole by its bars.
CREATE VIRTUAL TABLE feed_search USING fts5 (content, terms, tokenize = 'trigram');

CREATE VIEW feed_search_rows AS
SELECT id, content,
  '|' || coalesce((SELECT group_concat('h:' || value || '|', '') FROM json_each(hashtags)), '')
      || coalesce((SELECT group_concat('i:' || value || '|', '') FROM json_each(items)), '')
      || coalesce('m:' || mention || '|', '') AS terms
FROM feed_entries WHERE parent IS NULL AND board IS NULL;

INSERT INTO feed_search (rowid, content, terms) SELECT id, content, terms FROM feed_search_rows;

CREATE TRIGGER feed_search_added AFTER INSERT ON feed_entries WHEN NEW.parent IS NULL AND NEW.board IS NULL BEGIN
  INSERT INTO feed_search (rowid, content, terms) SELECT id, content, terms FROM feed_search_rows WHERE id = NEW.id;
END;

CREATE TRIGGER feed_search_changed AFTER UPDATE OF content, hashtags, items, mention ON feed_entries BEGIN
  DELETE FROM feed_search WHERE rowid = OLD.id;
  INSERT INTO feed_search (rowid, content, terms) SELECT id, content, terms FROM feed_search_rows WHERE id = NEW.id;
END;

CREATE TRIGGER feed_search_removed AFTER DELETE ON feed_entries BEGIN
  DELETE FROM feed_search WHERE rowid = OLD.id;
END;
