using AeroAces.Engine;
using AeroAces.Services;

namespace AeroAces.Game.Tests.Lobby;

/// <summary>A fixed clock, so the record's dates and times are known.</summary>
internal sealed class FixedClock : IClock
{
    public DateTime LocalNow { get; set; }
    public DateTime UtcNow { get; set; }
}

/// <summary>
/// A headless world with a lobby scene holding the data-server client, made after the server's address is set.
/// Requests run as routines on the client's own component, as the lobby controller runs them.
/// </summary>
internal sealed class DataMgrWorld
{
    public DataMgrWorld(Uri? server, FixedClock? clock = null, string model = "Test Phone")
    {
        DataServerConfig.BaseAddress = server;
        World = new World(new WorldOptions { Clock = clock, Device = new DeviceInfo { Model = model } });
        World.Scenes.Register("scLobby", _ => World.CreateObject("DataMgr").AddComponent<DataMgr>());
        World.Scenes.Register("scBattle2", _ => { });
        World.Scenes.LoadNow("scLobby");
        Run = new HeadlessRunner(World);
        Mgr = DataMgr.instance!;
    }

    public World World { get; }
    public HeadlessRunner Run { get; }
    public DataMgr Mgr { get; }

    /// <summary>Runs a request on the client's component until it has finished.</summary>
    public void Complete(IEnumerator<Wait?> request)
    {
        WaitFor(Mgr.StartRoutine(request));
    }

    /// <summary>Runs frames until <paramref name="routine"/> has finished.</summary>
    public void WaitFor(Routine routine)
    {
        // Frames are far quicker than a loopback exchange: give the thread pool a moment between them.
        Assert.True(Run.Until(() =>
        {
            if (routine.IsDone) return true;
            Thread.Sleep(1);
            return false;
        }, 20_000), "the request did not finish");
    }
}
