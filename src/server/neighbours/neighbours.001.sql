CREATE TABLE neighbours (
  mid TEXT PRIMARY KEY REFERENCES players ON DELETE CASCADE,
  dressed_for TEXT NOT NULL -- the checksum of the master data from which their outfit and room were chosen
);
