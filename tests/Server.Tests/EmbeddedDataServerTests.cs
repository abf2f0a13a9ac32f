/*
 * Starts the data server from its assembly as the game does, talks to it over HTTP and stops it
 * again. A second case gives it an option value it rejects and expects the start itself to throw.
 */
using AeroAces.Services;

namespace AeroAces.Server.Tests;

public class EmbeddedDataServerTests
{
    [Fact]
    public async Task TheGameStartsItsOwnServerOnLoopbackAndStopsIt()
    {
        var dll = EmbeddedDataServer.FindServerAssembly();
        Assert.NotNull(dll);
        var db = Path.Combine(Path.GetTempPath(), "aeroaces-embedded-" + Guid.NewGuid().ToString("N") + ".db");
        try
        {
            var server = await EmbeddedDataServer.StartAsync(dll!, new[] { "--database", db });
            Assert.Equal("127.0.0.1", server.BaseAddress.Host);
            using (var http = new HttpClient { BaseAddress = server.BaseAddress })
            {
                Assert.Equal("ok", await http.GetStringAsync("health"));
                // An id without a record is answered with an empty array, which also shows that
                // the new database can be queried.
                var answer = await http.PostAsync("get_data.php", new FormUrlEncodedContent(new Dictionary<string, string> { ["User_Id"] = "123456789" }));
                Assert.Equal("[]", await answer.Content.ReadAsStringAsync());
            }
            server.Dispose();
            Assert.False(server.IsRunning);
        }
        finally
        {
            // The trailing wildcard also removes files SQLite keeps beside the database, such as
            // its -wal and -shm files.
            foreach (var f in Directory.GetFiles(Path.GetTempPath(), Path.GetFileName(db) + "*")) File.Delete(f);
        }
    }

    [Fact]
    public async Task AServerThatCannotStartIsReportedWithItsOwnWords()
    {
        var dll = EmbeddedDataServer.FindServerAssembly()!;
        var e = await Assert.ThrowsAsync<InvalidOperationException>(() => EmbeddedDataServer.StartAsync(dll, new[] { "--sync", "sometimes" }));
        Assert.Contains("sync", e.Message);
    }
}
