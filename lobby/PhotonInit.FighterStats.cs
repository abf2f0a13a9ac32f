namespace AeroAces.Lobby;

public sealed partial class PhotonInit
{
    /// <summary>
    /// Loads the battle stats of the current fighter at its upgrade level from <see cref="fValue"/> into
    /// <see cref="BasicData.ftrHP"/> and <see cref="BasicData.weapon"/>, lowering a stored level past the class's
    /// last one to that level, then recounts the perk bonuses. An id that names no fighter leaves the stats alone.
    /// </summary>
    public static void SetInitialValues()
    {
        int id = BasicData.fighterId;
        if (!FighterValue.IsFighterId(id)) return;
        var values = fValue ??= new FighterValue();
        int c = id / 100 - 1, s = id % 100;
        int level = BasicData.fighterLevel = FighterValue.ClampLevel(c, BasicData.fighterLevel);

        var hp = values.ftrHP[c][s];
        BasicData.ftrHP[0] = hp[7 + level];
        for (int k = 0; k < 7; k++) BasicData.ftrHP[k + 1] = hp[k];

        var main = values.ftrMW[c][s];
        var second = values.ftrSW[c][s];
        BasicData.weapon[0, 0] = main[4 + level];
        BasicData.weapon[1, 0] = second[4 + level];
        for (int k = 0; k < 4; k++)
        {
            BasicData.weapon[0, k + 1] = main[k];
            BasicData.weapon[1, k + 1] = second[k];
        }

        AdjustValues();
    }
}
