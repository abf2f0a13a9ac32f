/*
 * Follows one whole round: lobby, take-off, arena, death of the fighter, and the results in a new
 * lobby. The real scenes replace one another while the static fields of PhotonInit and BasicData
 * carry the state across. Each wait runs frames until a condition holds or its limit is reached,
 * so the steps depend on their order. After the return the controller must be fetched again, since
 * the first one belonged to the unloaded lobby.
 */
using AeroAces.Engine;

namespace AeroAces.Game.Tests.Lobby;

[Collection(StaticRecords.Name)]
public class LobbyRoadTests
{
    public LobbyRoadTests() => StaticRecords.Reset();

    [Fact]
    public void Play_takes_the_player_to_the_arena_and_the_fighter_s_death_brings_the_results_back()
    {
        // The profile an account load leaves: five owned fighters, so the return takes the short path.
        for (int id = 100; id < 105; id++) PhotonInit.MyFighters.Add(new PhotonInit.FtrInfo(id, 1, 0));
        BasicData.fighterId = 102;
        var lobby = new LobbyWorld();
        var ctl = lobby.LoadLobby();
        lobby.Run.Frame();
        Assert.False(PhotonInit.isNewGame);
        Assert.True(lobby.Panel("panel_infinite").ActiveSelf);

        ctl.OnClickJoinRandomRoom();
        Assert.True(PhotonInit.isGoingSomewhere && PhotonInit.isFtrFired);
        Assert.StartsWith("Guest", PhotonInit.nickName);
        Assert.Equal(PhotonInit.nickName, lobby.World.Settings.GetString("NickNameLocal"));
        Assert.Equal(2, PhotonInit.gameCounter);
        Assert.Equal(1, PhotonInit.gameMode);
        // Play also fills in a victory message if the player has none, so the arena does not start
        // with an empty one.
        Assert.False(string.IsNullOrEmpty(PhotonInit.iWinMsg));

        // The take-off lasts two seconds before the arena replaces the lobby.
        lobby.Run.Seconds(1.5f);
        Assert.True(lobby.World.Scenes.IsLoaded(LobbyScene.Name));
        Assert.True(lobby.Run.Until(() => lobby.World.Scenes.IsLoaded(ArenaSetup.SceneName), 8));
        Assert.False(lobby.World.Scenes.IsLoaded(LobbyScene.Name));

        var director = lobby.World.FindComponent<GameMgr2>()!;
        lobby.Run.Seconds(1f);
        var player = director.tDamage!;
        // The shot has to wait until the fighter has left both its stealth and its first phase.
        Assert.True(lobby.Run.Until(() => !player.isStealthOn && !player.isFirst, 40));
        TestKit.LethalShot(lobby.World, player.Transform.Position);

        Assert.True(lobby.Run.Until(() => lobby.World.Scenes.IsLoaded(LobbyScene.Name), 60));
        // Read before the new lobby's first frame, which is the one that credits the score; the
        // best must equal this value afterwards.
        int score = BasicData.gameScore;
        lobby.Run.Frame();

        // Hand-back completed, fighter redrawn and results shown in the new lobby's first frame.
        Assert.False(PhotonInit.isGoingSomewhere || PhotonInit.isBackFromSomewhere || PhotonInit.isRedrawingFtr);
        Assert.True(PhotonInit.isLobbyOn);
        Assert.True(lobby.Panel("panel_gameOver").ActiveSelf);
        Assert.False(lobby.Panel("panel_infinite").ActiveSelf);
        Assert.Equal(score, BasicData.hiScore);
        Assert.Equal(0, BasicData.qty_gold);
        // Controller, unlike ctl above, gives the PhotonInit of the lobby now loaded.
        Assert.True(lobby.Controller.isGameOver);

        // The results show once per lobby.
        lobby.Controller.CloseGameOver();
        // A further frame would reopen the panel if the battle's end record were still pending.
        lobby.Run.Frame();
        Assert.False(lobby.Panel("panel_gameOver").ActiveSelf);
    }
}
