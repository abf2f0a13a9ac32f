using System.Net;
using System.Net.Sockets;
using AeroAces.Engine;
using AeroAces.Services;

namespace AeroAces.Game.Tests.Lobby;

/// <summary>
/// A headless world with the lobby and the arena registered, as the game boots them. Its data server takes
/// connections and never answers, so the account lookups of the start-up stay pending.
/// </summary>
internal sealed class LobbyWorld
{
    private static readonly TcpListener Listener = Listen();
    private static readonly Uri SilentServer = new("http://127.0.0.1:" + ((IPEndPoint)Listener.LocalEndpoint).Port + "/");

    private static TcpListener Listen()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start(512);
        return listener;
    }

    public LobbyWorld(int seed = 3, bool withAssets = false, IClock? clock = null)
    {
        DataServerConfig.BaseAddress = SilentServer;
        World = new World(new WorldOptions { Seed = seed, AssetsRoot = withAssets ? TestKit.AssetsRoot : null, Clock = clock });
        LobbyScene.Register(World);
        ArenaSetup.Register(World);
        Run = new HeadlessRunner(World, 0.25f);
    }

    public World World { get; }
    public HeadlessRunner Run { get; }

    /// <summary>Loads the lobby and returns its controller (its first frame has not run yet).</summary>
    public PhotonInit LoadLobby()
    {
        World.Scenes.LoadNow(LobbyScene.Name);
        return Controller;
    }

    public PhotonInit Controller => World.FindComponent<PhotonInit>()!;

    /// <summary>The records an arena battle leaves when it hands back: five owned fighters (the short return path),
    /// arena mode and the end flag, so the next lobby shows the results.</summary>
    public static void EndOfArenaBattle(int gameTime)
    {
        for (int id = 100; id < 105; id++) PhotonInit.MyFighters.Add(new PhotonInit.FtrInfo(id, 1, 0));
        PhotonInit.isNewGame = false;
        PhotonInit.gameMode = 1;
        GameMgr2.isDead = true;
        GameMgr2.gameTime = gameTime;
    }

    public GameObject Panel(string name) => World.Scenes.Get(LobbyScene.Name)!.Find("Canvas/Panel1/" + name)!.GameObject;

    public string TextAt(string panel, string path) => Panel(panel).Transform.Find(path)!.GameObject.GetComponent<Text>()!.Value;
}
