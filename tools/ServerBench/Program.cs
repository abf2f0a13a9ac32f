// Saves per second and latency of the data server on loopback.
//   dotnet run --project tools/ServerBench -c Release -- [--postgres CONNSTRING | --sync full] [--clients 16] [--saves 200000]
//       [--client raw|http] [--progress] [--allocations] [--log]
// Starts the server in this process on a fresh database (a temp SQLite file, or a new PostgreSQL
// database made through CONNSTRING), creates one record per client, then each client saves its
// record in a loop over its own connection until the total is reached. The client is a lean HTTP/1.1 writer
// (raw, the default) or HttpClient with a form content per request (http), which costs the shared machine
// several times the server's own share. --progress prints the rate every 2 s; --allocations the types
// allocated most, from the runtime's allocation samples. The run is bounded by count and by 120 seconds. Allocation and
// gen-0 collections are the process's, so they count the client's share too.
using System.Diagnostics;
using AeroAces.Server;
using AeroAces.ServerBench;
using Npgsql;

string? postgres = Option("--postgres");
string? sync = Option("--sync");
int clients = int.Parse(Option("--clients") ?? "16");
int saves = int.Parse(Option("--saves") ?? "200000");
bool log = args.Contains("--log");
bool progress = args.Contains("--progress");
bool rawClient = (Option("--client") ?? "raw") == "raw";
using var sampler = args.Contains("--allocations") ? new AllocationSampler() : null;

string folder = Directory.CreateTempSubdirectory("aeroaces-bench-").FullName;
// One client address makes every request here: the per-address limits a shared server keeps would refuse it.
var serverArgs = new List<string> { "--port", "0", "--rate-limit", "0", "--max-connections-per-address", (clients + 16).ToString() };
string? database = null;
if (postgres is null)
{
    serverArgs.AddRange(["--database", Path.Combine(folder, "records.db")]);
}
else
{
    database = "aeroaces_bench_" + Guid.NewGuid().ToString("N");
    Admin(postgres, $"CREATE DATABASE {database}");
    serverArgs.AddRange(["--postgres", new NpgsqlConnectionStringBuilder(postgres) { Database = database }.ConnectionString]);
}
if (sync is not null)
    serverArgs.AddRange(["--sync", sync]);
if (!log)
    serverArgs.Add("--Logging:LogLevel:Default=Warning");

await using (var server = DataServer.Create([.. serverArgs]))
{
    var address = await server.StartAsync();
    using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients }) { BaseAddress = address };
    for (int c = 0; c < clients; c++)
        await Post(http, "add_newData.php", Form(c, 0));

    await Run(http, Math.Min(saves / 10, 20000), keep: false);
    long allocated = GC.GetTotalAllocatedBytes(precise: true);
    int gen0 = GC.CollectionCount(0);
    var (elapsed, latencies) = await Run(http, saves, keep: true);
    allocated = GC.GetTotalAllocatedBytes(precise: true) - allocated;
    gen0 = GC.CollectionCount(0) - gen0;
    Array.Sort(latencies);
    string store = postgres is not null ? "postgres" : sync == "full" ? "sqlite, full sync" : "sqlite";
    Console.WriteLine($"{store}: {saves} saves by {clients} clients in {elapsed.TotalSeconds:F2} s: "
        + $"{saves / elapsed.TotalSeconds:F0} saves/s, p50 {Percentile(latencies, 0.50):F2} ms, p99 {Percentile(latencies, 0.99):F2} ms, "
        + $"{allocated / 1024.0 / saves:F1} KB allocated per save (client and server), {gen0 / elapsed.TotalSeconds:F1} gen-0 collections/s"
        + (rawClient ? "" : ", HttpClient") + (log ? " (request log on)" : ""));
    sampler?.Print(25);
}
if (database is not null)
    Admin(postgres!, $"DROP DATABASE {database} WITH (FORCE)");
Directory.Delete(folder, recursive: true);

