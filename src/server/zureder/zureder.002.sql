-- The map of the run under way, by which its result is judged. A run started before has none, and is judged by its stage's first map.
ALTER TABLE zureder_runs ADD COLUMN map_id TEXT NOT NULL DEFAULT '';
