-- The store's own id of the payment that settled a charge: each is believed once.
ALTER TABLE charges ADD COLUMN transaction_id TEXT;
CREATE UNIQUE INDEX charges_by_transaction ON charges (transaction_id);
