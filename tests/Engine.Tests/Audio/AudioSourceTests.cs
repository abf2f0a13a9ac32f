/*
 * Drives AudioSource in a test world and reads the outcome from the output's voice list and
 * playback positions. xUnit builds a new instance of the class for each test, so world, clips and
 * voices start fresh. Sound advances only when a test runs frames, and the clip lengths of 0.5 s
 * and 1.0 s decide when a voice ends or wraps.
 */
using AeroAces.Engine;

namespace AeroAces.Engine.Tests;

public class AudioSourceTests
{
    private readonly TestWorld _t = new();
    private readonly AudioClip _hit = new("Sounds/Hit_missile", 0.5f);
    private readonly AudioClip _booster = new("Sounds/Booster", 1.0f);

    private NullAudioOutput Output => Assert.IsType<NullAudioOutput>(_t.World.Audio);

    private AudioSource NewSource(string name = "director") => _t.World.CreateObject(name).AddComponent<AudioSource>();

    /// <summary>Runs frames of 0.1 s of real time.</summary>
    private void Seconds(float s)
    {
        // Rounds before the cast because a float quotient can land just below the whole number,
        // and truncation would then drop a frame.
        for (int i = 0; i < (int)MathF.Round(s / 0.1f); i++) _t.World.RunFrame(0.1f);
    }

    [Fact]
    public void AOneShotEndsAfterItsLengthWhileALoopGoesRound()
    {
        var src = NewSource();
        src.Clip = _booster;
        src.Loop = true;
        src.Play();
        src.PlayOneShot(_hit, 0.5f);
        src.PlayOneShot(_hit);
        // The looping clip is voice 0 and the one-shots follow in start order, which is why
        // Voices[1] below is the one at volume 0.5.
        Assert.Equal(3, Output.Voices.Count);
        Assert.True(src.IsPlaying);

        Seconds(0.3f);
        var oneShot = Output.Voices[1];
        Assert.True(oneShot.IsOneShot);
        Assert.Equal(0.5f, oneShot.Volume);
        Assert.Equal(0.3f, oneShot.Position, 3);

        // At 0.6 s both one-shots have passed their 0.5 s length. Another 0.6 s puts the loop at
        // 1.2 s, which wraps to 0.2 s.
        Seconds(0.3f);
        var left = Assert.Single(Output.Voices);
        Assert.Same(_booster, left.Clip);
        Seconds(0.6f);
        Assert.True(src.IsPlaying);
        Assert.Equal(0.2f, Output.GetPosition(src), 3);

        // Switching the loop off lets the current round finish, then the clip ends.
        src.Loop = false;
        // 0.2 + 0.7 = 0.9 s is still inside the round; 0.2 s more passes the 1.0 s end.
        // StartedCount stays at 3 because going round is not a new start.
        Seconds(0.7f);
        Assert.True(src.IsPlaying);
        Seconds(0.2f);
        Assert.False(src.IsPlaying);
        Assert.Empty(Output.Voices);
        Assert.Equal(3, Output.StartedCount);
    }

