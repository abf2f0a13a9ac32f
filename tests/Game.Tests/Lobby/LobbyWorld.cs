using AeroAces.Engine;

namespace AeroAces.Game.Tests.Lobby;

/// <summary>A headless world with the lobby and the arena registered, as the game boots them.</summary>
internal sealed class LobbyWorld
{
    public LobbyWorld(int seed = 3, bool withAssets = false)
    {
        World = new World(new WorldOptions { Seed = seed, AssetsRoot = withAssets ? AssetsRoot() : null });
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

    private static string AssetsRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "AeroAces.slnx"))) dir = dir.Parent;
        return Path.Combine(dir!.FullName, "assets");
    }

    public GameObject Panel(string name) => World.Find("Panel1")!.Transform.Find(name)!.GameObject;
}
