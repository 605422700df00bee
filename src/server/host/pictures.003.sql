-- The one upload that an address serves: a hash of the body that came and, when it was refused once decoded, the answer.
ALTER TABLE pictures ADD COLUMN body_hash BLOB;
ALTER TABLE pictures ADD COLUMN refused_status INTEGER;
ALTER TABLE pictures ADD COLUMN refused TEXT;
UPDATE pictures SET body_hash = x'' WHERE bytes NOT NULL;