    [Fact]
    public void AClipPlayedWithoutLoopStopsOnItsOwnAndPlayRestartsIt()
    {
        var src = NewSource();
        src.Clip = _hit;
        src.Play();
        Seconds(0.3f);
        src.Play();
        Assert.Equal(0f, Output.GetPosition(src));
        // Counted from the restart this is 0.4 s of a 0.5 s clip; without the restart it would be
        // 0.7 s and already over. The next 0.1 s reaches the length and ends it.
        Seconds(0.4f);
        Assert.True(src.IsPlaying);
        Seconds(0.1f);
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void PauseHoldsEverythingAndPlayOrUnPauseGoesOnWhereItWas()
    {
        var music = NewSource("music");
        music.Clip = _booster;
        music.Loop = true;
        music.Play();
        music.PlayOneShot(_hit);
        Seconds(0.2f);
        music.Pause();
        Assert.True(music.IsPaused);
        Assert.False(music.IsPlaying);
        // Two seconds is longer than either clip, so the one-shot would be gone if the pause held
        // only the main clip.
        Seconds(2f);
        Assert.All(Output.Voices, v => Assert.True(v.IsPaused));
        Assert.Equal(0.2f, Output.GetPosition(music), 3);

        // The lobby plays its paused music again: it resumes, it does not start over.
        music.Play();
        Assert.True(music.IsPlaying);
        Seconds(0.1f);
        Assert.Equal(0.3f, Output.GetPosition(music), 3);

        music.Pause();
        music.UnPause();
        Assert.True(music.IsPlaying);

        // A new clip while paused starts from its beginning.
        music.Pause();
        music.Clip = _hit;
        music.Play();
        Assert.Equal(0f, Output.GetPosition(music));
        Assert.Same(_hit, Output.Voices[^1].Clip);
    }

    [Fact]
    public void PlayAfterAPauseOfASilentSourceStartsTheClip()
    {
        // Music switched off at the lobby start pauses a player that never played; switching it on must be heard.
        var music = NewSource("music");
        music.Clip = _booster;
        music.Loop = true;
        // The source has no voice yet but still counts as paused, so Play has to start the clip,
        // not look for a voice to resume.
        music.Pause();
        Assert.True(music.IsPaused);
        music.Play();
        Assert.True(music.IsPlaying);
        Assert.False(music.IsPaused);

        // A clip that ended before the pause starts over too.
        var jingle = NewSource("jingle");
        jingle.Clip = _hit;
        jingle.Play();
        Seconds(0.6f);
        jingle.Pause();
        jingle.Play();
        Assert.True(jingle.IsPlaying);
        Assert.Equal(0f, Output.GetPosition(jingle));
    }

    [Fact]
    public void StopEndsTheClipAndItsOneShotsOfThatSourceOnly()
    {
        var arena = NewSource("arena");
        var other = NewSource("camera");
        arena.Clip = _booster;
        arena.Loop = true;
        arena.Play();
        arena.PlayOneShot(_hit);
        other.PlayOneShot(_hit);
        arena.Loop = false;
        arena.Stop();
        Assert.False(arena.IsPlaying);
        var left = Assert.Single(Output.Voices);
        Assert.Same(other, left.Source);
    }

    [Fact]
    public void DisabledOrInactiveSourcesStartNothingAndDestroyedOnesFallSilent()
    {
        var disabled = NewSource("disabled");
        disabled.Enabled = false;
        disabled.Clip = _hit;
        disabled.Play();
        disabled.PlayOneShot(_hit);
        var inactive = NewSource("inactive");
        inactive.GameObject.SetActive(false);
        inactive.PlayOneShot(_hit);
        var live = NewSource("live");
        live.PlayOneShot(null);
        live.Play(); // no clip
        Assert.Empty(Output.Voices);

        live.Clip = _booster;
        live.Loop = true;
        live.Play();
        // Destruction takes effect at the end of a frame, so one frame runs before the voices are
        // checked.
        _t.World.Destroy(live.GameObject);
        _t.World.RunFrame(0.1f);
        Assert.Empty(Output.Voices);
        Assert.False(live.IsPlaying);
    }

    [Fact]
    public void VolumeAndMuteShapeWhatIsHeardWithoutStoppingIt()
    {
        var src = NewSource();
        src.Volume = 0.8f;
        src.PlayOneShot(_booster, 0.5f);
        // Source volume times one-shot scale: 0.8 * 0.5 = 0.4. The running voice follows later
        // changes, and 3 is clamped to 1, giving 1 * 0.5 = 0.5 after unmuting.
        Assert.Equal(0.4f, Output.Voices[0].Volume, 5);
        src.Mute = true;
        Assert.Equal(0f, Output.Voices[0].Volume);
        src.Volume = 3f;
        Assert.Equal(1f, src.Volume);
        src.Mute = false;
        Assert.Equal(0.5f, Output.Voices[0].Volume, 5);
    }

    [Fact]
    public void SoundRunsOnRealTimeWhenTheGameClockIsFrozenAndHoldsWhileTheAppIsPaused()
    {
        var src = NewSource();
        src.Clip = _booster;
        src.Loop = true;
        src.Play();
        // With the game clock at scale 0 the sound still advances 0.3 s. The 0.5 s run while the
        // app is paused must add nothing.
        _t.World.Time.Scale = 0f;
        Seconds(0.3f);
        Assert.Equal(0.3f, Output.GetPosition(src), 3);
        _t.World.SetPaused(true);
        Seconds(0.5f);
        _t.World.SetPaused(false);
        Assert.Equal(0.3f, Output.GetPosition(src), 3);
    }

    [Fact]
    public void ACopiedTemplateKeepsItsClipAndSettings()
    {
        _t.World.Resources.RegisterTemplate("Speaker", root =>
        {
            var s = root.AddComponent<AudioSource>();
            s.Clip = _booster;
            s.Loop = true;
            s.Volume = 0.25f;
        });
        // The copy takes over the clip, loop flag and volume set by the builder, but does not
        // start playing.
        var copy = _t.World.Instantiate(_t.World.Resources.LoadTemplate("Speaker")!).GetComponent<AudioSource>()!;
        Assert.Same(_booster, copy.Clip);
        Assert.True(copy.Loop);
        Assert.Equal(0.25f, copy.Volume);
        Assert.False(copy.IsPlaying);
    }
}
