using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace AeroAces.Server.Storage;

/// <summary>
/// SQLite in WAL mode. One writer thread takes every waiting write into a single
/// transaction and answers them all after the one commit: SQLite has a
/// single writer anyway, and sharing one commit is what makes many saves a second affordable.
/// A commit survives a crash of the server either way; with <c>fullSync</c> each commit is also flushed
/// to the disk before it is answered, so it survives a power loss too, at the price of a flush per batch.
/// </summary>
internal sealed class SqliteRecordStore : IRecordStore
{
    private const int MaxBatch = 256;
    private static readonly TimeSpan CheckpointPeriod = TimeSpan.FromMilliseconds(500);

    private readonly string _connectionString;
    private readonly string _synchronous;
    private readonly BlockingCollection<PendingWrite> _writes = new();
    private readonly ConcurrentBag<SqlSession> _readers = new();
    private readonly Thread _writer;
    private readonly Timer _checkpoints;
    private int _checkpointing;
    private int _caughtUp;

    public SqliteRecordStore(string path, bool fullSync)
    {
        _synchronous = fullSync ? "PRAGMA synchronous = FULL" : "PRAGMA synchronous = NORMAL";
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
            Directory.CreateDirectory(folder);
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
        var session = Open();
        session.Scalar("PRAGMA journal_mode = WAL");
        // Checkpoints copy the log back into the database and flush it; run on the writer they would
        // stall every save behind them, so a timer runs them beside the writer instead (see WriteLoop).
        session.Scalar("PRAGMA wal_autocheckpoint = 0");
        session.Scalar("PRAGMA journal_size_limit = 67108864");
        Schema.Create(session, sqlite: true);
        _checkpoints = new Timer(_ => Checkpoint(), null, CheckpointPeriod, CheckpointPeriod);
        _writer = new Thread(() => WriteLoop(session)) { IsBackground = true, Name = "sqlite writer" };
        _writer.Start();
    }

    public Task<T> WriteAsync<T>(Func<SqlSession, T> work)
    {
        var pending = new PendingWrite<T>(work);
        try
        {
            _writes.Add(pending);
        }
        catch (InvalidOperationException)
        {
            throw new ObjectDisposedException(nameof(SqliteRecordStore));
        }
        return pending.Task;
    }

    public Task<T> ReadAsync<T>(Func<SqlSession, T> work)
    {
        if (!_readers.TryTake(out var session))
            session = Open();
        try
        {
            return Task.FromResult(work(session));
        }
        finally
        {
            _readers.Add(session);
        }
    }

    public async ValueTask DisposeAsync()
    {
        await _checkpoints.DisposeAsync();
        _writes.CompleteAdding();
        _writer.Join();
        Checkpoint();
        while (_readers.TryTake(out var session))
            session.Dispose();
        using (var connection = new SqliteConnection(_connectionString))
            SqliteConnection.ClearPool(connection);
    }

    private void Checkpoint()
    {
        // One checkpoint at a time: a slow one must not pile up timer callbacks.
        if (Interlocked.Exchange(ref _checkpointing, 1) == 1)
            return;
        SqlSession? session = null;
        try
        {
            if (!_readers.TryTake(out session))
                session = Open();
            if (CheckpointCompleted(session))
                Volatile.Write(ref _caughtUp, 1);
        }
        catch (SqliteException)
        {
            // The log stays as it is and the next tick tries again; saves do not depend on it.
        }
        finally
        {
            if (session is not null)
                _readers.Add(session);
            Volatile.Write(ref _checkpointing, 0);
        }
    }

    private SqlSession Open()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        var session = new SqlSession(connection, cacheCommands: true);
        session.Execute(_synchronous);
        return session;
    }

    private void WriteLoop(SqlSession session)
    {
        var batch = new List<PendingWrite>(MaxBatch);
        using (session)
        {
            foreach (var first in _writes.GetConsumingEnumerable())
            {
                batch.Add(first);
                while (batch.Count < MaxBatch && _writes.TryTake(out var next))
                    batch.Add(next);
                RunBatch(session, batch);
                batch.Clear();
                // The log only starts over when a write begins with every frame copied back, which under
                // steady load the background checkpoint never quite reaches: once it has copied nearly all,
                // the writer copies the last few itself, so the next write restarts the log.
                if (Interlocked.Exchange(ref _caughtUp, 0) == 1)
                    CheckpointCompleted(session);
            }
        }
    }

    private static void RunBatch(SqlSession session, List<PendingWrite> batch)
    {
        // A write that throws is a fault, not a refusal (refusals are results), so it is rare: then the
        // batch is undone and each write runs again in its own transaction, and only the faulty one fails.
        if (!TryCommit(session, batch, 0, batch.Count) && batch.Count > 1)
        {
            for (int i = 0; i < batch.Count; i++)
                TryCommit(session, batch, i, 1);
        }
        foreach (var pending in batch)
            pending.Answer();
    }

    private static bool TryCommit(SqlSession session, List<PendingWrite> batch, int start, int count)
    {
        try
        {
            session.Transaction = session.Connection.BeginTransaction();
            for (int i = start; i < start + count; i++)
                batch[i].Run(session);
            session.Transaction.Commit();
            return true;
        }
        catch (Exception e)
        {
            for (int i = start; i < start + count; i++)
                batch[i].Failed(e);
            return false;
        }
        finally
        {
            session.Transaction?.Dispose();
            session.Transaction = null;
        }
    }

    /// <summary>A passive checkpoint; true when it copied every frame of the log.</summary>
    private static bool CheckpointCompleted(SqlSession session)
    {
        bool completed = false;
        session.Query("PRAGMA wal_checkpoint(PASSIVE)", row =>
        {
            completed = row.GetInt64(0) == 0 && row.GetInt64(1) == row.GetInt64(2);
            return false;
        });
        return completed;
    }

    private abstract class PendingWrite
    {
        public abstract void Run(SqlSession session);

        public abstract void Failed(Exception error);

        /// <summary>Completes the caller's task; runs only after the commit (or its failure).</summary>
        public abstract void Answer();
    }

    private sealed class PendingWrite<T>(Func<SqlSession, T> work) : PendingWrite
    {
        private readonly TaskCompletionSource<T> _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T? _result;
        private Exception? _error;

        public Task<T> Task => _done.Task;

        public override void Run(SqlSession session)
        {
            _error = null;
            _result = work(session);
        }

        public override void Failed(Exception error) => _error = error;

        public override void Answer()
        {
            if (_error is not null)
                _done.TrySetException(_error);
            else
                _done.TrySetResult(_result!);
        }
    }
}
