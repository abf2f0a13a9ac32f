using AeroAces.Engine;

namespace AeroAces.Arena;

public sealed partial class GameMgr2
{
    /// <summary>The network sign "lowWIFI".</summary>
    public GameObject? lowWIFI;

    /// <summary>Opens the exit dialog.</summary>
    private void ConfirmExit()
    {
    }

    /// <summary>Pauses the fighter of <paramref name="playerID"/>; <paramref name="mode"/> 1 keeps the pause allowance.</summary>
    private void ProcessPause2(int playerID, int mode)
    {
    }
}
