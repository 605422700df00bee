-- A row for each step of a pass that a player has completed, claimed or bought.
CREATE TABLE racing_pass_steps (
    mid TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
    pass_id TEXT NOT NULL,
    step INTEGER NOT NULL,
    completed_at INTEGER NOT NULL,
    PRIMARY KEY (mid, pass_id, step)
);
