namespace AeroAces.Lobby;

public sealed partial class PhotonInit
{
    /// <summary>The lobby's fighter model, found by its object name at every redraw.</summary>
    public LobbyFighterModel? currFtr;

    /// <summary>
    /// Redraws the lobby's fighter and loads its stats. A current fighter the player does not own is swapped, in
    /// memory only, for a random starter (100 to 104) before anything is drawn.
    /// </summary>
    public void ShowCurrentFtr()
    {
        if (!OwnsFighter(BasicData.fighterId)) BasicData.fighterId = Random.Range(100, 105);
        currFtr = World.Find(LobbyFighterModel.ObjectName)?.GetComponent<LobbyFighterModel>();
        currFtr?.Show(BasicData.fighterId);
        SetInitialValues();
    }

    /// <summary>Whether <see cref="MyFighters"/> holds fighter <paramref name="id"/>.</summary>
    internal static bool OwnsFighter(int id)
    {
        for (int i = 0; i < MyFighters.Count; i++)
            if (MyFighters[i].id == id) return true;
        return false;
    }
}
