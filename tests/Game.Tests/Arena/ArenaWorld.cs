using AeroAces.Engine;

namespace AeroAces.Game.Tests.Arena;

/// <summary>A headless world with the arena registered, run in quarter-second frames so game times stay exact.</summary>
internal sealed class ArenaWorld
{
    public ArenaWorld(int seed = 3)
    {
        World = new World(new WorldOptions { Seed = seed });
        ArenaSetup.Register(World);
        Run = new HeadlessRunner(World, 0.25f);
    }

    public World World { get; }
    public HeadlessRunner Run { get; }

    /// <summary>Loads "scBattle2" and returns its director (its first frame has not run yet).</summary>
    public GameMgr2 LoadBattle()
    {
        World.Scenes.LoadNow(ArenaSetup.SceneName);
        return World.FindComponent<GameMgr2>()!;
    }
}
