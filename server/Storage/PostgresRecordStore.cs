using Npgsql;

namespace AeroAces.Server.Storage;

/// <summary>PostgreSQL: each write is its own transaction on a pooled connection; the server groups the commits.</summary>
internal sealed class PostgresRecordStore : IRecordStore
{
    private readonly NpgsqlDataSource _source;

    public PostgresRecordStore(string connectionString)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        // The protocol runs a handful of statements over and over: prepared once per connection they
        // cost half as much, unless the operator chose otherwise.
        if (builder.MaxAutoPrepare == 0)
            builder.MaxAutoPrepare = 32;
        _source = NpgsqlDataSource.Create(builder.ConnectionString);
        WriteAsync(session =>
        {
            // Two servers starting at once on one database may race to create the tables.
            session.Execute("SELECT pg_advisory_xact_lock(369)");
            Schema.Create(session, sqlite: false);
            return 0;
        }).GetAwaiter().GetResult();
    }

    public async Task<T> WriteAsync<T>(Func<SqlSession, T> work)
    {
        await using var connection = await _source.OpenConnectionAsync();
        using var session = new SqlSession(connection, cacheCommands: false);
        session.Transaction = await connection.BeginTransactionAsync();
        try
        {
            T result = work(session);
            await session.Transaction.CommitAsync();
            return result;
        }
        catch (PostgresException e) when (e.SqlState == PostgresErrorCodes.UniqueViolation)
        {
            throw new StoreConflictException(e);
        }
    }

    public async Task<T> ReadAsync<T>(Func<SqlSession, T> work)
    {
        await using var connection = await _source.OpenConnectionAsync();
        using var session = new SqlSession(connection, cacheCommands: false);
        return work(session);
    }

    public ValueTask DisposeAsync() => _source.DisposeAsync();
}
