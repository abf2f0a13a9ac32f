/*
 * Checks that a single BGMmanager survives scene loads and obeys the music setting and a battle
 * start. The tests register or add the clip, let frames run so the component can start, and then
 * inspect the AudioSource beside it. BGMmanager.instance and PhotonInit.isBGMon are static, hence
 * the reset before each test.
 */
using AeroAces.Engine;
using AeroAces.Game.Tests.Arena;

namespace AeroAces.Game.Tests.Lobby;

[Collection(StaticRecords.Name)]
public sealed class BgmManagerTests
{
    public BgmManagerTests() => StaticRecords.Reset();

    [Fact]
    public void The_music_player_outlives_scene_loads_and_a_reloaded_lobby_keeps_the_music_going()
    {
        PhotonInit.isBGMon = true;
        var world = new World(new WorldOptions());
        world.Resources.AddAudio(new AudioClip("Sounds/bgmLobby", 120f));
        // Counts lobby loads and numbers the objects, so the second copy can be looked up by its
        // own name, BGM2.
        int made = 0;
        world.Scenes.Register("scLobby", _ =>
        {
            made++;
            world.CreateObject("BGM" + made).AddComponent<BGMmanager>();
        });
        world.Scenes.Register("scBattle2", _ => { });
        var run = new HeadlessRunner(world);

        world.Scenes.LoadNow("scLobby");
        run.Frames(2);
        var player = BGMmanager.instance!;
        var source = player.GetComponent<AudioSource>()!;
        Assert.Equal("Sounds/bgmLobby", source.Clip?.Path);
        Assert.True(source.IsPlaying && source.Loop);

        world.Scenes.LoadNow("scBattle2");
        run.Frames(2);
        Assert.Same(player, BGMmanager.instance);
        Assert.True(player.Exists);
        // Paused before the lobby reloads, since only a paused source can show whether the new
        // copy restarts or resumes it.
        player.Pause();

        world.Scenes.LoadNow("scLobby");
        run.Frames(2);
        Assert.Equal(2, made);
        Assert.Null(world.Find("BGM2"));
        Assert.Same(player, BGMmanager.instance);
        Assert.True(source.IsPaused); // the new copy neither restarts nor resumes it

        player.Play();
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void With_music_off_the_player_stays_silent()
    {
        PhotonInit.isBGMon = false;
        var world = new World(new WorldOptions());
        // The clip is available here too, so the silence is due to the setting and not to a
        // missing sound.
        world.Resources.AddAudio(new AudioClip("Sounds/bgmLobby", 120f));
        world.Scenes.Register("scLobby", _ => world.CreateObject("BGM").AddComponent<BGMmanager>());
        world.Scenes.LoadNow("scLobby");
        new HeadlessRunner(world).Frames(2);
        Assert.False(BGMmanager.instance!.GetComponent<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void A_battle_started_with_music_on_pauses_the_lobby_music()
    {
        PhotonInit.isBGMon = true;
        var arena = new ArenaWorld(seed: 5);
        arena.World.Resources.AddAudio(new AudioClip("Sounds/bgmLobby", 120f));
        var player = arena.World.CreateObject("BGM").AddComponent<BGMmanager>();
        // The music must be playing before the battle loads; otherwise the pause asserted below
        // would prove nothing.
        arena.Run.Frame();
        var source = player.GetComponent<AudioSource>()!;
        Assert.True(source.IsPlaying);

        arena.LoadBattle();
        arena.Run.Frame();
        Assert.True(source.IsPaused);
    }
}
