/*
 * Implements the store's operations once, in SQL shared by the databases, and leaves opening
 * connections, write gating and migration locks to subclasses. A method opens its own connection,
 * runs statements through Command, Exec or Scalar, and disposes it before returning. Writing
 * methods enter the write gate before they open the writing connection; disposal runs in reverse,
 * so the next writer enters only after that connection is closed. Races are settled by unique keys
 * and ON CONFLICT clauses, with affected-row counts telling callers who won. MigrateAsync has to
 * finish before the other queries, since it creates their tables.
 */
using System.Data.Common;

namespace Pummox.Backend.Storage;

/// <summary>The store over any ADO.NET database that speaks the shared SQL. Every value reaches the database as
/// a parameter; no text from a request is ever part of a statement.</summary>
public abstract class SqlBackendStore : IBackendStore
{
    public abstract string Kind { get; }
    /// <summary>
    /// Must return a connection that is already open; the caller owns it and disposes it.
    /// </summary>
    protected abstract ValueTask<DbConnection> OpenAsync();
    /// <summary>Writers that must not overlap (SQLite has one writer at a time) hold this while writing.</summary>
    protected virtual ValueTask<IDisposable?> EnterWriteAsync() => ValueTask.FromResult<IDisposable?>(null);
    public abstract ValueTask DisposeAsync();

    /// <summary>
    /// Counts sessions added through this instance, so AddSessionAsync can clear out expired rows
    /// now and then; it starts again from zero with a new instance.
    /// </summary>
    private long _sessionsAdded;

    /// <summary>Keeps two servers starting at once from migrating the same database together.</summary>
    protected virtual Task LockMigrationsAsync(DbConnection c) => Task.CompletedTask;
    /// <summary>
    /// Gets the same connection as LockMigrationsAsync, because a lock such as PostgreSQL's
    /// advisory lock belongs to the session that took it.
    /// </summary>
    protected virtual Task UnlockMigrationsAsync(DbConnection c) => Task.CompletedTask;

    /// <summary>
    /// Brings the schema up to date by running the steps not yet recorded in schema_version. With
    /// nothing left to run it changes no tables, so calling it at each start is fine.
    /// </summary>
    public async Task MigrateAsync()
    {
        using var w = await EnterWriteAsync();
        await using var c = await OpenAsync();
        // The lock comes before the version is read: a second server then waits here, sees the
        // finished version and skips the steps instead of repeating them.
        await LockMigrationsAsync(c);
        await Exec(c, null, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)");
        // Each finished step adds a row, so the highest number is the current version, and an
        // empty table gives 0.
        long version = await Scalar(c, null, "SELECT COALESCE(MAX(version), 0) FROM schema_version") is { } v and not DBNull ? Convert.ToInt64(v) : 0;
        // The version is a count of finished steps and so also the index of the next one: version
        // 1 skips Steps[0] and starts at Steps[1], which is then recorded as 2.
        for (int step = (int)version; step < SchemaMigrations.Steps.Length; step++)
        {
            // A step and its version row commit together, so a failure part-way rolls that step
            // back and the next start tries it again, while earlier steps stay.
            await using var tx = await c.BeginTransactionAsync();
            foreach (string sql in SchemaMigrations.Steps[step]) await Exec(c, tx, sql);
            await Exec(c, tx, "INSERT INTO schema_version (version) VALUES (@v)", ("v", (long)step + 1));
            await tx.CommitAsync();
        }
        await UnlockMigrationsAsync(c);
    }

    /// <summary>
    /// The device row is the claim here, so the account row needs a statement of its own, run only
    /// by the call that won the device.
    /// </summary>
    public Task<(string? AccountId, bool Created)> SignInDeviceAsync(string deviceId, bool create, long now) =>
        SignInByKeyAsync("SELECT account_id FROM devices WHERE device_id = @k",
            "INSERT INTO devices (device_id, account_id) VALUES (@k, @a) ON CONFLICT (device_id) DO NOTHING",
            "INSERT INTO accounts (id, created_at) VALUES (@a, @now)", deviceId, create, now);

