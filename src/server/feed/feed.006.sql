-- The index of the general feed's text holds the text alone: the terms are a row each in feed_terms, and were kept here too
-- at each write, read by nothing.
DROP TRIGGER feed_search_added;
DROP TRIGGER feed_search_changed;
DROP TRIGGER feed_search_removed;
DROP VIEW feed_search_rows;
DROP TABLE feed_search;

CREATE VIRTUAL TABLE feed_search USING fts5 (content, tokenize = 'trigram');
INSERT INTO feed_search (rowid, content) SELECT id, content FROM feed_entries WHERE parent IS NULL AND board IS NULL;

CREATE TRIGGER feed_search_added AFTER INSERT ON feed_entries WHEN NEW.parent IS NULL AND NEW.board IS NULL BEGIN
  INSERT INTO feed_search (rowid, content) VALUES (NEW.id, NEW.content);
END;

CREATE TRIGGER feed_search_changed AFTER UPDATE OF content ON feed_entries WHEN NEW.parent IS NULL AND NEW.board IS NULL
BEGIN
  DELETE FROM feed_search WHERE rowid = OLD.id;
  INSERT INTO feed_search (rowid, content) VALUES (NEW.id, NEW.content);
END;

CREATE TRIGGER feed_search_removed AFTER DELETE ON feed_entries BEGIN
  DELETE FROM feed_search WHERE rowid = OLD.id;
END;
