namespace AeroAces.Engine;

/// <summary>One sound that <see cref="NullAudioOutput"/> would be playing: its source and clip, whether it is a
/// one-shot, its loop flag, effective volume, position in seconds and whether it is held by a pause.</summary>
public readonly record struct AudioVoice(AudioSource Source, AudioClip Clip, bool IsOneShot, bool Loop, float Volume, float Position, bool IsPaused);
