using AeroAces.Engine;

namespace AeroAces.Lobby;

/// <summary>
/// The one music player of the process. The first copy made stays across scene loads; a copy made by a reloaded
/// lobby destroys itself, so the lobby music goes on (or stays paused) through battles and shops without restarting.
/// </summary>
public sealed class BGMmanager : Component
{
    private const string LobbyMusic = "Sounds/bgmLobby";

    private static BGMmanager? _instance;

    private AudioSource? _source;

    internal static void ResetForTests() => _instance = null;

    /// <summary>The registered music player; null when none lives.</summary>
    public static BGMmanager? instance
    {
        get
        {
            if (_instance != null && !_instance.Exists) _instance = null;
            return _instance;
        }
    }

    protected override void OnCreated()
    {
        var current = instance;
        // A player of another world (an earlier test or host run) does not count.
        if (current != null && current != this && current.World == World)
        {
            Destroy(GameObject);
            return;
        }
        _instance = this;
        World.KeepAcrossScenes(GameObject);
        _source = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        _source.Clip ??= World.Resources.LoadAudio(LobbyMusic);
        _source.Loop = true;
    }

    // The player that comes with the first lobby starts the music when it is switched on.
    protected override void OnFirstFrame()
    {
        if (PhotonInit.isBGMon) Play();
    }

    protected override void OnDestroyed()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Plays the music; a paused one goes on where it was and a playing one is left alone.</summary>
    public void Play()
    {
        if (_source == null || _source.IsPlaying) return;
        _source.Play();
    }

    /// <summary>Stops the music; the next play starts it from the beginning.</summary>
    public void Stop() => _source?.Stop();

    /// <summary>Holds the music where it is.</summary>
    public void Pause() => _source?.Pause();
}
