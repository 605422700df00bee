-- The terms of the general feed's posts, a row each, so that a search by a hashtag, an item or a mention reads only the rows
-- of the page it shows: 'h:' and a hashtag's name, 'i:' and an item's id, 'm:' and a mentioned player's mid.
CREATE TABLE feed_terms (
  term TEXT NOT NULL,
  post INTEGER NOT NULL,
  author TEXT,
  PRIMARY KEY (term, post)
) WITHOUT ROWID;
CREATE INDEX feed_terms_by_author ON feed_terms (term, author, post);
CREATE INDEX feed_terms_by_post ON feed_terms (post);

-- How many of those posts hold each term, in all (author '') and by each author, kept by the writes, so that a count shown
-- beside a suggestion or a search is read, never counted.
CREATE TABLE feed_term_counts (
  term TEXT NOT NULL,
  author TEXT NOT NULL,
  posts INTEGER NOT NULL,
  PRIMARY KEY (term, author)
) WITHOUT ROWID;

-- A post's or a comment's visible tallies, kept by the writes: its comments, and the likes that stand.
CREATE TABLE feed_entry_counts (
  entry INTEGER PRIMARY KEY,
  comments INTEGER NOT NULL DEFAULT 0,
  likes INTEGER NOT NULL DEFAULT 0
);

-- The general feed and one author's part of it, newest first.
CREATE INDEX feed_entries_general ON feed_entries (author, id) WHERE parent IS NULL AND board IS NULL;

INSERT INTO feed_terms (term, post, author)
SELECT 'h:' || h.value, e.id, e.author FROM feed_entries e, json_each(e.hashtags) h WHERE e.parent IS NULL AND e.board IS NULL
UNION SELECT 'i:' || i.value, e.id, e.author FROM feed_entries e, json_each(e.items) i WHERE e.parent IS NULL AND e.board IS NULL
UNION SELECT 'm:' || mention, id, author FROM feed_entries WHERE mention IS NOT NULL AND parent IS NULL AND board IS NULL;

INSERT INTO feed_term_counts SELECT term, '', count(*) FROM feed_terms GROUP BY term;
INSERT INTO feed_term_counts SELECT term, author, count(*) FROM feed_terms WHERE author IS NOT NULL GROUP BY term, author;

INSERT INTO feed_entry_counts (entry, comments)
SELECT parent, count(*) FROM feed_entries WHERE parent IS NOT NULL GROUP BY parent;
INSERT INTO feed_entry_counts (entry, likes) SELECT entry, count(*) FROM feed_likes WHERE liked GROUP BY entry
ON CONFLICT (entry) DO UPDATE SET likes = excluded.likes;

CREATE TRIGGER feed_terms_added AFTER INSERT ON feed_terms BEGIN
  INSERT INTO feed_term_counts VALUES (NEW.term, '', 1) ON CONFLICT DO UPDATE SET posts = posts + 1;
  INSERT INTO feed_term_counts SELECT NEW.term, NEW.author, 1 WHERE NEW.author IS NOT NULL
    ON CONFLICT DO UPDATE SET posts = posts + 1;
END;

CREATE TRIGGER feed_terms_removed AFTER DELETE ON feed_terms BEGIN
  UPDATE feed_term_counts SET posts = posts - 1 WHERE term = OLD.term AND author IN ('', OLD.author);
  DELETE FROM feed_term_counts WHERE term = OLD.term AND author IN ('', OLD.author) AND posts <= 0;
END;

CREATE TRIGGER feed_terms_of_added AFTER INSERT ON feed_entries WHEN NEW.parent IS NULL AND NEW.board IS NULL BEGIN
  INSERT OR IGNORE INTO feed_terms (term, post, author)
  SELECT 'h:' || value, NEW.id, NEW.author FROM json_each(NEW.hashtags)
  UNION SELECT 'i:' || value, NEW.id, NEW.author FROM json_each(NEW.items)
  UNION SELECT 'm:' || NEW.mention, NEW.id, NEW.author WHERE NEW.mention IS NOT NULL;
END;

-- An edit, and an author's account deleted (its posts stay, without their author), write the post's terms anew.
CREATE TRIGGER feed_terms_of_changed AFTER UPDATE OF hashtags, items, mention, author ON feed_entries
WHEN NEW.parent IS NULL AND NEW.board IS NULL BEGIN
  DELETE FROM feed_terms WHERE post = OLD.id;
  INSERT OR IGNORE INTO feed_terms (term, post, author)
  SELECT 'h:' || value, NEW.id, NEW.author FROM json_each(NEW.hashtags)
  UNION SELECT 'i:' || value, NEW.id, NEW.author FROM json_each(NEW.items)
  UNION SELECT 'm:' || NEW.mention, NEW.id, NEW.author WHERE NEW.mention IS NOT NULL;
END;

CREATE TRIGGER feed_terms_of_removed AFTER DELETE ON feed_entries BEGIN
  DELETE FROM feed_terms WHERE post = OLD.id;
  DELETE FROM feed_entry_counts WHERE entry = OLD.id;
  UPDATE feed_entry_counts SET comments = comments - 1 WHERE entry = OLD.parent;
END;

CREATE TRIGGER feed_comment_added AFTER INSERT ON feed_entries WHEN NEW.parent IS NOT NULL BEGIN
  INSERT INTO feed_entry_counts (entry, comments) VALUES (NEW.parent, 1)
  ON CONFLICT DO UPDATE SET comments = comments + 1;
END;

CREATE TRIGGER feed_like_added AFTER INSERT ON feed_likes WHEN NEW.liked BEGIN
  INSERT INTO feed_entry_counts (entry, likes) VALUES (NEW.entry, 1) ON CONFLICT DO UPDATE SET likes = likes + 1;
END;

CREATE TRIGGER feed_like_changed AFTER UPDATE OF liked ON feed_likes WHEN NEW.liked <> OLD.liked BEGIN
  INSERT INTO feed_entry_counts (entry, likes) VALUES (NEW.entry, CASE WHEN NEW.liked THEN 1 ELSE -1 END)
  ON CONFLICT DO UPDATE SET likes = likes + CASE WHEN NEW.liked THEN 1 ELSE -1 END;
END;

CREATE TRIGGER feed_like_removed AFTER DELETE ON feed_likes WHEN OLD.liked BEGIN
  UPDATE feed_entry_counts SET likes = likes - 1 WHERE entry = OLD.entry;
END;
