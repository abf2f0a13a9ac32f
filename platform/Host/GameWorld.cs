using AeroAces.Engine;
using AeroAces.Host.Scenes;

namespace AeroAces.Host;

/// <summary>Makes the world the desktop game runs: device, settings, assets, the game's scenes and the start scene.</summary>
public static class GameWorld
{
    /// <summary>The scene the game starts in.</summary>
    public const string StartScene = "scLobby";

    /// <summary>Name the game uses for its device id salt.</summary>
    private const string AppSalt = "aeroaces";

    /// <summary>A new world for <paramref name="options"/> with every scene registered (none loaded yet).</summary>
    public static World Create(HostOptions options)
    {
        var device = DeviceInfo.FromMachine(AppSalt);
        if (options.Language is { } lang) device.Language = lang;
        var world = new World(new WorldOptions
        {
            Seed = options.Seed,
            AssetsRoot = HostPaths.FindAssets(),
            SettingsFile = HostPaths.SettingsFile(options.SettingsDir),
            Device = device,
        });
        world.Settings.WriteFailed += error =>
            GameHost.Log("settings: " + error + "; the game goes on with its settings in memory and tries again at the next save");
        HostTestScene.Register(world);
        Boot.Configure(world);
        if (options.NetRoom != null) AeroAces.Lobby.NetRoomEntry.Arm(world, options.NetRoom, options.RoomServer, options.NetName);
        return world;
    }

    /// <summary>The scene to load first: the one asked for, else the game's start scene, else the host's test scene.</summary>
    public static string? ChooseStartScene(World world, string? asked, out string? error)
    {
        error = null;
        if (asked != null)
        {
            if (world.Scenes.IsRegistered(asked)) return asked;
            error = $"no scene named \"{asked}\"";
            return null;
        }
        return world.Scenes.IsRegistered(StartScene) ? StartScene : HostTestScene.Name;
    }
}
