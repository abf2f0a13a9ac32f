using AeroAces.Engine;

namespace AeroAces.Game.Tests.Lobby;

/// <summary>A headless world with the lobby and the arena registered, as the game boots them.</summary>
internal sealed class LobbyWorld
{
    public LobbyWorld(int seed = 3, string? settingsFile = null)
    {
        World = new World(new WorldOptions { Seed = seed, SettingsFile = settingsFile });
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

    public GameObject Panel(string name) => World.Find("Panel1")!.Transform.Find(name)!.GameObject;
}
