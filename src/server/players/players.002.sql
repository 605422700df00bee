-- Nicknames by every three letters in them, for a search by any part of a name. A row has its player's rowid, which only a
-- VACUUM could change, and the server runs none.
CREATE VIRTUAL TABLE player_names USING fts5 (nickname, tokenize = 'trigram');
INSERT INTO player_names (rowid, nickname) SELECT rowid, nickname FROM players;

CREATE TRIGGER player_names_added AFTER INSERT ON players BEGIN
  INSERT INTO player_names (rowid, nickname) VALUES (NEW.rowid, NEW.nickname);
END;

CREATE TRIGGER player_names_renamed AFTER UPDATE OF nickname ON players BEGIN
  UPDATE player_names SET nickname = NEW.nickname WHERE rowid = NEW.rowid;
END;

CREATE TRIGGER player_names_removed AFTER DELETE ON players BEGIN
  DELETE FROM player_names WHERE rowid = OLD.rowid;
END;

-- Who has blocked a player, which every search asks.
CREATE INDEX blocks_by_blocked ON blocks (blocked_mid);
