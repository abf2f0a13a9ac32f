/*
 * Plays the game's clips through MonoGameAudioOutput and checks what the AudioSource and the live
 * voice count report. Source creates the output, gives it to the world and loads a scene with one
 * speaker, while Clip fetches a sound from the assets. Tests that open a device are marked
 * OpenAlFact; the decoding test calls ClipDecoder directly and is a plain Fact. xUnit makes a new
 * instance per test, so _output belongs to one test and Dispose releases it.
 */
using AeroAces.Engine;
using AeroAces.Host.Audio;
using Microsoft.Xna.Framework.Audio;

namespace AeroAces.Host.Tests.Audio;

/// <summary>The host's sound output on OpenAL's null device, with the game's own clips.</summary>
public sealed class MonoGameAudioOutputTests : IDisposable
{
    private readonly World _world = new(new WorldOptions { AssetsRoot = HostPaths.FindAssets() });
    private MonoGameAudioOutput? _output;

    private AudioSource Source()
    {
        // A message from TryCreate fails the test at once, with that text as the reason.
        _output = MonoGameAudioOutput.TryCreate(m => Assert.Fail(m));
        Assert.NotNull(_output);
        _world.Audio = _output;
        AudioSource? source = null;
        _world.Scenes.Register("s", s => source = s.CreateObject("speaker").AddComponent<AudioSource>());
        _world.Scenes.LoadNow("s");
        return source!;
    }

    private AudioClip Clip(string path)
    {
        var clip = _world.Resources.LoadAudio(path);
        Assert.NotNull(clip);
        return clip;
    }

    [OpenAlFact]
    public void MusicLoopPlaysPausesResumesAndStops()
    {
        var source = Source();
        source.Clip = Clip("Sounds/bgmLobby");
        source.Loop = true;
        source.Play();
        Assert.True(source.IsPlaying);
        source.Pause();
        Assert.False(source.IsPlaying);
        source.UnPause();
        Assert.True(source.IsPlaying);
        source.Volume = 0.2f;
        source.Mute = true;
        // Muting must not count as stopping: the loop goes on silently.
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, _output!.LiveVoices);
    }

    [OpenAlFact]
    public void ClipsEndByThemselvesAndOneShotsGoBackToThePool()
    {
        var source = Source();
        var click = Clip("Sounds/Buttontouch");
        source.Clip = click;
        source.Play();
        source.PlayOneShot(click, 0.5f);
        source.PlayOneShot(click);
        // One voice for Play and one for each of the two one-shots.
        Assert.Equal(3, _output!.LiveVoices);
        // The device plays in real time, so the test has to wait out the clip, with 0.4 seconds to
        // spare. No world frame runs here, so Update is called by hand before the voices are
        // counted.
        Thread.Sleep(TimeSpan.FromSeconds(click.Length + 0.4));
        _output.Update();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, _output.LiveVoices);
        source.PlayOneShot(click);
        Assert.Equal(1, _output.LiveVoices);
    }

    [Fact]
    public void OggMusicDecodesToItsFullLength()
    {
        var clip = Clip("Sounds/bgm1");
        Assert.EndsWith(".ogg", clip.File);
        using var effect = ClipDecoder.Load(clip.File!);
        Assert.InRange(effect.Duration.TotalSeconds, clip.Length - 0.05, clip.Length + 0.05);
    }

    /// <summary>
    /// Null in the decoding test, which never calls Source.
    /// </summary>
    public void Dispose() => _output?.Dispose();
}
