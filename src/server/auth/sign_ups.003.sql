-- The network that made each account of the last hour (an IPv4 address's first 16 bits, an IPv6 address's first 48).
ALTER TABLE sign_ups_made ADD COLUMN network TEXT NOT NULL DEFAULT '';
CREATE INDEX sign_ups_made_by_network ON sign_ups_made (network);
