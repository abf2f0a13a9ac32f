using AeroAces.Engine;

namespace AeroAces.NetBattle;

/// <summary>Registers the networked battle's scene and its own templates with a world.</summary>
public static class NetBattleSetup
{
    /// <summary>Prefix of the templates that stand for the room's names in this battle (its fighters).</summary>
    public const string TemplatePrefix = "Net/";

    /// <summary>Call after the arena's registration: the battle shares its clouds, pause sign and fighter art.</summary>
    public static void Register(World world)
    {
        world.Scenes.Register(NetBattleScene.Name, NetBattleScene.Build);
        FighterTemplates.RegisterNetworked(world, TemplatePrefix);
        NetMonsterTemplates.Register(world, TemplatePrefix);
    }
}
