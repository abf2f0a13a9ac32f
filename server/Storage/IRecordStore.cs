namespace AeroAces.Server.Storage;

/// <summary>Runs work against the database: writes in a transaction that has committed when the task completes.</summary>
internal interface IRecordStore : IAsyncDisposable
{
    /// <summary>Runs <paramref name="work"/> in a transaction; the task completes after the commit.</summary>
    Task<T> WriteAsync<T>(Func<SqlSession, T> work);

    /// <summary>Runs <paramref name="work"/> on a reading connection.</summary>
    Task<T> ReadAsync<T>(Func<SqlSession, T> work);
}
