using AeroAces.Engine;
using AeroAces.Services;

namespace AeroAces.Game.Tests.Lobby;

/// <summary>
/// One app start on a phone: a headless world whose lobby scene holds the data-server client and the lobby
/// controller, with the phone's settings file and device id. A second start of the same phone reuses the file.
/// </summary>
internal sealed class AccountWorld
{
    public AccountWorld(Uri? server, string settingsFile, string deviceId, string appVersion = "1.0.0", params WorldSystem[] services)
    {
        DataServerConfig.BaseAddress = server;
        World = new World(new WorldOptions { SettingsFile = settingsFile, Device = new DeviceInfo { UniqueId = deviceId } });
        foreach (var s in services) World.AddSystem(s);
        World.App.Version = appVersion;
        World.Scenes.Register("scLobby", _ =>
        {
            World.CreateObject("DataMgr").AddComponent<DataMgr>();
            Lobby = World.CreateObject("PhotonInit").AddComponent<PhotonInit>();
        });
        World.Scenes.LoadNow("scLobby");
        Run = new HeadlessRunner(World);
        // What the start-up does before the lookups: the stored local id and the device id.
        PhotonInit.Local_id = PhotonInit.ParseLocalId(World.Settings.GetString("Local_ID", "9"));
        Lobby.GetFD5Print();
    }

    public World World { get; }
    public HeadlessRunner Run { get; }
    public PhotonInit Lobby { get; private set; } = null!;

    /// <summary>Runs frames until <paramref name="done"/> holds, giving the loopback exchange time between frames.</summary>
    public void Until(Func<bool> done)
    {
        Assert.True(Run.Until(() =>
        {
            if (done()) return true;
            Thread.Sleep(1);
            return false;
        }, 20_000), "no answer from the data server");
    }

}
