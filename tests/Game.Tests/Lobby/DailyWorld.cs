using AeroAces.Engine;
using AeroAces.Services;

namespace AeroAces.Game.Tests.Lobby;

/// <summary>
/// The lobby of a loaded account on a real data server, with the world's clock, rewarded video and social network
/// given by the test. "Shop" is a stand-in scene, so a test sees the card shop asked for. Frames are a quarter second.
/// </summary>
internal sealed class DailyWorld
{
    private static long _nextId = 300_000_000_000 + Random.Shared.NextInt64(100_000_000_000);

    public DailyWorld(Uri server, ManualClock clock, params WorldSystem[] services)
    {
        DataServerConfig.BaseAddress = server;
        Clock = clock;
        World = new World(new WorldOptions { Seed = 11, Clock = clock, AssetsRoot = TestKit.AssetsRoot });
        foreach (var s in services) World.AddSystem(s);
        LobbyScene.Register(World);
        World.Scenes.Register("Shop", s => s.CreateObject("shopStandIn"));
        Run = new HeadlessRunner(World, 0.25f);
    }

    public World World { get; }
    public HeadlessRunner Run { get; }
    public ManualClock Clock { get; }
    public PhotonInit Lobby => World.FindComponent<PhotonInit>()!;

    public static ulong NewId(bool social = false) =>
        (ulong)Interlocked.Add(ref _nextId, 1 + Random.Shared.Next(1000)) + (social ? 1_000_000_000_000UL : 0);

    /// <summary>An account with a few fighters, created on the server; the lobby is loaded and its first frame run.</summary>
    public void Account(ulong? id = null, bool social = false, Action? before = null)
    {
        PhotonInit.playerId = id ?? NewId(social);
        PhotonInit.fd5Print = "daily" + PhotonInit.playerId;
        PhotonInit.isFBon = PhotonInit.isFBlogged = social;
        PhotonInit.isNewGame = false;
        PhotonInit.toDay = PhotonInit.DayKey(Clock.LocalNow);
        PhotonInit.goldQty = 1000;
        PhotonInit.diaQty = 100;
        foreach (int f in new[] { 100, 101, 200 }) PhotonInit.MyFighters.Add(new PhotonInit.FtrInfo(f, 1, 0));
        BasicData.fighterId = 100;
        PhotonInit.isDailyItemUp = true;
        PhotonInit.SetSounds(World);
        before?.Invoke();
        World.Scenes.LoadNow(LobbyScene.Name);
        Run.Frame();
        Complete(DataMgr.instance!.AddRealNewUser(0));
        Assert.True(PhotonInit.isHavingUser);
        Assert.False(PhotonInit.isErrorAWS);
    }

    /// <summary>Runs frames until <paramref name="done"/>, letting the loopback answer between them.</summary>
    public void Until(Func<bool> done) => Assert.True(Run.Until(() =>
    {
        if (done()) return true;
        Thread.Sleep(1);
        return false;
    }, 20_000), "timed out");

    /// <summary>Runs a request on the lobby controller to its end.</summary>
    public void Complete(IEnumerator<Wait?> request)
    {
        var routine = Lobby.StartRoutine(request);
        Until(() => routine.IsDone);
    }

    /// <summary>Waits for every queued save to be answered.</summary>
    public void Saved() => Until(() => DataMgr.PendingSaves == 0);

    /// <summary>The player's record as the server holds it, read without touching the game's records.</summary>
    public Dictionary<string, string> ServerRecord(ulong? id = null)
    {
        using var http = new HttpClient();
        var form = new FormUrlEncodedContent([new("User_Id", (id ?? PhotonInit.playerId).ToString())]);
        var text = http.PostAsync(new Uri(DataServerConfig.BaseAddress!, "get_data.php"), form).Result.Content.ReadAsStringAsync().Result;
        Assert.True(JsonRows.TryParse(text, out var rows) && rows.Count == 1, text);
        var fields = new Dictionary<string, string>();
        foreach (var name in new[] { "DailyItems", "MissionRewards", "Mission_TL", "Dia_Qty", "Gold_Qty", "InvQty", "InvQtyAll", "InvBonus", "Inv_Use", "Week_Score", "Remark" })
            fields[name] = rows.GetText(0, name);
        return fields;
    }

    /// <summary>Posts a form straight to the server (another player's client).</summary>
    public static string Post(string file, params (string, string)[] fields)
    {
        using var http = new HttpClient();
        var form = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Item1, f.Item2)));
        return http.PostAsync(new Uri(DataServerConfig.BaseAddress!, file), form).Result.Content.ReadAsStringAsync().Result;
    }

    public Transform Panel(string name) => World.Scenes.Get(LobbyScene.Name)!.Find("Canvas/Panel1/" + name)!;

    public string MessageTitle => Lobby.messageBox.IsOpen ? Lobby.messageBox.Title : "";

    public bool Played(AudioClip? clip) =>
        clip != null && ((NullAudioOutput)World.Audio).Voices.Any(v => v.Clip == clip);
}
