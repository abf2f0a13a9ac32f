/*
 * Runs SqliteRecordStore against real database files, covering batched writes, value binding,
 * failed statements and lock contention. Each test works in its own temporary folder, which is
 * deleted in a finally block after the store has been disposed. Work reaches the store as
 * delegates passed to WriteAsync or ReadAsync, and the returned task carries the delegate's result
 * or its exception. Three of the tests get their store from WithStore; the batching test sets up
 * its own.
 */
using AeroAces.Server.Storage;
using Microsoft.Data.Sqlite;

namespace AeroAces.Server.Tests;

public sealed class SqliteRecordStoreTests
{
    [Fact]
    public async Task AFaultyWriteFailsAloneInItsBatch()
    {
        string folder = Directory.CreateTempSubdirectory("aeroaces-store-").FullName;
        try
        {
            await using var store = new SqliteRecordStore(Path.Combine(folder, "records.db"), fullSync: false);
            await store.WriteAsync(s => s.Execute("CREATE TABLE scratch (n INTEGER NOT NULL)"));

            // Queued together, so most of them share one transaction with the faulty one.
            var writes = new List<Task<int>>();
            for (int i = 0; i < 200; i++)
            {
                // The delegate may run after the loop has moved on, and a for loop shares one
                // variable between its turns, so each write needs its own copy.
                int n = i;
                writes.Add(store.WriteAsync(s => n == 77
                    ? throw new InvalidOperationException("fault")
                    : s.Execute("INSERT INTO scratch (n) VALUES (@p0)", n)));
            }
            await Assert.ThrowsAsync<InvalidOperationException>(() => writes[77]);
            for (int i = 0; i < writes.Count; i++)
            {
                if (i != 77)
                    Assert.Equal(1, await writes[i]);
            }
            // 200 writes less the faulty one leave 199 rows. SQLite integers come back as long,
            // hence the L.
            Assert.Equal(199L, await store.ReadAsync(s => s.Scalar("SELECT COUNT(*) FROM scratch")));
            Assert.Equal(0L, await store.ReadAsync(s => s.Scalar("SELECT COUNT(*) FROM scratch WHERE n = 77")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task WritesBindEveryKindOfValueByItsNumberAndReadBackThroughTheProvider()
    {
        await WithStore(async (store, _) =>
        {
            await store.WriteAsync(s => s.Execute("CREATE TABLE kinds (a INTEGER, b TEXT, c REAL, d INTEGER, e TEXT)"));
            // Numbered out of order in the text, and one given twice.
            const string insert = "INSERT INTO kinds (e, b, a, c, d) VALUES (@p4, @p1, @p0, @p2, @p0 + @p3)";
            object[][] rows =
            [
                [long.MinValue, "Ngọc 김 ไทย 漢字 かな", 0.25, 1, ""],
                [7, "", double.MaxValue, true, "x"],
                [-1L, "a\0b", -0.0, 0L, DBNull.Value],
            ];
            foreach (var row in rows)
                Assert.Equal(1, await store.WriteAsync(s => s.Execute(insert, row)));

            var read = await store.ReadAsync(s =>
            {
                var list = new List<object?[]>();
                // Ordering by rowid returns the rows as they were inserted, so read[0] to read[2]
                // line up with the rows above.
                s.Query("SELECT a, b, c, d, e FROM kinds ORDER BY rowid", r =>
                {
                    list.Add([r.GetValue(0), r.GetValue(1), r.GetValue(2), r.GetValue(3), r.IsDBNull(4) ? null : r.GetValue(4)]);
                    return true;
                });
                return list;
            });
            Assert.Equal([long.MinValue, "Ngọc 김 ไทย 漢字 かな", 0.25, long.MinValue + 1, ""], read[0]);
            // The int 7 and the bool came in as other types, but an INTEGER column reads back as
            // long.
            Assert.Equal([7L, "", double.MaxValue, 8L, "x"], read[1]);
            Assert.Equal([-1L, "a\0b", -0.0, -1L, null], read[2]);
            Assert.Equal("Ngọc 김 ไทย 漢字 かな", await store.WriteAsync(s => s.Scalar("SELECT b FROM kinds WHERE a = @p0", long.MinValue)));
            // A query that finds no row gives null, not an exception.
            Assert.Null(await store.WriteAsync(s => s.Scalar("SELECT b FROM kinds WHERE a = @p0", 12345L)));
        });
    }

    [Fact]
    public async Task AFailedStatementReportsSqlitesErrorAndRunsAgainAfterIt()
    {
        await WithStore(async (store, _) =>
        {
            const string insert = "INSERT INTO once (n) VALUES (@p0)";
            await store.WriteAsync(s => s.Execute("CREATE TABLE once (n INTEGER PRIMARY KEY)"));
            await store.WriteAsync(s => s.Execute(insert, 1L));
            var error = await Assert.ThrowsAsync<SqliteException>(() => store.WriteAsync(s => s.Execute(insert, 1L)));
            Assert.Equal(19, error.SqliteErrorCode); // a constraint
            // The same SQL text as the failed insert, so a statement kept for reuse must not carry
            // the error over.
            Assert.Equal(1, await store.WriteAsync(s => s.Execute(insert, 2L)));
            // An update that matches nothing succeeds with a count of 0.
            Assert.Equal(0, await store.WriteAsync(s => s.Execute("UPDATE once SET n = 5 WHERE n = 99")));
            Assert.Equal(2L, await store.ReadAsync(s => s.Scalar("SELECT COUNT(*) FROM once")));
        });
    }

    [Fact]
    public async Task AWriteWaitsOutALockHeldByAnotherConnection()
    {
        await WithStore(async (store, path) =>
        {
            await store.WriteAsync(s => s.Execute("CREATE TABLE held (n INTEGER)"));
            // Without pooling, disposing this connection really closes the file.
            using var other = new SqliteConnection($"Data Source={path};Pooling=False");
            other.Open();
            using (var begin = other.CreateCommand())
            {
                // IMMEDIATE takes the write lock now; a plain BEGIN would take none until the
                // first statement needed it.
                begin.CommandText = "BEGIN IMMEDIATE";
                begin.ExecuteNonQuery();
            }
            var write = store.WriteAsync(s => s.Execute("INSERT INTO held (n) VALUES (@p0)", 1L));
            await Task.Delay(300);
            // A faulted task also counts as completed, so this rules out an early failure as well
            // as an early success.
            Assert.False(write.IsCompleted);
            using (var commit = other.CreateCommand())
            {
                commit.CommandText = "COMMIT";
                commit.ExecuteNonQuery();
            }
            // The time limit turns a write that never gets the lock into a failure instead of a
            // hung run.
            Assert.Equal(1, await write.WaitAsync(TimeSpan.FromSeconds(20)));
        });
    }

    /// <summary>
    /// Gives the test a fresh store and the path of its file, for tests that open a second
    /// connection. The store is disposed on leaving the try block, before the finally block runs.
    /// </summary>
    private static async Task WithStore(Func<SqliteRecordStore, string, Task> test)
    {
        string folder = Directory.CreateTempSubdirectory("aeroaces-store-").FullName;
        try
        {
            string path = Path.Combine(folder, "records.db");
            await using var store = new SqliteRecordStore(path, fullSync: false);
            await test(store, path);
        }
        finally
        {
            // Pooled connections keep the file open after they are closed, which on Windows would
            // make the delete fail.
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }
}