async Task<(TimeSpan, double[])> Run(HttpClient http, int count, bool keep)
{
    var latencies = new double[count];
    int next = -1;
    var deadline = Stopwatch.StartNew();
    var workers = new Task[clients];
    for (int c = 0; c < clients; c++)
    {
        int client = c;
        workers[c] = Task.Run(async () =>
        {
            int i;
            if (!rawClient)
            {
                while ((i = Interlocked.Increment(ref next)) < count && deadline.Elapsed < TimeSpan.FromSeconds(120))
                {
                    long start = Stopwatch.GetTimestamp();
                    await Post(http, "add_data.php", Form(client, i));
                    latencies[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                }
                return;
            }
            using var raw = await RawClient.ConnectAsync(http.BaseAddress!);
            byte[] head = raw.RequestHead("add_data.php");
            var fixedPart = await new FormUrlEncodedContent(Form(client, 0).Where(f => !Varying(f.Key))).ReadAsByteArrayAsync();
            var tail = new byte[64];
            while ((i = Interlocked.Increment(ref next)) < count && deadline.Elapsed < TimeSpan.FromSeconds(120))
            {
                long start = Stopwatch.GetTimestamp();
                int length = VaryingPart(tail, i);
                int status = await raw.PostAsync(head, fixedPart, tail.AsMemory(0, length));
                if (status != 200 || !raw.Body.SequenceEqual("100"u8))
                    throw new InvalidOperationException($"add_data.php answered {status} {System.Text.Encoding.UTF8.GetString(raw.Body)}");
                latencies[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
        });
    }
    if (progress)
    {
        int last = 0;
        while (!Task.WaitAll(workers, 2000))
        {
            int now = Math.Min(Volatile.Read(ref next), count);
            Console.WriteLine($"  {deadline.Elapsed.TotalSeconds,5:F0} s: {(now - last) / 2.0:F0} saves/s");
            last = now;
        }
    }
    await Task.WhenAll(workers);
    return (deadline.Elapsed, keep ? latencies : []);
}

static async Task Post(HttpClient http, string path, List<KeyValuePair<string, string>> form)
{
    using var response = await http.PostAsync(path, new FormUrlEncodedContent(form));
    string text = await response.Content.ReadAsStringAsync();
    if (text != "100")
        throw new InvalidOperationException($"{path} answered {(int)response.StatusCode} {text}");
}

static List<KeyValuePair<string, string>> Form(int client, int n)
{
    string id = (500_000_000_000L + client).ToString();
    return
    [
        new("User_Id", id), new("Last_Update", "261223"), new("Enemy_Qty", "7"), new("Best_Score", "15230"),
        new("Games_Qty", n.ToString()), new("Game_Time", "184"), new("Dia_Qty", "300"), new("Gold_Qty", "3000"),
        new("Exp_No", "4410"), new("Fighter_Info", "100,3,1/101,0,1/102,0,1/103,7,1/104,0,1/201,2,4/"),
        new("Purchased", "0"), new("InvCode", ""), new("InvQty", "99999"), new("InvQtyAll", "0"), new("InvBonus", ""),
        new("Inv_Use", "0"), new("DailyItems", "100,30,0/103,30,0/201,15,0/204,7,0/"), new("PurchaseQty", "0"),
        new("Update_Time", "123000"), new("Utc_Date", "261223"), new("Utc_Time", "113000"), new("CountryCode", "en"),
        new("ModelCode", "Desktop PC"), new("OStype", "a"), new("MissionRewards", "1121"), new("Week_Score", WeekScore(n).ToString()),
        new("Mission_TL", "23"), new("Mission_ST", "0"), new("Shop_DB", ""), new("Remark", "0"), new("FD5Print", "benchdevice" + client),
    ];
}

static int WeekScore(int n) => n % 9000;

// The two fields that change from save to save, in the same form as Form writes them.
static bool Varying(string key) => key is "Games_Qty" or "Week_Score";

static int VaryingPart(byte[] into, int n)
{
    int at = Append(into, 0, "&Games_Qty="u8);
    System.Buffers.Text.Utf8Formatter.TryFormat(n, into.AsSpan(at), out int digits);
    at = Append(into, at + digits, "&Week_Score="u8);
    System.Buffers.Text.Utf8Formatter.TryFormat(WeekScore(n), into.AsSpan(at), out digits);
    return at + digits;

    static int Append(byte[] into, int at, ReadOnlySpan<byte> text)
    {
        text.CopyTo(into.AsSpan(at));
        return at + text.Length;
    }
}

static double Percentile(double[] sorted, double q) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];

static void Admin(string connectionString, string sql)
{
    using var connection = new NpgsqlConnection(connectionString);
    connection.Open();
    using var command = connection.CreateCommand();
    command.CommandText = sql;
    command.ExecuteNonQuery();
}

string? Option(string name)
{
    int at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
}
