namespace AeroAces.Arena;

public sealed partial class GameMgr2
{
    /// <summary>Finds the player's score digits, the digit sprites and the fighter count of the board.</summary>
    private void FindBoardWidgets()
    {
    }

    /// <summary>Finds the ten board rows.</summary>
    private void FindBoardRows()
    {
    }

    /// <summary>Shows the number of fighters in the match.</summary>
    private void ShowPlayerCnt()
    {
    }

    /// <summary>Ranks every fighter by points and redraws the board.</summary>
    private void ShowScores()
    {
    }
}
