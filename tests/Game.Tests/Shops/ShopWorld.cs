using AeroAces.Content;
using AeroAces.Engine;
using AeroAces.Game.Tests.Lobby;
using AeroAces.Services;

namespace AeroAces.Game.Tests.Shops;

/// <summary>
/// The lobby of a loaded account with both shops registered over it, talking to a real data server, with a
/// scripted rewarded video (its outcome and delay fixed per world).
/// </summary>
internal sealed class ShopWorld
{
    private static long _nextId = 710_000_000_000 + Random.Shared.NextInt64(100_000_000_000);

    public ShopWorld(Uri server, bool videoReady = true, ShowResult video = ShowResult.Finished, int videoFrames = 3)
    {
        DataServerConfig.BaseAddress = server;
        World = new World(new WorldOptions { Seed = 11, AssetsRoot = TestKit.AssetsRoot });
        World.Input.SetScreenSize(720, 1280);
        Ads = World.AddSystem(Ads.Scripted(videoReady, video, videoFrames));
        LobbyScene.Register(World);
        ShopScene.Register(World);
        GetGoldScene.Register(World);
        ArenaSetup.Register(World);
        Run = new HeadlessRunner(World, 1f / 30f);
    }

    public World World { get; }
    public Ads Ads { get; }
    public HeadlessRunner Run { get; }
    public PhotonInit Lobby => World.FindComponent<PhotonInit>()!;
    public Shop Shop => World.FindComponent<Shop>()!;
    public GetGold GoldShop => World.FindComponent<GetGold>()!;
    public Transform ShopRoot => ShopScene.Root(World.FindComponent<Shop>()?.GameObject.Scene ?? World.FindComponent<GetGold>()!.GameObject.Scene)!;

    /// <summary>A loaded account with the given money and fighters, saved once on the server.</summary>
    public void Account(int gold, int dia, params (int id, int level, int cards)[] owned)
    {
        PhotonInit.playerId = (ulong)Interlocked.Add(ref _nextId, 1 + Random.Shared.Next(1000));
        PhotonInit.fd5Print = "shops" + PhotonInit.playerId;
        PhotonInit.myInviCode = "SH" + PhotonInit.playerId;
        PhotonInit.isNewGame = false;
        PhotonInit.goldQty = gold;
        PhotonInit.diaQty = dia;
        PhotonInit.isSFXon = true;
        foreach (var (id, level, cards) in owned) PhotonInit.MyFighters.Add(new PhotonInit.FtrInfo(id, level, cards));
        BasicData.fighterId = owned.Length > 0 ? owned[0].id : 100;
        PhotonInit.SetSounds(World);
        // Today's offers and missions count as set up: the tests give the offers and the free box themselves.
        PhotonInit.isDailyItemUp = PhotonInit.isMissionSet = true;
        World.Scenes.LoadNow(LobbyScene.Name);
        Run.Frame();
        Ads.InitializeRewarded("test");
        Complete(DataMgr.instance!, DataMgr.instance!.AddRealNewUser(0));
        Assert.True(PhotonInit.isHavingUser);
    }

    /// <summary>Opens the card shop in <paramref name="mode"/> and runs its first frame.</summary>
    public Shop OpenShop(int mode = 0, IRandomSource? draw = null)
    {
        World.Scenes.LoadAsync(Shop.SceneName, additive: true);
        PhotonInit.isGoingSomewhere = true;
        PhotonInit.dayBonus4Shop = mode;
        Assert.True(Run.Until(() => World.FindComponent<Shop>() != null, 20), "the shop did not open");
        if (draw != null) Shop.DrawSource = draw;
        Run.Frame();
        return Shop;
    }

    /// <summary>Opens the gold shop on <paramref name="day"/> and runs its first frame.</summary>
    public GetGold OpenGoldShop(DateTime day)
    {
        World.Scenes.LoadAsync(GetGold.SceneName, additive: true);
        PhotonInit.isGoingSomewhere = true;
        Assert.True(Run.Until(() => World.FindComponent<GetGold>() != null, 20), "the gold shop did not open");
        GoldShop.LocalNow = () => day;
        Run.Frame();
        return GoldShop;
    }

    public bool IsOpen(string scene) => World.Scenes.IsLoaded(scene);

    public static bool Shown(Transform parent, string path) => parent.Find(path)!.GameObject.ActiveInHierarchy;

    public static string TextOf(Transform parent, string path) => parent.Find(path)!.GameObject.GetComponent<Text>()!.Value;

    public static string? SpriteOf(Transform parent, string path) => parent.Find(path)!.GameObject.GetComponent<Image>()!.Sprite?.Texture.Path;

    public static void Click(Transform parent, string path) => parent.Find(path)!.GameObject.GetComponent<Button>()!.Click();

    /// <summary>Runs until <paramref name="done"/>, letting the loopback answer.</summary>
    public void Until(Func<bool> done, int frames = 20_000) => Assert.True(Run.Until(() =>
    {
        if (done()) return true;
        Thread.Sleep(1);
        return false;
    }, frames), "timed out");

    public void Complete(Component owner, IEnumerator<Wait?> request)
    {
        var routine = owner.StartRoutine(request);
        Until(() => routine.IsDone);
    }

    /// <summary>Waits for the open shop's last save, then reads the player's record back from the server into the statics.</summary>
    public void ReadBack()
    {
        var save = World.FindComponent<Shop>()?.LastSave ?? World.FindComponent<GetGold>()?.LastSave;
        Assert.NotNull(save);
        Until(() => save.IsDone);
        var (id, device, fighter) = (PhotonInit.playerId, PhotonInit.fd5Print, BasicData.fighterId);
        PhotonInit.MyFighters.Clear();
        PhotonInit.goldQty = -1;
        PhotonInit.diaQty = -1;
        (PhotonInit.playerId, PhotonInit.fd5Print, BasicData.fighterId) = (id, device, fighter);
        bool? found = null;
        Complete(DataMgr.instance!, DataMgr.instance!.GetUserInfo(true, ok => found = ok));
        Assert.True(found);
    }

    /// <summary>Whether <paramref name="source"/> played <paramref name="clip"/> as a one-shot.</summary>
    public bool Played(AudioSource? source, AudioClip? clip) =>
        clip != null && ((NullAudioOutput)World.Audio).Voices.Any(v => v.Clip == clip && v.Source == source);

    /// <summary>A mouse press this frame and its release in the next: a tap on the reveal.</summary>
    public void Tap()
    {
        World.Input.SetMouseButton(0, true);
        Run.Frame();
        World.Input.SetMouseButton(0, false);
        Run.Frame();
    }

    public void Escape()
    {
        World.Input.SetKey(Key.Escape, true);
        Run.Frame();
        World.Input.SetKey(Key.Escape, false);
        Run.Frame();
    }
}

/// <summary>Draws queued values first (each clamped into its range), then steps through every range from its lowest.</summary>
internal sealed class QueuedDraws(params int[] values) : IRandomSource
{
    private readonly Queue<int> _values = new(values);
    private int _step;

    public int Range(int minInclusive, int maxExclusive)
    {
        int top = Math.Max(minInclusive, maxExclusive - 1);
        if (_values.Count > 0) return Math.Clamp(_values.Dequeue(), minInclusive, top);
        return minInclusive + _step++ % (top - minInclusive + 1);
    }

    public float Range(float minInclusive, float maxInclusive) => minInclusive;
}
