using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace AeroAces.Server.Storage;

/// <summary>
/// Prepared statements run straight through SQLite's own interface, bound by place. Every save passes here on
/// the one writer thread, where the data provider's per-command work (a reader per statement, each parameter
/// looked up by name, every text transcoded first) cost more than SQLite's own.
/// </summary>
internal sealed class SqliteStatements(SqliteConnection connection) : IDisposable
{
    private readonly Dictionary<string, Prepared> _prepared = new(ReferenceEqualityComparer.Instance);

    /// <summary>Runs a statement to its end; the rows it changed (0 for one that only reads).</summary>
    public int Execute(string sql, object[] args)
    {
        var prepared = Bind(sql, args);
        try
        {
            while (Step(prepared.Statement) == raw.SQLITE_ROW)
            {
            }
            return raw.sqlite3_stmt_readonly(prepared.Statement) != 0 ? 0 : raw.sqlite3_changes(connection.Handle);
        }
        finally
        {
            raw.sqlite3_reset(prepared.Statement);
        }
    }

    /// <summary>The first column of the first row, or null when there is no row or it holds NULL.</summary>
    public object? Scalar(string sql, object[] args)
    {
        var prepared = Bind(sql, args);
        try
        {
            if (Step(prepared.Statement) != raw.SQLITE_ROW)
                return null;
            var statement = prepared.Statement;
            return raw.sqlite3_column_type(statement, 0) switch
            {
                raw.SQLITE_INTEGER => raw.sqlite3_column_int64(statement, 0),
                raw.SQLITE_FLOAT => raw.sqlite3_column_double(statement, 0),
                raw.SQLITE_TEXT => raw.sqlite3_column_text(statement, 0).utf8_to_string(),
                raw.SQLITE_BLOB => raw.sqlite3_column_blob(statement, 0).ToArray(),
                _ => null,
            };
        }
        finally
        {
            raw.sqlite3_reset(prepared.Statement);
        }
    }

    public void Dispose()
    {
        foreach (var prepared in _prepared.Values)
            prepared.Statement.Dispose();
        _prepared.Clear();
    }

    private Prepared Bind(string sql, object[] args)
    {
        if (!_prepared.TryGetValue(sql, out var prepared))
        {
            var db = connection.Handle!;
            Check(raw.sqlite3_prepare_v2(db, sql, out var made, out string tail), db);
            if (!string.IsNullOrWhiteSpace(tail))
            {
                made.Dispose();
                throw new ArgumentException("one statement at a time", nameof(sql));
            }
            // Parameters are numbered by their first place in the text, not by name: find each one's slot once.
            var slots = new int[args.Length];
            for (int i = 0; i < args.Length; i++)
                slots[i] = raw.sqlite3_bind_parameter_index(made, "@p" + i);
            prepared = new Prepared(made, slots);
            _prepared.Add(sql, prepared);
        }
        var statement = prepared.Statement;
        raw.sqlite3_clear_bindings(statement);
        for (int i = 0; i < args.Length; i++)
        {
            int slot = prepared.Slots[i];
            if (slot == 0)
                continue;
            int rc = args[i] switch
            {
                long value => raw.sqlite3_bind_int64(statement, slot, value),
                int value => raw.sqlite3_bind_int64(statement, slot, value),
                bool value => raw.sqlite3_bind_int64(statement, slot, value ? 1 : 0),
                double value => raw.sqlite3_bind_double(statement, slot, value),
                string value => raw.sqlite3_bind_text16(statement, slot, value.AsSpan()),
                null or DBNull => raw.sqlite3_bind_null(statement, slot),
                var other => throw new ArgumentException($"no binding for {other.GetType().Name}", nameof(args)),
            };
            Check(rc, connection.Handle!);
        }
        return prepared;
    }

    // A lock held elsewhere (a checkpoint, a second process) is waited out for the connection's time-out, as the data
    // provider does.
    private int Step(sqlite3_stmt statement)
    {
        long deadline = Environment.TickCount64 + connection.DefaultTimeout * 1000L;
        while (true)
        {
            int rc = raw.sqlite3_step(statement);
            if (rc is raw.SQLITE_ROW or raw.SQLITE_DONE)
                return rc;
            if ((rc & 0xff) is raw.SQLITE_BUSY or raw.SQLITE_LOCKED && Environment.TickCount64 < deadline)
            {
                raw.sqlite3_reset(statement);
                Thread.Sleep(1);
                continue;
            }
            Check(rc, connection.Handle!);
            return rc;
        }
    }

    private static void Check(int rc, sqlite3 db)
    {
        if (rc != raw.SQLITE_OK && rc != raw.SQLITE_ROW && rc != raw.SQLITE_DONE)
            throw new SqliteException(raw.sqlite3_errmsg(db).utf8_to_string(), rc, raw.sqlite3_extended_errcode(db));
    }

    private sealed record Prepared(sqlite3_stmt Statement, int[] Slots);
}
