namespace AeroAces.Lobby;

public sealed partial class PhotonInit
{
    /// <summary>
    /// Sets <see cref="BasicData.player_level"/> and <see cref="remainedExp"/> from <see cref="BasicData.exp_no"/>:
    /// each level costs the next threshold of <see cref="BasicData.perkTbl"/> on top of the ones before. Experience
    /// of the sum of all thresholds or more is the top level, the rest past that sum left over.
    /// </summary>
    public static void GetPlayerLevel()
    {
        var table = BasicData.perkTbl;
        remainedExp = BasicData.exp_no;
        for (int k = 0; k < table.GetLength(0); k++)
        {
            remainedExp -= table[k, 0];
            if (remainedExp >= 0) continue;
            remainedExp += table[k, 0];
            BasicData.player_level = k - 1;
            return;
        }
        BasicData.player_level = table.GetLength(0) - 1;
    }

    /// <summary>
    /// Recounts <see cref="BasicData.perkVal"/>: every threshold of <see cref="BasicData.perkTbl"/> the whole
    /// experience has reached adds 5 % to speed, handling, hit points and attack in turn, the last one 5 % more
    /// to attack. Flags the counters for a rewrite.
    /// </summary>
    public static void AdjustValues()
    {
        var perk = BasicData.perkVal;
        var table = BasicData.perkTbl;
        Array.Clear(perk);
        int last = table.GetLength(0) - 1;
        for (int i = 1; i <= last; i++)
        {
            if (BasicData.exp_no < table[i, 0]) break;
            perk[(i - 1) % 4] += 5;
            if (i == last) perk[3] += 5;
        }
        isGoldChanged = true;
    }
}
