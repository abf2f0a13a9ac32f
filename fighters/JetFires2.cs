using AeroAces.Engine;

namespace AeroAces.Fighters;

/// <summary>Animates both jet flames of a twin-engine fighter; the two always show the same texture.</summary>
public sealed class JetFires2 : Component
{
    /// <summary>The flame under the child "jetFlare".</summary>
    public MeshRenderer? jetFlare;

    /// <summary>The flame under the child "jetFlare2".</summary>
    public MeshRenderer? jetFlare2;

    /// <summary>Game time of the last texture change.</summary>
    public float jTimer;

    /// <summary>Current flame texture 0 to 2.</summary>
    public int jIdx;

    /// <summary>The flames do not animate (stealthed when the fighter first flew).</summary>
    public bool isGhost;

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        jetFlare = JetFires.FlameOf(Transform, "jetFlare");
        jetFlare2 = JetFires.FlameOf(Transform, "jetFlare2");
        jTimer = Time.Now;
        jIdx = 0;
        isGhost = JetFires.IsStealthed(GameObject);
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (isGhost || !JetFires.Advance(ref jTimer, ref jIdx, Time.Now)) return;
        JetFires.Show(jetFlare, jIdx);
        JetFires.Show(jetFlare2, jIdx);
    }
}
