-- The counts and claims of the day, the week and for ever, without reading those of every day before.
CREATE INDEX mission_counts_by_period ON mission_counts (mid, period);
CREATE INDEX mission_claims_by_period ON mission_claims (mid, period);