    /// <summary>
    /// The accounts row itself holds the social id, so the claim already creates the account and no
    /// further insert is passed.
    /// </summary>
    public Task<(string? AccountId, bool Created)> SignInSocialAsync(string socialId, bool create, long now) =>
        SignInByKeyAsync("SELECT id FROM accounts WHERE social_id = @k",
            "INSERT INTO accounts (id, created_at, social_id) VALUES (@a, @now, @k) ON CONFLICT (social_id) DO NOTHING",
            null, socialId, create, now);

    /// <summary>Find-or-create that two racing sign-ins of one key settle on a single account: the claim insert
    /// is the arbiter, and whoever loses reads the winner's row.</summary>
    private async Task<(string?, bool)> SignInByKeyAsync(string find, string claim, string? createAccount, string key, bool create, long now)
    {
        // Known keys are answered without the write gate, so ordinary sign-ins don't queue behind
        // writers. The connection is closed before the gate is awaited.
        await using (var rc = await OpenAsync())
        {
            if (await Scalar(rc, null, find, ("k", key)) is string found) return (found, false);
        }
        if (!create) return (null, false);
        string id = Security.SessionTickets.NewAccountId();
        using var w = await EnterWriteAsync();
        await using var c = await OpenAsync();
        await using var tx = await c.BeginTransactionAsync();
        // Gives 1 when this call inserted the key and 0 when another sign-in got there first since
        // the lookup above.
        int claimed = await Exec(c, tx, claim, ("k", key), ("a", id), ("now", now));
        // Runs in the claim's transaction, so a device never commits pointing at an account that
        // was not created. A loser skips it and leaves no orphan account.
        if (claimed == 1 && createAccount != null) await Exec(c, tx, createAccount, ("a", id), ("now", now));
        // Read back rather than assumed: the loser's new id was never stored, and this finds the
        // winner's. Created is then false for the loser, although it passed the first lookup too.
        string? owner = await Scalar(c, tx, find, ("k", key)) as string;
        await tx.CommitAsync();
        return (owner, claimed == 1 && owner == id);
    }

    /// <summary>
    /// The unique index on email decides between two registrations of one address: the second
    /// inserts nothing and gets false. Addresses are compared as given, so any normalising is up to
    /// the caller.
    /// </summary>
    public async Task<bool> RegisterAsync(string accountId, string? userName, string email, PasswordRecord p, long now)
    {
        using var w = await EnterWriteAsync();
        await using var c = await OpenAsync();
        int n = await Exec(c, null,
            "INSERT INTO accounts (id, created_at, email, user_name, password_hash, password_salt, password_iterations) " +
            "VALUES (@a, @now, @e, @u, @h, @s, @i) ON CONFLICT (email) DO NOTHING",
            ("a", accountId), ("now", now), ("e", email), ("u", userName), ("h", Convert.ToHexString(p.Hash)),
            ("s", Convert.ToHexString(p.Salt)), ("i", (long)p.Iterations));
        return n == 1;
    }

    /// <summary>
    /// Gives null both for an unknown address and for an account whose password columns are empty,
    /// so callers can't tell the two apart.
    /// </summary>
    public async Task<PasswordRecord?> FindPasswordAsync(string email)
    {
        await using var c = await OpenAsync();
        await using var cmd = Command(c, null,
            "SELECT id, password_hash, password_salt, password_iterations FROM accounts WHERE email = @e", ("e", email));
        await using var r = await cmd.ExecuteReaderAsync();
        if (!await r.ReadAsync() || r.IsDBNull(1) || r.IsDBNull(2) || r.IsDBNull(3)) return null;
        // Numbers go through Convert because the databases hand back different integer types:
        // SQLite gives a long where PostgreSQL gives an int for INTEGER.
        return new PasswordRecord(r.GetString(0), Convert.FromHexString(r.GetString(1)), Convert.FromHexString(r.GetString(2)), Convert.ToInt32(r.GetValue(3)));
    }

