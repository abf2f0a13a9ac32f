namespace AeroAces.Engine;

/// <summary>
/// A sound source on an object: one main clip (<see cref="Play"/>, optionally looping) and any number of one-shots
/// (<see cref="PlayOneShot"/>) played through <see cref="World.Audio"/>. A source that is disabled or whose object is
/// inactive starts nothing; destroying it stops everything it plays. Null clips are silently ignored.
/// </summary>
public sealed class AudioSource : Component
{
    [TemplateField] private AudioClip? _clip;
    [TemplateField] private bool _loop;
    [TemplateField] private float _volume = 1f;
    [TemplateField] private bool _mute;
    private bool _paused;
    private AudioClip? _heldClip;
    private AudioClip? _startedClip;

    /// <summary>The main clip that <see cref="Play"/> starts; changing it does not touch what already plays.</summary>
    public AudioClip? Clip { get => _clip; set => _clip = value; }

    /// <summary>The main clip starts over when it ends.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            if (_loop == value) return;
            _loop = value;
            Refresh();
        }
    }

    /// <summary>Volume from 0 to 1 (1 by default), applied to the main clip and to one-shots.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            float v = Math.Clamp(value, 0f, 1f);
            if (_volume == v) return;
            _volume = v;
            Refresh();
        }
    }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            if (_mute == value) return;
            _mute = value;
            Refresh();
        }
    }

    /// <summary>True while the main clip plays (not paused, not stopped, not ended).</summary>
    public bool IsPlaying => IsLive && World.Audio.IsPlaying(this);

    /// <summary>True between <see cref="Pause"/> and the next <see cref="UnPause"/>, <see cref="Play"/> or <see cref="Stop"/>.</summary>
    public bool IsPaused => _paused;

    /// <summary>The volume a voice is heard at: 0 while muted, else <see cref="Volume"/> times <paramref name="volumeScale"/>.</summary>
    public float EffectiveVolume(float volumeScale = 1f) => _mute ? 0f : _volume * volumeScale;

    private bool IsLive => GameObject != null && !GameObject.IsTemplate && !IsDestroyed;

    private bool CanStart => IsLive && IsActiveAndEnabled;

    /// <summary>Starts <see cref="Clip"/> from the beginning; on a source paused in the middle of that same clip,
    /// resumes it where it was.</summary>
    public void Play()
    {
        if (!CanStart) return;
        if (_paused)
        {
            bool resume = _heldClip != null && _heldClip == _clip;
            UnPause();
            if (resume) return;
        }
        _startedClip = _clip;
        if (_clip == null) World.Audio.Stop(this);
        else World.Audio.Play(this);
    }

    /// <summary>Plays <paramref name="clip"/> once at <see cref="Volume"/> times <paramref name="volumeScale"/>, beside the main clip.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !CanStart) return;
        World.Audio.PlayOneShot(this, clip, Math.Max(0f, volumeScale));
    }

    /// <summary>Holds the main clip and the one-shots where they are.</summary>
    public void Pause()
    {
        if (!IsLive || _paused) return;
        _paused = true;
        // Only a clip that was really under way can be resumed by Play.
        _heldClip = World.Audio.IsPlaying(this) ? _startedClip : null;
        World.Audio.Pause(this);
    }

    /// <summary>Lets a paused source go on.</summary>
    public void UnPause()
    {
        if (!IsLive || !_paused) return;
        _paused = false;
        _heldClip = null;
        World.Audio.UnPause(this);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        _paused = false;
        _heldClip = null;
        if (GameObject != null && !GameObject.IsTemplate) World.Audio.Stop(this);
    }

    private void Refresh()
    {
        if (IsLive) World.Audio.Refresh(this);
    }

    protected internal override void OnDestroyed() => World.Audio.Stop(this);
}
