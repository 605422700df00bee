-- The presents that wait for a player, and those a player has sent on a day, without reading every day's.
CREATE INDEX energy_presents_by_receiver ON energy_presents (receiver, is_received, sender);
CREATE INDEX energy_presents_by_day ON energy_presents (sender, day);
