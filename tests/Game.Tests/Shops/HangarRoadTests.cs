using AeroAces.Engine;
using AeroAces.Game.Tests.Lobby;
using static AeroAces.Game.Tests.Shops.HangarWorld;

namespace AeroAces.Game.Tests.Shops;

[Collection(StaticRecords.Name)]
public sealed class HangarRoadTests : IClassFixture<DataMgrServerFixture>
{
    private readonly HangarWorld _w;

    public HangarRoadTests(DataMgrServerFixture server)
    {
        StaticRecords.Reset();
        _w = new HangarWorld(server.BaseAddress);
    }

    [Fact]
    public void An_upgrade_in_the_hangar_flies_in_the_next_battle_and_its_results_are_saved()
    {
        // Five fighters, so the lobby's return from the battle takes the short path; 102 flies at level index 1.
        _w.Account(500, 102, (100, 0, 0), (101, 0, 0), (102, 1, 12), (103, 0, 0), (104, 0, 0));
        var fv = new FighterValue();
        Assert.Equal(fv.ftrHP[0][2][8], BasicData.ftrHP[0]);

        // Lobby -> hangar -> upgrade 102 to level index 2 (50 gold, 10 cards) -> back.
        var hangar = _w.Open();
        hangar.PressItem(102);
        Click(_w.Panel("panel_info"), "btn_upgrade_cfm");
        _w.Run.Seconds(0.7f);
        _w.ClickAt(new System.Numerics.Vector2(360, 640));
        _w.Until(() => hangar.saveRoutine!.IsDone);
        Click(_w.Panel("panel_hangar0"), "btn_home");
        _w.Run.Frames(3);
        Assert.False(_w.World.Scenes.IsLoaded(Hangar.SceneName));
        Assert.False(PhotonInit.isGoingSomewhere);
        Assert.Equal((450, 2), (PhotonInit.goldQty, BasicData.fighterLevel));
        Assert.Equal(fv.ftrHP[0][2][9], BasicData.ftrHP[0]);

        // PLAY -> the arena flies 102 at its new level.
        _w.Lobby.OnClickJoinRandomRoom();
        _w.Run.FrameDuration = 0.25f;
        Assert.True(_w.Run.Until(() => _w.World.Scenes.IsLoaded(ArenaSetup.SceneName), 20));
        var director = _w.World.FindComponent<GameMgr2>()!;
        _w.Run.Seconds(1f);
        var player = director.tDamage!;
        Assert.Equal((102, 2), (player.fID, player.fLevel));
        Assert.Equal(fv.ftrHP[0][2][9], player.maxHp);
        Assert.Equal((int)fv.ftrMW[0][2][6], player.mPower);

        // Shot down -> the results in the new lobby, and the whole record saved with the upgrade in it.
        Assert.True(_w.Run.Until(() => !player.isStealthOn && !player.isFirst, 40));
        var shot = _w.World.CreateObject("Bullet");
        shot.Tag = "BULLET";
        shot.Transform.Position = player.Transform.Position;
        shot.AddComponent<SphereCollider>().IsTrigger = true;
        var missile = shot.AddComponent<Missile>();
        missile.playerId = 150;
        missile.power = 1_000_000;
        Assert.True(_w.Run.Until(() => _w.World.Scenes.IsLoaded(LobbyScene.Name), 60));
        _w.Run.Frame();
        Assert.True(_w.World.Find("Panel1")!.Transform.Find("panel_gameOver")!.GameObject.ActiveSelf);
        int best = BasicData.hiScore;
        Assert.True(best > 0);
        _w.Run.FrameDuration = 1f / 30f;
        // The results' save runs on the new lobby's client; read until the server holds it.
        for (int tries = 0; ; tries++)
        {
            BasicData.hiScore = -1;
            _w.ReadBack();
            if (BasicData.hiScore == best || tries == 100) break;
            Thread.Sleep(20);
        }
        Assert.Equal(best, BasicData.hiScore);
        Assert.Equal(450, PhotonInit.goldQty);
        Assert.Contains(new PhotonInit.FtrInfo(102, 2, 2), PhotonInit.MyFighters);
    }
}
