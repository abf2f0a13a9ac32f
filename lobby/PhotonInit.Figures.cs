using AeroAces.Lobby.Screens;

namespace AeroAces.Lobby;

/// <summary>The results panel's figures, each drawn by the results screen from the shared records.</summary>
public sealed partial class PhotonInit
{
    /// <summary>The ten decimal digits of <paramref name="num"/>, most significant first (ten zeros below 0).</summary>
    public static int[] SetNumbers(int num) => DigitFigures.SetNumbers(num);

    /// <summary>The best score.</summary>
    public void DisplayHiScore() => results.DisplayHiScore(BasicData.hiScore);

    /// <summary>The battle's score.</summary>
    public void DisplayScore() => results.DisplayScore(BasicData.gameScore);

    /// <summary>The battle's kills and its kill-streak badge.</summary>
    public void DisplayKills() => results.DisplayKills(BasicData.killCount, BasicData.killstreak);

    /// <summary>The battle's length.</summary>
    public void DisplayPlayTime() => results.DisplayPlayTime(gameMode != 0 ? GameMgr2.gameTime : GameMgr.gameTime);

    /// <summary>The gold the battle earned.</summary>
    public void DisplayGoldQty() => results.DisplayGoldQty(BasicData.qty_gold);
}
