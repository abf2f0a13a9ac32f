/*
 * Registers one scene per sample screen and, in each, a component that opens that screen by
 * itself. Register only stores the builders; when a scene is built, its builder lays out the whole
 * lobby and adds a DailyDemo told which screen to show. On its first frame that component starts a
 * routine that waits, overwrites the static account fields of PhotonInit and then calls the
 * lobby's own methods. The fields must be set before those calls.
 */
using AeroAces.Engine;

namespace AeroAces.Lobby;

/// <summary>
/// Development scenes that open a daily screen over the lobby with a sample account (nothing is saved), for
/// screenshots: "devLobbyMission", "devLobbyRanking", "devLobbyRewards", "devLobbyInvite", "devLobbyInviteReward"
/// and "devLobbyShopBadge".
/// </summary>
internal static class DailyDemoScenes
{
    public static void Register(World world)
    {
        foreach (var kind in Enum.GetValues<DailyDemo.Kind>())
        {
            var k = kind;
            // The scene name comes from the enum member's name, so Mission gives "devLobbyMission"
            // and renaming a member renames its scene.
            world.Scenes.Register("devLobby" + k, scene =>
            {
                LobbyScene.Build(scene);
                scene.CreateObject("DailyDemo").AddComponent<DailyDemo>().kind = k;
            });
        }
    }
}

/// <summary>Puts a sample account in the records once the lobby has settled and opens its screen.</summary>
internal sealed class DailyDemo : Component
{
    public enum Kind
    {
        Mission,
        Ranking,
        Rewards,
        Invite,
        InviteReward,
        ShopBadge,
    }

    public Kind kind;

    protected override void OnFirstFrame() => StartRoutine(Open());

    private IEnumerator<Wait?> Open()
    {
        yield return new WaitSeconds(1.5f);
        var lobby = World.FindComponent<PhotonInit>();
        if (lobby == null) yield break;
        // A sample player who cannot reach the server's record: playerId at or below 100000 sends nothing.
        PhotonInit.playerId = 0;
        PhotonInit.nickName = "Maverick";
        PhotonInit.isHavingUser = true;
        switch (kind)
        {
            case Kind.Mission:
                PhotonInit.mIdx0 = 0;
                PhotonInit.mIdx1 = 1;
                PhotonInit.mRewards = 2111;
                PhotonInit.isOneGame = false;
                PhotonInit.mQtyDone = 12;
                lobby.PressMissionBtn();
                break;
            case Kind.Ranking:
            // Rewards shares the ranking's setup, then opens its list on top.
            case Kind.Rewards:
                PhotonInit.myRanking = 51;
                PhotonInit.myPoints = 48210;
                PhotonInit.f_gotRewards = false;
                lobby.isMeInRankings = true;
                PhotonInit.rankList.Clear();
                for (int r = 0; r < 30; r++)
                {
                    ulong id = r % 3 == 0 ? 1_000_000_000_000UL + (ulong)r * 7919 : 210_000_000_000UL + (ulong)r * 8192;
                    // Cycles through ids 100 to 404: row 0 gives 400, row 7 gives 100 * 1 + 2 =
                    // 102.
                    int ftr = 100 * (4 - r % 4) + r % 5;
                    // Scores fall by 21,730 a row, from 985,400 to 355,230 in row 29, so the list
                    // is already in descending order and stays above the player's own 48,210
                    // points at rank 51.
                    PhotonInit.rankList.Add(new PhotonInit.RankData(id, 985_400 - r * 21_730, ftr, 12 - r % 9));
                }
                lobby.isRankingBusy = true;
                lobby.StartRoutine(lobby.GetImgName());
                if (kind == Kind.Rewards)
                {
                    // GetImgName is started but not awaited; this only gives it half a second's
                    // head start.
                    yield return new WaitSeconds(0.5f);
                    lobby.PressRewardsList();
                }
                break;
            case Kind.Invite:
                PhotonInit.isFBon = PhotonInit.isFBlogged = true;
                PhotonInit.myInviCode = "Q1W23ERT45";
                PhotonInit.invQtyTotal = 34;
                PhotonInit.invBonus[0] = 1;
                lobby.ShowMGM();
                break;
            case Kind.InviteReward:
                PhotonInit.isFBon = PhotonInit.isFBlogged = true;
                PhotonInit.invQty = 3;
                lobby.ShowInvitationReward();
                break;
            case Kind.ShopBadge:
                PhotonInit.isNewDay4Shop = true;
                PhotonInit.mRewards = 1211;
                lobby.ShowShopBadge();
                break;
        }
    }
}
