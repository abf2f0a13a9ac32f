/*
 * Checks that saves the server has acknowledged are still stored after the process is killed
 * without warning. Sixteen writers post saves at once and note the last number answered with
 * "100"; the test then kills the server, waits for the writers to stop, starts a second server on
 * the same database and compares. The concrete classes supply only the backend, and Dispose drops
 * the databases once both servers have ended.
 */
using System.Text.Json;

namespace AeroAces.Server.Tests;

/// <summary>The standalone server killed with SIGKILL mid-stream; run once per database.</summary>
public abstract class CrashTests : IDisposable
{
    protected abstract Backend Backend { get; }

    public void Dispose() => Backend.DropAll();

    [SkippableFact]
    public async Task EveryAcknowledgedSaveSurvivesAKill()
    {
        string[] database = Backend.NewDatabase();
        const int players = 16;
        const ulong firstId = 400_000_000_000;
        // Each writer touches only its own slot, and the slots are read after Task.WhenAll, so no
        // lock is needed.
        var acknowledged = new int[players];

        // A stream of saves from one address, as fast as it goes: no per-address limit.
        using (var server = StandaloneProcess.Start([.. database, "--port", "0", "--rate-limit", "0"]))
        {
            using var client = new HttpClient { BaseAddress = server.BaseAddress };
            int total = 0;
            bool killed = false;
            var writers = new Task[players];
            for (int p = 0; p < players; p++)
            {
                // The loop variable is shared by the lambdas, so each task needs a copy of its own
                // number.
                int player = p;
                writers[p] = Task.Run(async () =>
                {
                    // Each player saves in sequence, so its last acknowledged value is known exactly.
                    for (int n = 1; n <= 2000 && !Volatile.Read(ref killed); n++)
                    {
                        var record = new Record(firstId + (ulong)player, "crashdevice").With("Dia_Qty", n.ToString());
                        try
                        {
                            using var response = await client.PostAsync("add_data.php", new FormUrlEncodedContent(record.Form()));
                            if (await response.Content.ReadAsStringAsync() != "100")
                                return;
                        }
                        catch (HttpRequestException)
                        {
                            return;
                        }
                        acknowledged[player] = n;
                        Interlocked.Increment(ref total);
                    }
                });
            }
            // The kill waits for 1000 acknowledgements out of at most 32,000, so saves are still
            // streaming; the second condition ends the wait if every writer has stopped early.
            while (Volatile.Read(ref total) < 1000 && !writers.All(w => w.IsCompleted))
                await Task.Delay(5);
            Volatile.Write(ref killed, true);
            server.Kill();
            await Task.WhenAll(writers);
        }

        using (var server = StandaloneProcess.Start([.. database, "--port", "0"]))
        {
            using var client = new HttpClient { BaseAddress = server.BaseAddress };
            for (int p = 0; p < players; p++)
            {
                using var response = await client.PostAsync("get_data.php",
                    new FormUrlEncodedContent([KeyValuePair.Create("User_Id", (firstId + (ulong)p).ToString())]));
                var rows = JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement;
                Assert.True(acknowledged[p] > 0, $"player {p} was never acknowledged");
                // A player sends save n + 1 only after save n is acknowledged. With 62
                // acknowledged, 62 or 63 may be stored, while 61 would mean a lost save.
                int stored = rows[0].GetProperty("Dia_Qty").GetInt32();
                // The save in flight at the kill may or may not have landed; nothing acknowledged is lost.
                Assert.InRange(stored, acknowledged[p], acknowledged[p] + 1);
            }
        }
    }
}

public sealed class SqliteCrashTests : CrashTests
{
    protected override Backend Backend { get; } = new SqliteBackend();
}

public sealed class PostgresCrashTests : CrashTests
{
    protected override Backend Backend { get; } = new PostgresBackend();
}
