/*
 * Runs a full battle in ArenaWorld, kills the player's fighter and follows the ending in order:
 * first GameMgr2.isDead with score and mission progress booked, then the load of the lobby scene.
 * Score, mission and battle flags are static, so the constructor resets them before the test sets
 * its own values.
 */
using AeroAces.Engine;

namespace AeroAces.Game.Tests.Arena;

[Collection(StaticRecords.Name)]
public class ScoringBattleEndTests
{
    public ScoringBattleEndTests() => StaticRecords.Reset();

    [Fact]
    public void The_player_s_death_ends_the_battle_with_its_score_and_hands_back_to_the_lobby()
    {
        PhotonInit.isMissionSet = true;
        PhotonInit.mIdx0 = 1;                        // "Play 10 games"
        // Four games are already counted, so the one that ends here must bring the count to 5.
        PhotonInit.mQtyDone = 4;
        var arena = new ArenaWorld();
        var director = arena.LoadBattle();
        arena.Run.Seconds(1f);
        var player = director.tDamage!;
        // The arrival blink keeps projectiles off for its 3 s.
        Assert.True(arena.Run.Until(() => !player.isStealthOn && !player.isFirst, 40));
        Assert.False(GameMgr2.isDead);

        // The lethal hit, as a projectile of an AI fighter that has already left the roster.
        TestKit.LethalShot(arena.World, player.Transform.Position);
        arena.Run.Frame();
        Assert.True(player.isOutOfGame);
        // Taken right after the hit, so the 5.5 to 5.76 s window below measures only the delay
        // between death and the end of the battle.
        float hit = arena.World.Time.Now;

        Assert.True(arena.Run.Until(() => GameMgr2.isDead, 40));
        Assert.InRange(arena.World.Time.Now - hit, 5.5f, 5.76f);
        Assert.Equal(player.gamePoint, BasicData.gameScore);
        Assert.Equal(5, PhotonInit.mQtyDone);
        Assert.True(arena.World.Find("Panel1")!.Transform.Find("curtain")!.GameObject.GetComponent<Image>()!.Enabled);

        Assert.True(arena.Run.Until(() => arena.World.Scenes.IsLoaded(ArenaSetup.LobbyScene), 8));
        Assert.True(PhotonInit.isBackFromSomewhere);
        Assert.InRange(GameMgr2.gameTime, 9, 12);
        Assert.True(GameMgr2.isDead);
    }
}
