/*
 * Starts the standalone server as a child process, checks that it answers a health request, then
 * closes its input and expects it to exit with code 0 within 30 seconds.
 */
namespace AeroAces.Server.Tests;

public sealed class StandaloneTests
{
    [Fact]
    public async Task StopsWhenItsParentGoesAway()
    {
        var backend = new SqliteBackend();
        try
        {
            // Disposed on leaving the try block, so the process has ended before DropAll runs.
            using var server = StandaloneProcess.Start([.. backend.NewDatabase(), "--port", "0", "--stop-with-input", "true"]);
            using (var client = new HttpClient { BaseAddress = server.BaseAddress })
                Assert.Equal("ok", await client.GetStringAsync("health"));
            Assert.True(server.CloseInputAndWait(TimeSpan.FromSeconds(30)), "the server outlived its input");
            Assert.Equal(0, server.ExitCode);
        }
        finally
        {
            backend.DropAll();
        }
    }
}
