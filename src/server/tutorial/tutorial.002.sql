-- The accounts that have not finished the tutorial (5 is its finished status), oldest first, for removing abandoned ones.
CREATE INDEX tutorials_unfinished ON tutorials (created_at) WHERE status <> 5;
