namespace AeroAces.NetBattle;

/// <summary>The networked battle's scene.</summary>
public static class NetBattleScene
{
    /// <summary>Name the scene is registered and loaded under.</summary>
    public const string Name = "scBattle";
}
