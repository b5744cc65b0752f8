using System.Data.Common;
using Npgsql;

namespace Pummox.Backend.Storage;

/// <summary>PostgreSQL for a deployment that outgrows one machine; its own row locking lets writers overlap.</summary>
public sealed class PostgresBackendStore : SqlBackendStore
{
    private readonly NpgsqlDataSource _source;

    public PostgresBackendStore(string connectionString) { _source = NpgsqlDataSource.Create(connectionString); }

    public override string Kind => "postgresql";

    protected override async ValueTask<DbConnection> OpenAsync() => await _source.OpenConnectionAsync();

    // Session-level lock: released when the migrating connection goes back to the pool and is reset.
    protected override async Task LockMigrationsAsync(DbConnection c)
    {
        await using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT pg_advisory_lock(72061)";
        await cmd.ExecuteScalarAsync();
    }

    protected override async Task UnlockMigrationsAsync(DbConnection c)
    {
        await using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT pg_advisory_unlock(72061)";
        await cmd.ExecuteScalarAsync();
    }

    public override ValueTask DisposeAsync() => _source.DisposeAsync();
}
