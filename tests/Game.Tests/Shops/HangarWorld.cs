using System.Numerics;
using AeroAces.Engine;
using AeroAces.Game.Tests.Lobby;
using AeroAces.Services;

namespace AeroAces.Game.Tests.Shops;

/// <summary>
/// The lobby of a loaded account with the hangar registered over it, as the game boots them, talking to a real data
/// server. The gold shop is a stand-in scene, so a test sees it asked for. Frames are a quarter second long unless
/// a test needs finer steps.
/// </summary>
internal sealed class HangarWorld
{
    private static long _nextId = 700_000_000_000 + Random.Shared.NextInt64(100_000_000_000);

    public HangarWorld(Uri server, int width = 720, int height = 1280)
    {
        DataServerConfig.BaseAddress = server;
        World = new World(new WorldOptions { Seed = 5, AssetsRoot = TestKit.AssetsRoot });
        World.Input.SetScreenSize(width, height);
        LobbyScene.Register(World);
        HangarScene.Register(World);
        ArenaSetup.Register(World);
        World.Scenes.Register(Hangar.GoldShopScene, s => s.CreateObject("goldShopStandIn"));
        Run = new HeadlessRunner(World, 1f / 30f);
    }

    public World World { get; }
    public HeadlessRunner Run { get; }
    public PhotonInit Lobby => World.FindComponent<PhotonInit>()!;
    public Hangar Hangar => World.FindComponent<Hangar>()!;
    public Transform Root => HangarScene.Root(Hangar.GameObject.Scene)!;

    /// <summary>
    /// A loaded account owning <paramref name="owned"/> and flying <paramref name="current"/>, saved once on the
    /// server so the hangar's saves overwrite a real record.
    /// </summary>
    public void Account(int gold, int current, params (int id, int level, int cards)[] owned)
    {
        PhotonInit.playerId = (ulong)Interlocked.Add(ref _nextId, 1 + Random.Shared.Next(1000));
        PhotonInit.fd5Print = "hangar" + PhotonInit.playerId;
        PhotonInit.myInviCode = "HG" + PhotonInit.playerId;
        PhotonInit.isNewGame = false;
        PhotonInit.goldQty = gold;
        foreach (var (id, level, cards) in owned) PhotonInit.MyFighters.Add(new PhotonInit.FtrInfo(id, level, cards));
        BasicData.fighterId = current;
        foreach (var f in owned)
            if (f.id == current) BasicData.fighterLevel = f.level;
        PhotonInit.SetSounds(World);
        // Today's offers and missions count as set up: their saves would race the reads these tests make.
        PhotonInit.isDailyItemUp = PhotonInit.isMissionSet = true;
        World.Scenes.LoadNow(LobbyScene.Name);
        Run.Frame();
        Complete(DataMgr.instance!, DataMgr.instance!.AddRealNewUser(0));
        Assert.True(PhotonInit.isHavingUser);
    }

    /// <summary>Presses the lobby's hangar button and runs until the hangar has built its roster.</summary>
    public Hangar Open()
    {
        Lobby.PressHangarBtn();
        Assert.True(Run.Until(() => World.FindComponent<Hangar>() is { bQty: 4 }, 20), "the hangar did not open");
        return Hangar;
    }

    public Transform Tile(int id) => Root.Find($"panel_hangar{Layout}/Scroll View/Viewport/Content").FindDeep("ftr" + id)!;

    public int Layout => PhotonInit.screenType is 0 or 1 ? PhotonInit.screenType : 0;

    public Transform Panel(string name) => Root.Find(name)!;

    public static string TextOf(Transform parent, string path) => parent.Find(path)!.GameObject.GetComponent<Text>()!.Value;

    public static Image ImageOf(Transform parent, string path) =>
        (path.Length == 0 ? parent : parent.Find(path)!).GameObject.GetComponent<Image>()!;

    public static void Click(Transform parent, string path) => parent.Find(path)!.GameObject.GetComponent<Button>()!.Click();

    /// <summary>Runs the hangar's pending work (routines, saves) until <paramref name="done"/>, letting the loopback answer.</summary>
    public void Until(Func<bool> done) => Assert.True(Run.Until(() =>
    {
        if (done()) return true;
        Thread.Sleep(1);
        return false;
    }, 20_000), "timed out");

    /// <summary>Runs a data-server request on <paramref name="owner"/> to its end.</summary>
    public void Complete(Component owner, IEnumerator<Wait?> request)
    {
        var routine = owner.StartRoutine(request);
        Until(() => routine.IsDone);
    }

    /// <summary>Reads the player's record back from the server into the statics, forgetting what the game holds.</summary>
    public void ReadBack()
    {
        var (id, device, fighter) = (PhotonInit.playerId, PhotonInit.fd5Print, BasicData.fighterId);
        PhotonInit.MyFighters.Clear();
        PhotonInit.goldQty = -1;
        (PhotonInit.playerId, PhotonInit.fd5Print, BasicData.fighterId) = (id, device, fighter);
        bool? found = null;
        Complete(DataMgr.instance!, DataMgr.instance!.GetUserInfo(true, ok => found = ok));
        Assert.True(found);
    }

    /// <summary>Whether the hangar's audio source played <paramref name="clip"/> as a one-shot.</summary>
    public bool Played(AudioClip? clip) =>
        clip != null && ((NullAudioOutput)World.Audio).Voices.Any(v => v.Clip == clip && v.Source == Hangar.audioSrc);

    /// <summary>A mouse click at a canvas point, pressed in one frame and released in the next.</summary>
    public void ClickAt(Vector2 canvas)
    {
        World.Input.SetMousePosition(World.UI.CanvasToPixel(canvas));
        World.Input.SetMouseButton(0, true);
        Run.Frame();
        World.Input.SetMouseButton(0, false);
        Run.Frame();
    }
}

internal static class TransformSearch
{
    /// <summary>A descendant named <paramref name="name"/> at any depth, inactive ones included.</summary>
    public static Transform? FindDeep(this Transform? t, string name)
    {
        if (t == null) return null;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (c.GameObject.Name == name) return c;
            var d = c.FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }
}
