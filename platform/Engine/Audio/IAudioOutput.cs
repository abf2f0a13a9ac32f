namespace AeroAces.Engine;

/// <summary>
/// What plays the sounds of <see cref="AudioSource"/> components: the host's mixer, or <see cref="NullAudioOutput"/>
/// when there is none. Set it on <see cref="World.Audio"/>. The source decides what a call means (Play resumes a
/// paused clip, disabled sources stay silent); the output only starts, pauses and stops voices. Every call runs on
/// the engine's thread.
/// <para>Effective volume of a voice: 0 while <see cref="AudioSource.Mute"/>, else <see cref="AudioSource.Volume"/>
/// times the one-shot's own volume; read it from the source whenever it may have changed.</para>
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts the source's main voice from the beginning with <see cref="AudioSource.Clip"/> and
    /// <see cref="AudioSource.Loop"/>, replacing a main voice it already has; one-shots go on.</summary>
    void Play(AudioSource source);

    /// <summary>Plays <paramref name="clip"/> once on the source beside whatever else it plays.</summary>
    void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale);

    /// <summary>Holds every voice of the source where it is.</summary>
    void Pause(AudioSource source);

    /// <summary>Lets the held voices of the source go on from where they were held.</summary>
    void UnPause(AudioSource source);

    /// <summary>Ends every voice of the source, one-shots included.</summary>
    void Stop(AudioSource source);

    /// <summary><see cref="AudioSource.Loop"/>, <see cref="AudioSource.Volume"/> or <see cref="AudioSource.Mute"/>
    /// changed; a main voice that stops looping plays on to the end of its clip.</summary>
    void Refresh(AudioSource source);

    /// <summary>True while the source's main voice plays (not held, not ended).</summary>
    bool IsPlaying(AudioSource source);
}
