-- A Brumbit sent as a gift waits here, as it was, until the gift is claimed.
CREATE TABLE gift_brumbits (
  gift_seq INTEGER NOT NULL REFERENCES gifts ON DELETE CASCADE,
  item_id TEXT NOT NULL,
  name TEXT NOT NULL,
  level INTEGER NOT NULL
);
CREATE INDEX gift_brumbits_by_gift ON gift_brumbits (gift_seq);
