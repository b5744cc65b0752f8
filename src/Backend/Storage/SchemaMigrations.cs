namespace Pummox.Backend.Storage;

/// <summary>The schema, step by step; SQL written to mean the same on SQLite and PostgreSQL.
/// Never change a step once shipped: add the next one.</summary>
public static class SchemaMigrations
{
    public static readonly string[][] Steps =
    {
        new[]
        {
            "CREATE TABLE accounts (id TEXT PRIMARY KEY, created_at BIGINT NOT NULL, email TEXT NULL, user_name TEXT NULL, " +
                "password_hash TEXT NULL, password_salt TEXT NULL, password_iterations INTEGER NULL, social_id TEXT NULL)",
            "CREATE UNIQUE INDEX accounts_email ON accounts (email)",
            "CREATE UNIQUE INDEX accounts_social ON accounts (social_id)",
            "CREATE TABLE devices (device_id TEXT PRIMARY KEY, account_id TEXT NOT NULL)",
            "CREATE TABLE display_names (account_id TEXT NOT NULL, title_id TEXT NOT NULL, name TEXT NOT NULL, PRIMARY KEY (account_id, title_id))",
            "CREATE TABLE sessions (ticket_hash TEXT PRIMARY KEY, account_id TEXT NOT NULL, expires_at BIGINT NOT NULL)",
            "CREATE INDEX sessions_expiry ON sessions (expires_at)",
            "CREATE TABLE scores (board TEXT NOT NULL, period TEXT NOT NULL, account_id TEXT NOT NULL, value BIGINT NOT NULL, " +
                "updated_at BIGINT NOT NULL, PRIMARY KEY (board, period, account_id))",
            "CREATE INDEX scores_rank ON scores (board, period, value DESC, updated_at, account_id)",
        },
        new[]
        {
            // referrals: each player's code, and each device that came in through one (a device is counted once)
            "CREATE TABLE referral_codes (account_id TEXT PRIMARY KEY, code TEXT NOT NULL)",
            "CREATE UNIQUE INDEX referral_codes_code ON referral_codes (code)",
            "CREATE TABLE referral_claims (device_id TEXT PRIMARY KEY, sharer_id TEXT NOT NULL, claimer_id TEXT NOT NULL, claimed_at BIGINT NOT NULL)",
            "CREATE INDEX referral_claims_sharer ON referral_claims (sharer_id)",
        },
    };
}
