/*
 * Keeps one Voices record per playing source and drives MonoGame instances from it. Play and
 * PlayOneShot turn a clip into a cached SoundEffect, take an instance of it, file that under the
 * source and hand it to Start. A voice is silenced by two separate holds, one per source and one
 * for the whole app, and sounds only when neither is set. Ended one-shots return to a pool per
 * effect through Update, which has to run regularly for instances to be reused and empty sources
 * to be dropped.
 */
using AeroAces.Engine;
using Microsoft.Xna.Framework.Audio;

namespace AeroAces.Host.Audio;

/// <summary>
/// Plays the world's audio sources through OpenAL (MonoGame sound effects): each source has one main voice and any
/// number of one-shot voices. Clips are decoded once, on first play; one-shot voices are reused once they end.
/// </summary>
public sealed class MonoGameAudioOutput : IAudioOutput, IDisposable
{
    private readonly Action<string> _log;
    /// <summary>
    /// A null value marks a clip that could not be loaded, so it is neither tried nor logged again.
    /// </summary>
    private readonly Dictionary<AudioClip, SoundEffect?> _effects = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voices> _sources = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Keyed by effect because an instance can only play the effect that created it.
    /// </summary>
    private readonly Dictionary<SoundEffect, Stack<SoundEffectInstance>> _idle = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Scratch list for Update, empty between calls and kept to avoid a new list per frame.
    /// </summary>
    private readonly List<AudioSource> _ended = new();
    private bool _appPaused;

    private MonoGameAudioOutput(Action<string> log) => _log = log;