    /// <summary>
    /// Linking the same pair again succeeds without a write. Otherwise a free social id replaces
    /// whatever the account had before, and an unknown account id updates no row and gives false.
    /// </summary>
    public async Task<bool> LinkSocialAsync(string accountId, string socialId)
    {
        using var w = await EnterWriteAsync();
        await using var c = await OpenAsync();
        if (await Scalar(c, null, "SELECT id FROM accounts WHERE social_id = @k", ("k", socialId)) is string owner)
            return owner == accountId;
        return await Exec(c, null, "UPDATE accounts SET social_id = @k WHERE id = @a", ("k", socialId), ("a", accountId)) == 1;
    }

    public async Task AddSessionAsync(string ticketHash, string accountId, long expiresAt, long now)
    {
        using var w = await EnterWriteAsync();
        await using var c = await OpenAsync();
        await Exec(c, null, "INSERT INTO sessions (ticket_hash, account_id, expires_at) VALUES (@h, @a, @x)",
            ("h", ticketHash), ("a", accountId), ("x", expiresAt));
        // The 256th, 512th and so on session added also deletes expired ones, which spreads the
        // cost. Correctness doesn't hang on it, as FindSessionAsync ignores expired rows itself.
        if (Interlocked.Increment(ref _sessionsAdded) % 256 == 0)
            await Exec(c, null, "DELETE FROM sessions WHERE expires_at < @now", ("now", now));
    }

    /// <summary>
    /// A session ends at the very millisecond of expires_at: with expiresAt 1000 it is found at 999
    /// but not at 1000. An unknown hash gives null too.
    /// </summary>
    public async Task<string?> FindSessionAsync(string ticketHash, long now)
    {
        await using var c = await OpenAsync();
        return await Scalar(c, null, "SELECT account_id FROM sessions WHERE ticket_hash = @h AND expires_at > @now",
            ("h", ticketHash), ("now", now)) as string;
    }

    /// <summary>
    /// The title is matched in the join, not in WHERE, so an account with no name for that title
    /// still comes back, with a null DisplayName. Null is returned only when the account doesn't
    /// exist.
    /// </summary>
    public async Task<AccountRecord?> GetAccountAsync(string accountId, string titleId)
    {
        await using var c = await OpenAsync();
        await using var cmd = Command(c, null,
            "SELECT a.id, a.created_at, a.email, a.user_name, d.name, a.social_id FROM accounts a " +
            "LEFT JOIN display_names d ON d.account_id = a.id AND d.title_id = @t WHERE a.id = @a", ("a", accountId), ("t", titleId));
        await using var r = await cmd.ExecuteReaderAsync();
        if (!await r.ReadAsync()) return null;
        return new AccountRecord(r.GetString(0), Convert.ToInt64(r.GetValue(1)), Str(r, 2), Str(r, 3), Str(r, 4), Str(r, 5));
    }

    /// <summary>
    /// Keeps one name per account and title; a later call overwrites the earlier name.
    /// </summary>
    public async Task SetDisplayNameAsync(string accountId, string titleId, string name)
    {
        using var w = await EnterWriteAsync();
        await using var c = await OpenAsync();
        await Exec(c, null,
            "INSERT INTO display_names (account_id, title_id, name) VALUES (@a, @t, @n) " +
            "ON CONFLICT (account_id, title_id) DO UPDATE SET name = excluded.name", ("a", accountId), ("t", titleId), ("n", name));
    }

    /// <summary>
    /// Keeps only the best score per board, period and account. With 500 stored, 700 replaces it
    /// and gives (true, 700), while 500 or 400 touches no row and gives (false, 500).
    /// </summary>
    public async Task<ScoreOutcome> RecordScoreAsync(string board, string period, string accountId, long value, long now)
    {
        using var w = await EnterWriteAsync();
        await using var c = await OpenAsync();
        await using var tx = await c.BeginTransactionAsync();
        // The strict comparison also leaves updated_at alone on an equal score, so repeating a
        // best doesn't cost the player their place among ties.
        int n = await Exec(c, tx,
            "INSERT INTO scores (board, period, account_id, value, updated_at) VALUES (@b, @p, @a, @v, @now) " +
            "ON CONFLICT (board, period, account_id) DO UPDATE SET value = excluded.value, updated_at = excluded.updated_at " +
            "WHERE excluded.value > scores.value",
            ("b", board), ("p", period), ("a", accountId), ("v", value), ("now", now));
        long best = Convert.ToInt64(await Scalar(c, tx, "SELECT value FROM scores WHERE board = @b AND period = @p AND account_id = @a",
            ("b", board), ("p", period), ("a", accountId)));
        await tx.CommitAsync();
        return new ScoreOutcome(n == 1, best);
    }

