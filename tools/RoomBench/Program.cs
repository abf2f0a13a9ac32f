/*
 * Measures how fast a room relay passes calls between clients in this process. The main code
 * parses the options, then either holds a single seat or joins the clients to one room, sends at a
 * fixed pace through a warm-up and a measured window, and prints the figures. Client stamps each
 * outgoing call with the time and works out latencies as batches arrive. The clients share two
 * sample lists, each guarded by a lock on the list itself. Options.Parse has to run before clients
 * exchange calls, because it also sets the client count that picks who echoes a probe.
 */
using System.Diagnostics;
using System.Globalization;
using AeroAces.Rooms;
using AeroAces.Services;

// Room relay benchmark: N clients in one room over loopback, each sending R remote calls per second to all; every
// tenth call is a probe that the next client echoes, giving the round trip. Delivery latency is send to receipt at
// each other client (one clock, one process). The relay runs as its own process so its CPU time can be read.
//   RoomBench [--server URL] [--players 10] [--rate 60] [--seconds 20]
//   RoomBench --hold ROOM --server URL      join as "holder", print "joined", wait until killed
var opts = Options.Parse(args);
// This mode starts no relay, so --server is required with it. The wait follows a refusal too, so a
// caller must read the printed line to learn the outcome.
if (opts.Hold != null)
{
    using var seat = new SignalRRoomTransport(opts.Server!);
    var error = await seat.JoinAsync(opts.Hold, "holder");
    Console.WriteLine(error == null ? "joined" : "refused: " + error);
    await Task.Delay(Timeout.Infinite);
    return;
}

// Stays null when --server is given; the CPU figures and the final disposal of the relay depend on
// it.
EmbeddedDataServer? own = null;
Uri server;
if (opts.Server != null) server = opts.Server;
else
{
    var dll = EmbeddedDataServer.FindServerAssembly() ?? throw new InvalidOperationException("build the server first");
    // The process id in the name keeps benchmarks running side by side from sharing a database.
    var db = Path.Combine(Path.GetTempPath(), $"roombench-{Environment.ProcessId}.db");
    own = await EmbeddedDataServer.StartAsync(dll, ["--database", db]);
    server = own.BaseAddress;
}
Console.WriteLine($"relay {server}, {opts.Players} players, {opts.Rate} calls/s each, {opts.Seconds} s");

var delivery = new List<double>();
var roundTrip = new List<double>();
var clients = new List<Client>();
for (int i = 0; i < opts.Players; i++)
{
    var c = new Client(i, new SignalRRoomTransport(server), delivery, roundTrip);
    var error = await c.Link.JoinAsync("Bench1", "p" + i);
    if (error != null) throw new InvalidOperationException(error);
    clients.Add(c);
}
await Task.Delay(500);

Process? relayProcess = own != null ? Process.GetProcessById(own.ProcessId) : null;
TimeSpan cpuStart = TimeSpan.Zero;
var warmup = TimeSpan.FromSeconds(2);
// Covers warm-up plus measurement until the switch inside the loop takes the warm-up off again.
var total = TimeSpan.FromSeconds(opts.Seconds) + warmup;
var clock = Stopwatch.StartNew();
long tick = 0;
bool measuring = false;
var interval = TimeSpan.FromSeconds(1.0 / opts.Rate);
while (clock.Elapsed < total)
{
    // Runs once, when the warm-up ends: drops the samples so far and takes the CPU baseline. The
    // clock and tick must be reset together, since due times are tick counts on this clock; with
    // an old tick of 120 at 60 calls/s the next send would wait about 2 s.
    if (!measuring && clock.Elapsed >= warmup)
    {
        measuring = true;
        lock (delivery) delivery.Clear();
        lock (roundTrip) roundTrip.Clear();
        // Process caches what it has read, so it needs a Refresh before the CPU time is read
        // again.
        relayProcess?.Refresh();
        cpuStart = relayProcess?.TotalProcessorTime ?? TimeSpan.Zero;
        clock.Restart();
        total -= warmup;
        tick = 0;
    }
    foreach (var c in clients) c.SendOne(tick % 10 == 0);
    tick++;
    // Due times come from the tick count, not from the last wake-up, so delays do not add up: at
    // 60 calls/s tick 3 is due at 50 ms. After a late tick the following ones go out at once until
    // the pace is regained.
    var due = interval * tick;
    var wait = due - clock.Elapsed;
    // Sleep can overshoot, so it stops about 1 ms early and the spin below covers the rest.
    if (wait > TimeSpan.FromMilliseconds(1.5)) Thread.Sleep(wait - TimeSpan.FromMilliseconds(1));
    while (clock.Elapsed < due) Thread.SpinWait(50);
}
// Taken before the pause below, which lets calls still in flight arrive without stretching the
// time the rates are divided by.
double seconds = clock.Elapsed.TotalSeconds;
await Task.Delay(500);
relayProcess?.Refresh();
var cpu = (relayProcess?.TotalProcessorTime ?? TimeSpan.Zero) - cpuStart;

