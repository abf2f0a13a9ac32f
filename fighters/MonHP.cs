using AeroAces.Engine;

namespace AeroAces.Fighters;

/// <summary>Ties a monster's HP bar to its monster; the bar's template carries the id.</summary>
public sealed class MonHP : Component
{
    /// <summary>playerID of the monster whose hit points the bar shows.</summary>
    public int monID;
}
