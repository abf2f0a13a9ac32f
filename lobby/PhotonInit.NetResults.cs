namespace AeroAces.Lobby;

public sealed partial class PhotonInit
{
    /// <summary>Shows the networked battle's results and credits them.</summary>
    public void SetGameOver() => ShowResults(ref GameMgr.isQuitGame, ref GameMgr.gameTime, ref GameMgr.cExp_no);
}