    /// <summary>
    /// Finds the account's 0-based rank, turns it into a window of count rows, then reads that
    /// window. Without a score the offset stays 0, which gives the top rows.
    /// </summary>
    public async Task<IReadOnlyList<BoardRow>> AroundAsync(string board, string period, string titleId, string accountId, int count)
    {
        await using var c = await OpenAsync();
        int offset = 0;
        await using (var own = Command(c, null, "SELECT value, updated_at FROM scores WHERE board = @b AND period = @p AND account_id = @a",
                         ("b", board), ("p", period), ("a", accountId)))
        await using (var r = await own.ExecuteReaderAsync())
        {
            if (await r.ReadAsync())
            {
                long v = Convert.ToInt64(r.GetValue(0)), u = Convert.ToInt64(r.GetValue(1));
                // The reader is closed early because a connection may refuse another command while
                // one is still open, as PostgreSQL's does; disposing it again at the end of the
                // block is harmless.
                await r.DisposeAsync();
                // Counts the rows ahead of this one. The condition must mirror the ORDER BY below
                // (value down, then updated_at, then account_id), or the window would miss the
                // player.
                long rank = Convert.ToInt64(await Scalar(c, null,
                    "SELECT COUNT(*) FROM scores WHERE board = @b AND period = @p AND " +
                    "(value > @v OR (value = @v AND (updated_at < @u OR (updated_at = @u AND account_id < @a))))",
                    ("b", board), ("p", period), ("v", v), ("u", u), ("a", accountId)));
                // With 100 rows and count 10, rank 50 gives offset 45, rank 98 gives min(93, 90) =
                // 90 and rank 2 gives max(0, -3) = 0. A board shorter than count also ends at 0.
                long total = Convert.ToInt64(await Scalar(c, null, "SELECT COUNT(*) FROM scores WHERE board = @b AND period = @p",
                    ("b", board), ("p", period)));
                // centred on the player, but kept full near the bottom of the board
                offset = (int)Math.Max(0, Math.Min(rank - count / 2, total - count));
            }
        }
        var rows = new List<BoardRow>(count);
        await using var cmd = Command(c, null,
            "SELECT s.account_id, s.value, d.name FROM scores s " +
            "LEFT JOIN display_names d ON d.account_id = s.account_id AND d.title_id = @t " +
            "WHERE s.board = @b AND s.period = @p ORDER BY s.value DESC, s.updated_at, s.account_id LIMIT @n OFFSET @o",
            ("t", titleId), ("b", board), ("p", period), ("n", (long)count), ("o", (long)offset));
        await using var rr = await cmd.ExecuteReaderAsync();
        while (await rr.ReadAsync())
            rows.Add(new BoardRow(rr.GetString(0), Convert.ToInt64(rr.GetValue(1)), offset + rows.Count, Str(rr, 2)));
        return rows;
    }

