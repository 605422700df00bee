-- Players who take login bonuses, from the day given (a Unix day number).
CREATE TABLE login_bonus_players (
    mid TEXT PRIMARY KEY REFERENCES players ON DELETE CASCADE,
    from_day INTEGER NOT NULL
);

-- A row for each day of a run that was taken: the day of the run, and the day of the calendar on which it was taken.
CREATE TABLE login_bonus_days (
    mid TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
    bonus_id TEXT NOT NULL,
    run INTEGER NOT NULL,
    day INTEGER NOT NULL,
    taken_on INTEGER NOT NULL,
    PRIMARY KEY (mid, bonus_id, run, day)
);
CREATE INDEX login_bonus_days_by_date ON login_bonus_days (mid, taken_on);

CREATE TABLE one_time_bonuses (
    mid TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
    bonus_id TEXT NOT NULL,
    taken_on INTEGER NOT NULL,
    PRIMARY KEY (mid, bonus_id)
);
