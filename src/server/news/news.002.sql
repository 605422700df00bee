-- Who sent a player what, for whether a friendship was asked for and for deleting a sender.
CREATE INDEX notifications_by_sender ON notifications (sender_mid, mid, kind);

-- What a player has not read yet, so that marking all read reads only those.
CREATE INDEX notifications_unread ON notifications (mid) WHERE NOT is_read;
