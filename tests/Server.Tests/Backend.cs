using System.Data.Common;
using Npgsql;

namespace AeroAces.Server.Tests;

/// <summary>Where a test server keeps its records: a fresh SQLite file or a fresh PostgreSQL database.</summary>
public abstract class Backend
{
    /// <summary>Makes a new empty database and returns the server options that select it (also for restarts).</summary>
    public abstract string[] NewDatabase();

    /// <summary>Removes the databases made so far; their servers must have stopped.</summary>
    public abstract void DropAll();

    /// <summary>Opens a connection of its own to a database made by <see cref="NewDatabase"/>.</summary>
    public abstract DbConnection Open(string[] database);

    /// <summary>Every row of every table, in a fixed order, as text: equal snapshots mean nothing was changed.</summary>
    public string Snapshot(string[] database)
    {
        using var connection = Open(database);
        var text = new System.Text.StringBuilder();
        foreach (string sql in new[] { "SELECT * FROM users ORDER BY user_id", "SELECT * FROM week_scores ORDER BY user_id, week" })
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                for (int i = 0; i < reader.FieldCount; i++)
                    text.Append(Convert.ToString(reader.GetValue(i), System.Globalization.CultureInfo.InvariantCulture)).Append('|');
                text.Append('\n');
            }
            text.Append("--\n");
        }
        return text.ToString();
    }
}

public sealed class SqliteBackend : Backend
{
    private readonly string _folder = Directory.CreateTempSubdirectory("aeroaces-server-").FullName;

    public override string[] NewDatabase() => ["--database", Path.Combine(_folder, Guid.NewGuid().ToString("N") + ".db")];

    public override void DropAll() => Directory.Delete(_folder, recursive: true);

    public override DbConnection Open(string[] database)
    {
        var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={database[1]};Mode=ReadOnly;Pooling=false");
        connection.Open();
        return connection;
    }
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

    public override DbConnection Open(string[] database)
    {
        var connection = new NpgsqlConnection(database[1]);
        connection.Open();
        return connection;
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
