/*
 * Runs the server as a separate process and checks that its log gives one entry per request with
 * the status the client received. The test posts unreadable bodies to each path in PostPaths, then
 * breaks the database and posts once more to provoke a 500. Requests then polls the process output
 * and parses the JSON entries into path and status pairs. Requests are awaited one at a time,
 * which is what lets the log be compared in order.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace AeroAces.Server.Tests;

/// <summary>The standalone server's request log: every request logged once, with the status that was sent.</summary>
public sealed class RequestLogTests
{
    private static readonly string[] PostPaths =
        ["add_newData.php", "add_data.php", "get_data.php", "get_data3.php", "get_inv.php", "get_ranking.php", "update_ranking.php"];

    [Fact]
    public async Task UnreadableFormsAreBadRequestsAndFailuresAreLoggedAsSent()
    {
        var backend = new SqliteBackend();
        try
        {
            // Element 1 of these arguments is used further down as the SQLite data source, so the
            // array must keep the database location there.
            string[] database = backend.NewDatabase();
            // Port 0 lets the system pick a free port, so the client has to take its address from
            // the started process.
            using var server = StandaloneProcess.Start([.. database, "--port", "0", "--Logging:LogLevel:Default=Information"]);
            using var client = new HttpClient { BaseAddress = server.BaseAddress };
            var bodies = new (string Why, string ContentType, string Body)[]
            {
                ("a charset without a decoder", "application/x-www-form-urlencoded; charset=utf-7", "User_Id=123456789012"),
                ("a multipart body that is not multipart", "multipart/form-data; boundary=xyz", "User_Id=123456789012"),
                ("multipart without a boundary", "multipart/form-data", "--xyz\r\n"),
                ("a multipart part cut short", "multipart/form-data; boundary=xyz",
                    "--xyz\r\nContent-Disposition: form-data; name=\"User_Id\"\r\n\r\n1234"),
            };
            foreach (string path in PostPaths)
            {
                foreach (var (why, type, body) in bodies)
                {
                    using var content = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
                    // Added without validation so that the header goes out as written, whatever
                    // the client library thinks of it.
                    content.Headers.TryAddWithoutValidation("Content-Type", type);
                    using var response = await client.PostAsync(path, content);
                    Assert.True(response.StatusCode == HttpStatusCode.BadRequest, $"{path}, {why}: {(int)response.StatusCode}");
                }
            }

            // A database that fails under the server: its 500 is what the log says.
            using (var outside = new SqliteConnection($"Data Source={database[1]};Pooling=false"))
            {
                // Pooling is off so that disposing the connection really closes it instead of
                // keeping the file open in a pool.
                outside.Open();
                using var drop = outside.CreateCommand();
                drop.CommandText = "DROP TABLE week_scores";
                drop.ExecuteNonQuery();
            }
            using (var failed = await client.PostAsync("get_ranking.php", new FormUrlEncodedContent([KeyValuePair.Create("User_Id", "123456789012")])))
                Assert.Equal(HttpStatusCode.InternalServerError, failed.StatusCode);

            // 7 paths times 4 bodies gives 28 bad requests, and the failed ranking call makes 29.
            int expected = PostPaths.Length * bodies.Length + 1;
            var logged = await Requests(server, expected);
            Assert.Equal(Enumerable.Repeat(400, expected - 1).Append(500), logged.Select(r => r.Status));
            Assert.Equal("/get_ranking.php", logged[^1].Path);
        }
        finally
        {
            // The server and client are declared inside the try block, so they are disposed before
            // this runs.
            backend.DropAll();
        }
    }

    /// <summary>The request lines of the log, in order, once <paramref name="count"/> of them are written.</summary>
    private static async Task<List<(string Path, int Status)>> Requests(StandaloneProcess server, int count)
    {
        // On reaching the deadline the method returns what it has found instead of throwing, so
        // the caller's comparison shows which entries are missing.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(15);
        while (true)
        {
            // Each pass starts from an empty list and rereads the whole log, so no entry is
            // counted twice.
            var requests = new List<(string, int)>();
            foreach (string line in server.LogLines)
            {
                // Output that is not a JSON object is skipped, since parsing it would throw.
                if (!line.StartsWith('{'))
                    continue;
                using var entry = JsonDocument.Parse(line);
                if (entry.RootElement.GetProperty("Category").GetString() != "AeroAces.Server.Requests"
                    || !entry.RootElement.TryGetProperty("State", out var state) || !state.TryGetProperty("Status", out var status))
                    continue;
                requests.Add((state.GetProperty("Path").GetString()!, status.GetInt32()));
            }
            if (requests.Count >= count || DateTime.UtcNow > deadline)
                return requests;
            await Task.Delay(100);
        }
    }
}
