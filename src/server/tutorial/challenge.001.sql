CREATE TABLE challenges (
    mid TEXT PRIMARY KEY REFERENCES players ON DELETE CASCADE,
    expires_at INTEGER NOT NULL
);

-- A row for each stage that has been completed.
CREATE TABLE challenge_stages (
    mid TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
    stage_no INTEGER NOT NULL,
    completed_at INTEGER NOT NULL,
    claimed_at INTEGER NOT NULL DEFAULT 0,
    PRIMARY KEY (mid, stage_no)
);
