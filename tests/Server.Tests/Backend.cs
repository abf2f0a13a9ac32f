using Npgsql;

namespace AeroAces.Server.Tests;

/// <summary>Where a test server keeps its records: a fresh SQLite file or a fresh PostgreSQL database.</summary>
public abstract class Backend
{
    /// <summary>Makes a new empty database and returns the server options that select it (also for restarts).</summary>
    public abstract string[] NewDatabase();

    /// <summary>Removes the databases made so far; their servers must have stopped.</summary>
    public abstract void DropAll();
}

public sealed class SqliteBackend : Backend
{
    private readonly string _folder = Directory.CreateTempSubdirectory("aeroaces-server-").FullName;

    public override string[] NewDatabase() => ["--database", Path.Combine(_folder, Guid.NewGuid().ToString("N") + ".db")];

    public override void DropAll() => Directory.Delete(_folder, recursive: true);
}

/// <summary>
/// PostgreSQL from the connection string in AEROACES_TEST_PG (set by the test-service hook); each server
/// gets its own database. Without the variable the tests are reported as skipped, and under CI they fail.
/// </summary>
public sealed class PostgresBackend : Backend
{
    public const string Variable = "AEROACES_TEST_PG";

    private readonly List<string> _made = [];

    public static string? ConnectionString => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } s ? s : null;

    public static void RequireServer()
    {
        if (ConnectionString is not null)
            return;
        if (Environment.GetEnvironmentVariable("CI") == "true")
            throw new InvalidOperationException($"{Variable} is not set: the PostgreSQL test service did not start");
        Skip.If(true, $"{Variable} is not set: no PostgreSQL server to test against");
    }

    public override string[] NewDatabase()
    {
        RequireServer();
        string name = "aeroaces_" + Guid.NewGuid().ToString("N");
        Admin($"CREATE DATABASE {name}");
        _made.Add(name);
        var builder = new NpgsqlConnectionStringBuilder(ConnectionString) { Database = name };
        return ["--postgres", builder.ConnectionString];
    }

    public override void DropAll()
    {
        foreach (string name in _made)
            Admin($"DROP DATABASE IF EXISTS {name} WITH (FORCE)");
        _made.Clear();
    }

    private static void Admin(string sql)
    {
        using var connection = new NpgsqlConnection(ConnectionString);
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
