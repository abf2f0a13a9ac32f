namespace AeroAces.Engine;

/// <summary>
/// The audio output of a world without sound hardware (tests, headless runs): it plays nothing but keeps track of
/// what would be heard. Positions advance with the world's unscaled time (real frame time, also while the game
/// clock is frozen, not while the application is paused); a clip that does not loop ends after its length, and a
/// clip of unknown length (0) ends at once.
/// </summary>
public sealed class NullAudioOutput : IAudioOutput
{
    private readonly GameTime _time;
    private readonly List<Voice> _voices = new();
    private readonly List<AudioVoice> _snapshot = new();

    /// <summary>A silent output whose positions follow the unscaled clock of <paramref name="time"/>.</summary>
    public NullAudioOutput(GameTime time) => _time = time;

    /// <summary>Voices started so far (main clips and one-shots), ended ones included.</summary>
    public int StartedCount { get; private set; }

    /// <summary>What would be heard now, in the order the voices started.</summary>
    public IReadOnlyList<AudioVoice> Voices
    {
        get
        {
            Prune();
            _snapshot.Clear();
            double now = _time.UnscaledNow;
            for (int i = 0; i < _voices.Count; i++)
            {
                var v = _voices[i];
                _snapshot.Add(new AudioVoice(v.Source, v.Clip, v.IsOneShot, v.Loop, v.Source.EffectiveVolume(v.VolumeScale),
                    (float)v.Position(now), v.IsPaused));
            }
            return _snapshot;
        }
    }

    /// <summary>Seconds into its clip of the source's main voice; 0 when it has none.</summary>
    public float GetPosition(AudioSource source)
    {
        int i = MainVoice(source);
        return i < 0 ? 0f : (float)_voices[i].Position(_time.UnscaledNow);
    }

    /// <inheritdoc />
    public void Play(AudioSource source)
    {
        Prune();
        int i = MainVoice(source);
        if (i >= 0) _voices.RemoveAt(i);
        if (source.Clip == null) return;
        Start(new Voice(source, source.Clip, false, source.Loop, 1f, _time.UnscaledNow));
    }

    /// <inheritdoc />
    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        Prune();
        Start(new Voice(source, clip, true, false, volumeScale, _time.UnscaledNow));
    }

    private void Start(Voice voice)
    {
        StartedCount++;
        _voices.Add(voice);
    }

    /// <inheritdoc />
    public void Pause(AudioSource source)
    {
        double now = _time.UnscaledNow;
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (v.Source != source || v.IsPaused) continue;
            v.HeldAt = now - v.Start;
            v.IsPaused = true;
            _voices[i] = v;
        }
    }

    /// <inheritdoc />
    public void UnPause(AudioSource source)
    {
        double now = _time.UnscaledNow;
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (v.Source != source || !v.IsPaused) continue;
            v.Start = now - v.HeldAt;
            v.IsPaused = false;
            _voices[i] = v;
        }
    }

    /// <inheritdoc />
    public void Stop(AudioSource source)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            if (_voices[i].Source == source) _voices.RemoveAt(i);
        }
    }

    /// <inheritdoc />
    public void Refresh(AudioSource source)
    {
        Prune();
        int i = MainVoice(source);
        if (i < 0 || _voices[i].Loop == source.Loop) return;
        var v = _voices[i];
        double now = _time.UnscaledNow;
        // Keep the place in the clip: a loop that is switched off plays the current round to its end.
        double position = v.Position(now);
        v.Loop = source.Loop;
        if (v.IsPaused) v.HeldAt = position;
        else v.Start = now - position;
        _voices[i] = v;
    }

    /// <inheritdoc />
    public bool IsPlaying(AudioSource source)
    {
        Prune();
        int i = MainVoice(source);
        return i >= 0 && !_voices[i].IsPaused;
    }

    private int MainVoice(AudioSource source)
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Source == source && !_voices[i].IsOneShot) return i;
        }
        return -1;
    }

    private void Prune()
    {
        double now = _time.UnscaledNow;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            if (_voices[i].HasEnded(now)) _voices.RemoveAt(i);
        }
    }

    private struct Voice
    {
        public readonly AudioSource Source;
        public readonly AudioClip Clip;
        public readonly bool IsOneShot;
        public readonly float VolumeScale;
        public bool Loop;
        public bool IsPaused;
        public double Start;
        public double HeldAt;

        public Voice(AudioSource source, AudioClip clip, bool isOneShot, bool loop, float volumeScale, double start)
        {
            Source = source;
            Clip = clip;
            IsOneShot = isOneShot;
            Loop = loop;
            VolumeScale = volumeScale;
            Start = start;
        }

        private readonly double Elapsed(double now) => IsPaused ? HeldAt : now - Start;

        public readonly double Position(double now)
        {
            double t = Elapsed(now);
            return Loop && Clip.Length > 0f ? t % Clip.Length : Math.Min(t, Clip.Length);
        }

        public readonly bool HasEnded(double now) => !Loop && Elapsed(now) >= Clip.Length - 1e-6;
    }
}
