using AeroAces.Engine;

namespace AeroAces.Host.Scenes;

/// <summary>Starts the music of its object's source and plays a one-shot every half second.</summary>
public sealed class HostTestSound : Component
{
    /// <summary>The one-shot.</summary>
    public AudioClip? Clip;

    private float _next;

    protected override void OnFirstFrame() => GameObject.GetComponent<AudioSource>()?.Play();

    protected override void OnFrame()
    {
        if (World.Time.Now < _next) return;
        _next = World.Time.Now + 0.5f;
        if (Clip != null) GameObject.GetComponent<AudioSource>()?.PlayOneShot(Clip, 0.5f);
    }
}
