/*
 * Checks that profile saves wait in DataMgr's queue and leave one at a time, in call order, even
 * when the server is slow or refuses one. SlowRelay listens on a loopback port, reads the diamond
 * count of each save, and delays it, refuses it or passes it straight on to the data server. The
 * tests start save routines, run the game until DataMgr.PendingSaves is zero, then compare the
 * relay's record with the static state in PhotonInit. That state outlives a test, so the
 * constructor resets it.
 */
using System.Net;
using System.Net.Sockets;
using AeroAces.Engine;

namespace AeroAces.Game.Tests.Lobby;

/// <summary>
/// A loopback relay in front of the real data server that holds back or fails the saves carrying a marked diamond
/// count, and notes the order and overlap of the saves it passes on.
/// </summary>
internal sealed class SlowRelay : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly HttpClient _client = new();
    private readonly Uri _server;
    private int _inFlight;

    public SlowRelay(Uri server)
    {
        _server = server;
        // The probe asks the system for a free port and releases it, so another process can take
        // it before the listener starts. Failures with tries 0 to 4 pick a new port; the sixth
        // failure leaves the constructor as an exception.
        for (int tries = 0; ; tries++)
        {
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            int port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            try
            {
                _listener.Prefixes.Add("http://127.0.0.1:" + port + "/");
                _listener.Start();
                Address = new Uri("http://127.0.0.1:" + port + "/");
                break;
            }
            catch (HttpListenerException) when (tries < 5)
            {
                // Without this the next attempt would ask for the failed port as well as the new
                // one.
                _listener.Prefixes.Clear();
            }
        }
        _ = Task.Run(Serve);
    }

    public Uri Address { get; private set; } = null!;

    /// <summary>Diamond counts of the saves in the order they arrived.</summary>
    public List<string> Saves { get; } = new();

    /// <summary>The most saves that were on their way at once.</summary>
    public int MostAtOnce { get; private set; }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception)
            {
                // Closing the listener in Dispose makes the pending wait throw, which is how this
                // loop ends.
                return;
            }
            // Not awaited, so a second save is accepted while the first is still held; otherwise
            // MostAtOnce could not rise above 1.
            _ = Task.Run(() => Relay(context));
        }
    }

    private async Task Relay(HttpListenerContext context)
    {
        var body = await new StreamReader(context.Request.InputStream).ReadToEndAsync();
        var path = context.Request.Url!.AbsolutePath.TrimStart('/');
        bool isSave = path == "add_data.php";
        string dia = "";
        if (isSave)
        {
            var q = System.Web.HttpUtility.ParseQueryString(body);
            dia = q["Dia_Qty"] ?? "";
            // Relays run on pool threads, so the list doubles as the lock for itself and for the
            // in-flight count.
            lock (Saves)
            {
                Saves.Add(dia);
                MostAtOnce = Math.Max(MostAtOnce, ++_inFlight);
            }
        }
        // Stays 500 when the save is refused or forwarding throws, and the finally block still
        // sends it as the answer.
        int status = 500;
        string text = "";
        try
        {
            if (dia == "111") await Task.Delay(400);
            if (dia != "666")
            {
                var answer = await _client.PostAsync(new Uri(_server, path), new StringContent(body, System.Text.Encoding.UTF8, "application/x-www-form-urlencoded"));
                status = (int)answer.StatusCode;
                text = await answer.Content.ReadAsStringAsync();
            }
        }
        finally
        {
            // The count drops before the response is closed: a client that sends its next save on
            // getting the answer must not be counted as overlapping.
            if (isSave) lock (Saves) _inFlight--;
            context.Response.StatusCode = status;
            var bytes = System.Text.Encoding.UTF8.GetBytes(text);
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
    }

    public void Dispose()
    {
        _listener.Close();
        _client.Dispose();
    }
}

[Collection(StaticRecords.Name)]
public sealed class SaveQueueTests : IClassFixture<DataMgrServerFixture>
{
    private readonly DataMgrServerFixture _server;

    public SaveQueueTests(DataMgrServerFixture server)
    {
        _server = server;
        StaticRecords.Reset();
    }

    private static void Profile()
    {
        PhotonInit.playerId = DailyWorld.NewId();
        PhotonInit.fd5Print = "queue" + PhotonInit.playerId;
        PhotonInit.MyFighters.Add(new PhotonInit.FtrInfo(100, 0, 0));
        PhotonInit.isHavingUser = true;   // as after the record's read: a profile save is sent only then
    }

    /// <summary>
    /// The one-millisecond sleep gives the HTTP work real time, because simulated frames can pass
    /// faster than the relay's 400 ms delay.
    /// </summary>
    private static void Drain(DataMgrWorld w) => Assert.True(w.Run.Until(() =>
    {
        if (DataMgr.PendingSaves == 0) return true;
        Thread.Sleep(1);
        return false;
    }, 20_000));

    [Fact]
    public void Saves_made_in_one_frame_reach_a_slow_server_one_after_the_other_in_their_order()
    {
        using var relay = new SlowRelay(_server.BaseAddress);
        var w = new DataMgrWorld(relay.Address);
        Profile();
        var offers = w.World.CreateObject("offers").AddComponent<Blank>();
        var missions = w.World.CreateObject("missions").AddComponent<Blank>();
        PhotonInit.diaQty = 111;   // held back by the relay
        offers.StartRoutine(w.Mgr.AddNewUser(1));
        PhotonInit.diaQty = 222;
        missions.StartRoutine(w.Mgr.AddNewUser(1));
        // Both saves are already queued here, so the second count, set after the first call, must
        // not leak into the first save.
        Assert.Equal(2, DataMgr.PendingSaves);
        Drain(w);
        Assert.Equal(["111", "222"], relay.Saves);
        Assert.Equal(1, relay.MostAtOnce);
        Assert.False(PhotonInit.isErrorAWS);

        bool? found = null;
        // A value no save carried, so reading 222 afterwards proves that it came from the server
        // and that the later save won.
        PhotonInit.diaQty = -1;
        w.Complete(w.Mgr.GetUserInfo(true, ok => found = ok));
        Assert.True(found);
        Assert.Equal(222, PhotonInit.diaQty);
    }

    [Fact]
    public void A_save_is_answered_after_the_screen_that_asked_has_closed_and_a_failure_is_reported()
    {
        using var relay = new SlowRelay(_server.BaseAddress);
        var w = new DataMgrWorld(relay.Address);
        Profile();
        var screen = w.World.CreateObject("shop");
        PhotonInit.diaQty = 111;
        screen.AddComponent<Blank>().StartRoutine(w.Mgr.AddNewUser(1));
        PhotonInit.diaQty = 666;   // refused by the relay
        screen.GetComponent<Blank>()!.StartRoutine(w.Mgr.AddNewUser(1));
        // Cleared so that only the answer to the first save can set it again, after its screen is
        // gone.
        PhotonInit.isHavingUser = false;
        w.World.Destroy(screen);
        w.Run.Frame();
        Drain(w);
        Assert.Equal(["111", "666"], relay.Saves);
        Assert.True(PhotonInit.isHavingUser);   // the first was taken
        Assert.True(PhotonInit.isErrorAWS);     // the second failed, and says so
    }

    private sealed class Blank : Component { }
}
