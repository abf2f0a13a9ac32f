using AeroAces.Engine;

namespace AeroAces.Services;

/// <summary>Puts the outside services into a world.</summary>
public static class OutsideServices
{
    /// <summary>Adds the desktop stand-in of every outside service the world has none of yet (tests add scripted
    /// ones first), and returns the world.</summary>
    public static World AddDesktop(World world)
    {
        if (world.GetSystem<SocialNetwork>() == null) world.AddSystem(SocialNetwork.Desktop());
        if (world.GetSystem<GamesService>() == null) world.AddSystem(GamesService.Desktop());
        if (world.GetSystem<Ads>() == null) world.AddSystem(Ads.Desktop());
        return world;
    }
}