Report("delivery", delivery);
Report("round trip", roundTrip);
// Sent calls count SendOne only; echoes appear neither here nor among the deliveries.
Console.WriteLine($"calls sent: {tick * clients.Count:N0} ({tick * clients.Count / seconds:N0}/s), deliveries: {delivery.Count:N0} ({delivery.Count / seconds:N0}/s)");
// CPU milliseconds per second divided by 10 give percent: 2 s of CPU over 20 s is 2000 / 20 / 10 =
// 10 %.
if (relayProcess != null) Console.WriteLine($"relay CPU: {cpu.TotalMilliseconds / seconds / 10:N1} % of one core ({cpu.TotalSeconds:N2} s in {seconds:N1} s)");
foreach (var c in clients) c.Link.Dispose();
own?.Dispose();

static void Report(string what, List<double> ms)
{
    // The clients are still connected, so a handler could add to the list during the sort.
    lock (ms)
    {
        ms.Sort();
        if (ms.Count == 0) { Console.WriteLine($"{what}: no samples"); return; }
        // Picks the sample at q times the count, rounded down: of 50 samples, p99 is index 49, the
        // last. The clamp matters when q reaches 1.
        double P(double q) => ms[Math.Min(ms.Count - 1, (int)(q * ms.Count))];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{what}: p50 {P(0.5):F3} ms, p99 {P(0.99):F3} ms, max {ms[^1]:F3} ms ({ms.Count:N0} samples)"));
    }
}

internal sealed class Client
{
    private readonly List<double> _delivery, _roundTrip;

    public Client(int index, SignalRRoomTransport link, List<double> delivery, List<double> roundTrip)
    {
        Index = index;
        Link = link;
        _delivery = delivery;
        _roundTrip = roundTrip;
        // Subscribed in the constructor, so the handler is in place before the caller joins the
        // room.
        link.Received += OnBatch;
    }

    public int Index { get; }
    public SignalRRoomTransport Link { get; }

    public void SendOne(bool probe)
    {
        // The text is kind:timestamp:sender, such as "r:5000:3" for a probe from client 3. OnBatch
        // splits it on the colons, so both must keep this form.
        string text = (probe ? "r:" : "d:") + Stopwatch.GetTimestamp().ToString(CultureInfo.InvariantCulture) + ":" + Index.ToString(CultureInfo.InvariantCulture);
        Link.Send(RoomCodec.Encode(RoomMessage.CallOn(RoomRules.DirectorViewId, "LogMsg", CallTarget.All, 0, NetValue.Of(text))));
    }

    private void OnBatch(byte[] batch)
    {
        // Read once before decoding, so the time spent on earlier messages of a batch does not
        // count as latency for later ones.
        long now = Stopwatch.GetTimestamp();
        foreach (var m in RoomCodec.Decode(batch))
        {
            if (m.Op != RoomOp.Call || m.Args.Length != 1) continue;
            var parts = m.Args[0].AsString.Split(':');
            if (parts.Length != 3) continue;
            long sent = long.Parse(parts[1], CultureInfo.InvariantCulture);
            int from = int.Parse(parts[2], CultureInfo.InvariantCulture);
            double ms = (now - sent) * 1000.0 / Stopwatch.Frequency;
            switch (parts[0])
            {
                // A probe counts as a delivery as well. Its echo repeats the original timestamp
                // and sender, and the modulus wraps round: with 10 clients, client 0 answers
                // client 9.
                case "d" or "r":
                    lock (_delivery) _delivery.Add(ms);
                    // The next client echoes each probe back.
                    if (parts[0] == "r" && (from + 1) % CountHint == Index)
                        Link.Send(RoomCodec.Encode(RoomMessage.CallOn(RoomRules.DirectorViewId, "LogMsg", CallTarget.All, 0, NetValue.Of("e:" + parts[1] + ":" + parts[2]))));
                    break;
                // Echoes go to the whole room, and clients other than the probe's sender ignore
                // them. The timestamp is still the probe's, so ms spans both legs.
                case "e" when from == Index:
                    lock (_roundTrip) _roundTrip.Add(ms);
                    break;
            }
        }
    }

    /// <summary>
    /// Must equal the number of joined clients, or some probes find no client to echo them;
    /// Options.Parse sets it from --players.
    /// </summary>
    public static int CountHint = 10;
}

internal sealed class Options
{
    public Uri? Server;
    public string? Hold;
    public int Players = 10, Rate = 60, Seconds = 20;

    public static Options Parse(string[] args)
    {
        var o = new Options();
        for (int i = 0; i < args.Length; i++)
        {
            // Moves the shared index i on, so the loop does not take the value for an option. When
            // no value follows, i is unchanged and the message names the option itself.
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(args[i] + " needs a value");
            switch (args[i])
            {
                // Leaves exactly one trailing slash, because resolving a relative address against
                // a base without one replaces the base's last segment.
                case "--server": o.Server = new Uri(Next().TrimEnd('/') + "/"); break;
                case "--hold": o.Hold = Next(); break;
                case "--players": o.Players = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--rate": o.Rate = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--seconds": o.Seconds = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                default: throw new ArgumentException("unknown option " + args[i]);
            }
        }
        Client.CountHint = o.Players;
        return o;
    }
}
