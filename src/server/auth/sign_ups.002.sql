-- The clean-up of addresses untouched for an hour reads them by the time of their last try, which is never before their first.
CREATE INDEX sign_up_allowances_by_time ON sign_up_allowances (at);
