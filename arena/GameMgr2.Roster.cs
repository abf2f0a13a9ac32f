namespace AeroAces.Arena;

public sealed partial class GameMgr2
{
    /// <summary>Creates the opening AI fighters.</summary>
    private void ShowAIFtrs()
    {
    }

    /// <summary>Adds one AI fighter when the roster allows it.</summary>
    private void AddAiFtr()
    {
    }

    /// <summary>Takes a destroyed AI fighter off the count.</summary>
    private void ChangeUsrCnt(int playerID)
    {
    }
}
