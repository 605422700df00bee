-- A Brumbit given away or deleted finds the run it is on, if any, without reading every player's.
CREATE INDEX zureder_runs_by_brumbit ON zureder_runs (brumbit_seq);
