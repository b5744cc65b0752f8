using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Pummox.Backend.Storage;

/// <summary>One SQLite file in WAL mode: readers run alongside the single writer, which a semaphore keeps single
/// so that busy errors never reach a player.</summary>
public sealed class SqliteBackendStore : SqlBackendStore
{
    private readonly string _connectionString;
    private readonly SemaphoreSlim _writer = new(1, 1);

    public SqliteBackendStore(string path)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        _connectionString = new SqliteConnectionStringBuilder { DataSource = path, Pooling = true, DefaultTimeout = 30 }.ToString();
        using var c = new SqliteConnection(_connectionString);
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "PRAGMA journal_mode=WAL";
        cmd.ExecuteNonQuery();
    }

    public override string Kind => "sqlite";

    protected override async ValueTask<DbConnection> OpenAsync()
    {
        var c = new SqliteConnection(_connectionString);
        await c.OpenAsync();
        await using var cmd = c.CreateCommand();
        // NORMAL in WAL mode loses nothing on a crash of the process, only possibly the last commits on power loss.
        cmd.CommandText = "PRAGMA synchronous=NORMAL; PRAGMA busy_timeout=5000";
        await cmd.ExecuteNonQueryAsync();
        return c;
    }

    protected override async ValueTask<IDisposable?> EnterWriteAsync()
    {
        await _writer.WaitAsync();
        return new Releaser(_writer);
    }

    public override async ValueTask DisposeAsync()
    {
        await _writer.WaitAsync();
        try
        {
            await using var c = new SqliteConnection(_connectionString);
            await c.OpenAsync();
            await using var cmd = c.CreateCommand();
            cmd.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
            await cmd.ExecuteNonQueryAsync();
        }
        catch (SqliteException) { /* the WAL file is replayed on the next start */ }
        SqliteConnection.ClearAllPools();
    }

    private sealed class Releaser(SemaphoreSlim s) : IDisposable
    {
        public void Dispose() => s.Release();
    }
}
