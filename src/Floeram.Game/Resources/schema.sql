-- The shipped Floerams.db is built from this file; it is the only place the tables are defined.
-- Column order matters: rows are read by position.

CREATE TABLE daily_missions (
    entity_id          INTEGER PRIMARY KEY AUTOINCREMENT,
    quest_id           TEXT    NOT NULL DEFAULT '',
    quest_type         TEXT    NOT NULL DEFAULT '',
    is_completed       INTEGER NOT NULL DEFAULT 0,
    bundle             TEXT    NOT NULL DEFAULT '',
    is_reward_received INTEGER NOT NULL DEFAULT 0
);

CREATE TABLE hints (
    hint_id      TEXT    NOT NULL PRIMARY KEY,
    bundle       TEXT    NOT NULL DEFAULT '',
    is_completed INTEGER NOT NULL DEFAULT 0
);

CREATE TABLE products (
    product_id   TEXT NOT NULL,
    product_type TEXT NOT NULL DEFAULT '',
    bundle       TEXT NOT NULL DEFAULT ''
);
