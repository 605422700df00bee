-- What an upload is for (its upload type), which decides the sizes it may have.
ALTER TABLE pictures ADD COLUMN kind INTEGER NOT NULL DEFAULT 0;

-- The bytes of all pictures together, kept by the triggers below so that an upload need not add them up.
CREATE TABLE picture_bytes (total INTEGER NOT NULL);
INSERT INTO picture_bytes SELECT coalesce(sum(length(bytes)), 0) FROM pictures;
CREATE TRIGGER picture_bytes_stored AFTER UPDATE OF bytes ON pictures BEGIN
  UPDATE picture_bytes SET total = total + coalesce(length(new.bytes), 0) - coalesce(length(old.bytes), 0);
END;
CREATE TRIGGER picture_bytes_removed AFTER DELETE ON pictures BEGIN
  UPDATE picture_bytes SET total = total - coalesce(length(old.bytes), 0);
END;