    /// <summary>An output on the system's audio device, or null when there is none (the game then runs silent).</summary>
    public static MonoGameAudioOutput? TryCreate(Action<string> log)
    {
        try
        {
            // Opening the device happens on first use; a tiny silent effect finds out whether there is one.
            using var probe = new SoundEffect(new byte[64], 22050, AudioChannels.Mono);
            // Never played: creating it is enough to raise the errors caught below. It is disposed
            // before the probe it came from.
            using var instance = probe.CreateInstance();
            instance.Volume = 0f;
            return new MonoGameAudioOutput(log);
        }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException or InvalidOperationException)
        {
            log("audio: no audio device (" + e.GetType().Name + ": " + e.Message + "); the game runs silent");
            return null;
        }
    }

    /// <inheritdoc />
    public void Play(AudioSource source)
    {
        // The old main voice ends even if the new clip is null or unreadable; the entry then left
        // without a main voice is dropped by Update once it has no one-shots.
        var voices = VoicesOf(source);
        voices.Main?.Stop();
        voices.Main?.Dispose();
        voices.Main = null;
        if (source.Clip == null) return;
        var effect = Effect(source.Clip);
        if (effect == null) return;
        var instance = effect.CreateInstance();
        instance.IsLooped = source.Loop;
        instance.Volume = source.EffectiveVolume();
        voices.Main = instance;
        Start(instance, voices);
    }

    /// <inheritdoc />
    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        // Resolved before VoicesOf, so an unplayable clip adds no entry for the source.
        var effect = Effect(clip);
        if (effect == null) return;
        var voices = VoicesOf(source);
        // A pooled instance still carries the settings of its last use, hence loop and volume are
        // set again below.
        var instance = _idle.TryGetValue(effect, out var pool) && pool.Count > 0 ? pool.Pop() : effect.CreateInstance();
        instance.IsLooped = false;
        instance.Volume = Math.Clamp(source.EffectiveVolume(volumeScale), 0f, 1f);
        voices.OneShots.Add(new OneShot(instance, effect, volumeScale));
        Start(instance, voices);
    }

    private void Start(SoundEffectInstance instance, Voices voices)
    {
        try
        {
            instance.Play();
            // Played first and then paused, because UnPause and SetAppPaused resume only voices in
            // the Paused state; one left unstarted would stay silent.
            if (_appPaused || voices.Held) instance.Pause();
        }
        catch (InstancePlayLimitException)
        {
            // Too many voices at once: this one is not heard.
        }
    }

    /// <inheritdoc />
    public void Pause(AudioSource source)
    {
        if (!_sources.TryGetValue(source, out var voices)) return;
        // Remembered besides pausing the voices, so that one-shots started later are held too and
        // the end of an app pause does not wake this source.
        voices.Held = true;
        ForEach(voices, static i => { if (i.State == SoundState.Playing) i.Pause(); });
    }

    /// <inheritdoc />
    public void UnPause(AudioSource source)
    {
        if (!_sources.TryGetValue(source, out var voices)) return;
        voices.Held = false;
        // During an app pause only the flag is cleared; SetAppPaused(false) then resumes the
        // voices, as the source is no longer held.
        if (!_appPaused) ForEach(voices, static i => { if (i.State == SoundState.Paused) i.Resume(); });
    }

    /// <inheritdoc />
    public void Stop(AudioSource source)
    {
        if (!_sources.TryGetValue(source, out var voices)) return;
        voices.Main?.Stop();
        voices.Main?.Dispose();
        voices.Main = null;
        // Instances go back to the pool rather than being disposed; clearing the list afterwards
        // keeps each one in a single place.
        foreach (var o in voices.OneShots) Recycle(o);
        voices.OneShots.Clear();
        voices.Held = false;
        _sources.Remove(source);
    }

    /// <inheritdoc />
    public void Refresh(AudioSource source)
    {
        if (!_sources.TryGetValue(source, out var voices)) return;
        if (voices.Main is { } main)
        {
            main.Volume = Math.Clamp(source.EffectiveVolume(), 0f, 1f);
            if (main.IsLooped != source.Loop)
            {
                // OpenAL switches looping on a playing voice; one that stops looping plays this round to its end.
                main.IsLooped = source.Loop;
            }
        }
        // Each one-shot is scaled by the factor it was started with, so a change of source volume
        // keeps their relative loudness.
        foreach (var o in voices.OneShots) o.Instance.Volume = Math.Clamp(source.EffectiveVolume(o.VolumeScale), 0f, 1f);
    }

    /// <inheritdoc />
    public bool IsPlaying(AudioSource source) =>
        _sources.TryGetValue(source, out var voices) && voices.Main is { } main && main.State == SoundState.Playing;

    /// <summary>Voices started and not yet ended or stopped (main voices and one-shots).</summary>
    public int LiveVoices
    {
        get
        {
            int n = 0;
            foreach (var voices in _sources.Values)
            {
                // Paused voices count as live; a null main voice fails the pattern.
                if (voices.Main is { State: not SoundState.Stopped }) n++;
                foreach (var o in voices.OneShots)
                {
                    if (o.Instance.State != SoundState.Stopped) n++;
                }
            }
            return n;
        }
    }

    /// <summary>Holds (true) or lets go on (false) everything while the app is paused.</summary>
    public void SetAppPaused(bool paused)
    {
        // A repeated call with the same value changes nothing.
        if (_appPaused == paused) return;
        _appPaused = paused;
        foreach (var voices in _sources.Values)
        {
            // A held source is already paused and must stay so when the app resumes.
            if (voices.Held) continue;
            if (paused) ForEach(voices, static i => { if (i.State == SoundState.Playing) i.Pause(); });
            else ForEach(voices, static i => { if (i.State == SoundState.Paused) i.Resume(); });
        }
    }

    /// <summary>Once per frame: ended one-shots go back to their pool.</summary>
    public void Update()
    {
        if (_appPaused) return;
        foreach (var (source, voices) in _sources)
        {
            // Runs backwards because RemoveAt shifts later items down: with voices 1 and 2 of 0 to
            // 2 ended, removing 2 and then 1 skips none.
            for (int i = voices.OneShots.Count - 1; i >= 0; i--)
            {
                var o = voices.OneShots[i];
                if (o.Instance.State != SoundState.Stopped) continue;
                Recycle(o);
                voices.OneShots.RemoveAt(i);
            }
            // A main voice that has ended still counts here, since only Play and Stop clear it.
            // Removal waits until the loop over the dictionary is done.
            if (voices.OneShots.Count == 0 && voices.Main == null) _ended.Add(source);
        }
        foreach (var s in _ended) _sources.Remove(s);
        _ended.Clear();
    }

    private void Recycle(OneShot o)
    {
        // Needed when Stop recycles a voice that is still sounding; pooled instances must be ready
        // to play from the start.
        o.Instance.Stop();
        if (!_idle.TryGetValue(o.Effect, out var pool)) _idle[o.Effect] = pool = new Stack<SoundEffectInstance>();
        pool.Push(o.Instance);
    }

    private static void ForEach(Voices voices, Action<SoundEffectInstance> action)
    {
        if (voices.Main != null) action(voices.Main);
        foreach (var o in voices.OneShots) action(o.Instance);
    }

    private Voices VoicesOf(AudioSource source)
    {
        if (!_sources.TryGetValue(source, out var voices)) _sources[source] = voices = new Voices();
        return voices;
    }

    private SoundEffect? Effect(AudioClip clip)
    {
        if (_effects.TryGetValue(clip, out var effect)) return effect;
        effect = null;
        if (clip.File == null) _log($"audio: clip {clip.Path} has no sound file; not played");
        else
        {
            try
            {
                effect = ClipDecoder.Load(clip.File);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or NotSupportedException or InvalidOperationException)
            {
                _log($"audio: cannot read {clip.File}: {e.Message}");
            }
        }
        // Stored on failure as well, which limits the log to one line per clip.
        _effects[clip] = effect;
        return effect;
    }

    public void Dispose()
    {
        // Instances are disposed before the effects they play. A one-shot is either in a source's
        // list or in a pool, so none is met twice.
        foreach (var voices in _sources.Values)
        {
            voices.Main?.Dispose();
            foreach (var o in voices.OneShots) o.Instance.Dispose();
        }
        foreach (var pool in _idle.Values)
        {
            foreach (var i in pool) i.Dispose();
        }
        foreach (var e in _effects.Values) e?.Dispose();
        _sources.Clear();
        _idle.Clear();
        _effects.Clear();
    }

    private sealed class Voices
    {
        public SoundEffectInstance? Main;
        public readonly List<OneShot> OneShots = new();
        public bool Held;
    }

    /// <summary>
    /// Effect is kept to find the right pool on recycling, VolumeScale to work out the volume again
    /// in Refresh.
    /// </summary>
    private readonly record struct OneShot(SoundEffectInstance Instance, SoundEffect Effect, float VolumeScale);
}
