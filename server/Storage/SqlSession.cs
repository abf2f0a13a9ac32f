using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace AeroAces.Server.Storage;

/// <summary>
/// One connection (and, for writes, its transaction) that runs parameterised statements. Parameters are
/// named @p0, @p1... in argument order. A caching session keeps its prepared commands for the connection's life.
/// </summary>
internal sealed class SqlSession : IDisposable
{
    private readonly Dictionary<string, DbCommand>? _cache;
    private readonly SqliteStatements? _sqlite;

    public SqlSession(DbConnection connection, bool cacheCommands)
    {
        Connection = connection;
        // Statements are static strings, so the same text is the same instance.
        _cache = cacheCommands ? new Dictionary<string, DbCommand>(ReferenceEqualityComparer.Instance) : null;
        if (cacheCommands && connection is SqliteConnection sqlite)
            _sqlite = new SqliteStatements(sqlite);
    }

    public DbConnection Connection { get; }

    /// <summary>The transaction the statements run in; null for autocommit reads.</summary>
    public DbTransaction? Transaction { get; set; }

    public int Execute(string sql, params object[] args)
    {
        if (_sqlite is not null)
            return _sqlite.Execute(sql, args);
        var command = Command(sql, args);
        try
        {
            return command.ExecuteNonQuery();
        }
        finally
        {
            Release(command);
        }
    }

    public object? Scalar(string sql, params object[] args)
    {
        if (_sqlite is not null)
            return _sqlite.Scalar(sql, args);
        var command = Command(sql, args);
        try
        {
            object? value = command.ExecuteScalar();
            return value is DBNull ? null : value;
        }
        finally
        {
            Release(command);
        }
    }

    /// <summary>Runs a query and hands each row to <paramref name="row"/>; it returns false to stop early.</summary>
    public void Query(string sql, Func<DbDataReader, bool> row, params object[] args)
    {
        var command = Command(sql, args);
        try
        {
            using var reader = command.ExecuteReader();
            while (reader.Read() && row(reader))
            {
            }
        }
        finally
        {
            Release(command);
        }
    }

    public void Dispose()
    {
        _sqlite?.Dispose();
        if (_cache is not null)
        {
            foreach (var command in _cache.Values)
                command.Dispose();
            _cache.Clear();
        }
        Transaction?.Dispose();
        Connection.Dispose();
    }

    private DbCommand Command(string sql, object[] args)
    {
        DbCommand? command = null;
        if (_cache is not null && _cache.TryGetValue(sql, out command))
        {
            for (int i = 0; i < args.Length; i++)
                command.Parameters[i].Value = args[i];
        }
        else
        {
            command = Connection.CreateCommand();
            command.CommandText = sql;
            for (int i = 0; i < args.Length; i++)
            {
                var parameter = command.CreateParameter();
                parameter.ParameterName = "@p" + i;
                parameter.Value = args[i];
                command.Parameters.Add(parameter);
            }
            _cache?.Add(sql, command);
        }
        command.Transaction = Transaction;
        return command;
    }

    private void Release(DbCommand command)
    {
        if (_cache is null)
            command.Dispose();
    }
}