    /// <summary>
    /// Each pass first looks for a stored code and returns it, so a successful insert is answered
    /// by the next pass. That also makes two racing calls agree on the one row that won.
    /// </summary>
    public async Task<string> GetOrCreateReferralCodeAsync(string accountId, Func<string> newCode)
    {
        for (int attempt = 0; ; attempt++)
        {
            await using (var rc = await OpenAsync())
            {
                if (await Scalar(rc, null, "SELECT code FROM referral_codes WHERE account_id = @a", ("a", accountId)) is string found) return found;
            }
            using var w = await EnterWriteAsync();
            await using var c = await OpenAsync();
            // Runs while the write gate is held, so newCode must not call a writing method of this
            // store: SQLite's gate can't be entered twice and would wait forever.
            string code = newCode();
            // A code already taken restarts the loop, releasing the gate first. From attempt 8 on
            // a clash goes through to the insert, where the unique index on code raises an error,
            // so the retries can't go on without end.
            if (await Scalar(c, null, "SELECT account_id FROM referral_codes WHERE code = @c", ("c", code)) is string && attempt < 8) continue;
            await Exec(c, null, "INSERT INTO referral_codes (account_id, code) VALUES (@a, @c) ON CONFLICT (account_id) DO NOTHING",
                ("a", accountId), ("c", code));
        }
    }

    public async Task<string?> FindReferralOwnerAsync(string code)
    {
        await using var c = await OpenAsync();
        return await Scalar(c, null, "SELECT account_id FROM referral_codes WHERE code = @c", ("c", code)) as string;
    }

    /// <summary>
    /// An unknown device reads as null, which matches no account id and so gives false.
    /// </summary>
    public async Task<bool> IsDeviceOfAsync(string deviceId, string accountId)
    {
        await using var c = await OpenAsync();
        return await Scalar(c, null, "SELECT account_id FROM devices WHERE device_id = @d", ("d", deviceId)) as string == accountId;
    }

    /// <summary>
    /// device_id is the table's primary key, so the first claim stands whoever the later sharer is.
    /// </summary>
    public async Task<bool> AddReferralClaimAsync(string deviceId, string sharerId, string claimerId, long now)
    {
        using var w = await EnterWriteAsync();
        await using var c = await OpenAsync();
        return await Exec(c, null,
            "INSERT INTO referral_claims (device_id, sharer_id, claimer_id, claimed_at) VALUES (@d, @s, @c, @now) ON CONFLICT (device_id) DO NOTHING",
            ("d", deviceId), ("s", sharerId), ("c", claimerId), ("now", now)) == 1;
    }

    public async Task<int> CountReferralsAsync(string sharerId)
    {
        await using var c = await OpenAsync();
        return Convert.ToInt32(await Scalar(c, null, "SELECT COUNT(*) FROM referral_claims WHERE sharer_id = @s", ("s", sharerId)));
    }

    private static string? Str(DbDataReader r, int i) => r.IsDBNull(i) ? null : r.GetString(i);

    /// <summary>
    /// Builds a command the caller must dispose. Parameter names are given without the @ used in
    /// the SQL.
    /// </summary>
    protected static DbCommand Command(DbConnection c, DbTransaction? tx, string sql, params (string Name, object? Value)[] ps)
    {
        var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        // Has to be set for work inside a transaction, since SQLite's provider refuses a command
        // that doesn't name the connection's open one.
        cmd.Transaction = tx;
        foreach (var (name, value) in ps)
        {
            var p = cmd.CreateParameter();
            p.ParameterName = name;
            // ADO.NET takes a plain null as a parameter without a value; DBNull is what stores SQL
            // NULL, as for a missing userName.
            p.Value = value ?? DBNull.Value;
            cmd.Parameters.Add(p);
        }
        return cmd;
    }

    /// <summary>
    /// Returns the number of rows affected, which callers read as the outcome: 0 after ON CONFLICT
    /// DO NOTHING means the row was already there.
    /// </summary>
    protected static async Task<int> Exec(DbConnection c, DbTransaction? tx, string sql, params (string, object?)[] ps)
    {
        await using var cmd = Command(c, tx, sql, ps);
        return await cmd.ExecuteNonQueryAsync();
    }

    /// <summary>
    /// Gives null when no row matched and DBNull for a NULL column; callers testing for string
    /// treat both as not found.
    /// </summary>
    protected static async Task<object?> Scalar(DbConnection c, DbTransaction? tx, string sql, params (string, object?)[] ps)
    {
        await using var cmd = Command(c, tx, sql, ps);
        return await cmd.ExecuteScalarAsync();
    }
}
