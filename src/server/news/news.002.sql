-- Who sent a player what, for whether a friendship was asked for and for deleting a sender.
CREATE INDEX notifications_by_sender ON notifications (sender_mid, mid, kind);
