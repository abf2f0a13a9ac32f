using AeroAces.Engine;

namespace AeroAces.Fighters;

// Kill credit and taunts; the rules come with their own work.
public sealed partial class TankDamage2
{
    /// <summary>Number of English and Korean taunts; each life draws one index into its list.</summary>
    internal const int EnglishTaunts = 161, KoreanTaunts = 160;

    /// <summary>AI taunts: [0] English, [1] Korean. The lines themselves come with the scoring tables.</summary>
    public string[][] winMsgs = { Blank(EnglishTaunts), Blank(KoreanTaunts) };

    /// <summary>The player's current kill streak.</summary>
    public int kill_streak;

    /// <summary>Passes a kill of <paramref name="loser"/> by <paramref name="destroyer"/> to the killer.</summary>
    public void IncKillCount2(int loser, int destroyer, int fclass)
    {
    }

    /// <summary>Credits a kill to this fighter, whose object is <paramref name="go"/>.</summary>
    public void ProcessKill(GameObject go, int loser, int fclass)
    {
    }

    private static string[] Blank(int count)
    {
        var lines = new string[count];
        Array.Fill(lines, "");
        return lines;
    }
}
