using AeroAces.Engine;

namespace AeroAces;

/// <summary>The game's one entry point for the host: registers the game's scenes, templates and systems.</summary>
public static class Boot
{
    /// <summary>Called once by the host on a new world, before the first scene loads.</summary>
    public static void Configure(World world)
    {
        AeroAces.Services.OutsideServices.AddDesktop(world);
        AeroAces.Content.TextSamplesScene.Register(world);
        ScoringDemoScene.Register(world);
        DialogDemoScenes.Register(world);
        DailyDemoScenes.Register(world);
        LobbyScene.Register(world);
        ServiceDemoScene.Register(world);
        LobbyScreensDemoScene.Register(world);
        HangarScene.Register(world);
        HangarDemoScene.Register(world);
        NetBossDemoScene.Register(world);
        AeroAces.Shops.ShopScene.Register(world);
        AeroAces.Shops.GetGoldScene.Register(world);
        AeroAces.Shops.ShopDemoScene.Register(world);
        // The arena last: it registers its stand-in lobby only when no lobby is registered yet.
        ArenaSetup.Register(world);
        AeroAces.NetBattle.NetBattleSetup.Register(world);
    }
}
