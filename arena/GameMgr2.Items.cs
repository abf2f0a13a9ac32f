using AeroAces.Engine;

namespace AeroAces.Arena;

public sealed partial class GameMgr2
{
    /// <summary>Sweeps started in this battle (one every third tick).</summary>
    internal int sweepsStarted;

    /// <summary>Drops items by the number of AI fighters alive.</summary>
    private void GiveOutItem()
    {
    }

    /// <summary>Sweeps explosion effects that outlived their animation.</summary>
    private IEnumerator<Wait?> FindExps()
    {
        yield break;
    }
}
