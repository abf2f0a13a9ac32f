using AeroAces.Server.Storage;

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
            Assert.Equal(199L, await store.ReadAsync(s => s.Scalar("SELECT COUNT(*) FROM scratch")));
            Assert.Equal(0L, await store.ReadAsync(s => s.Scalar("SELECT COUNT(*) FROM scratch WHERE n = 77")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
