using AeroAces.Engine;

namespace AeroAces.Fighters;

/// <summary>Animates the single jet flame of a fighter through the three flame textures.</summary>
public sealed class JetFires : Component
{
    /// <summary>Seconds each flame texture shows (changes come strictly after it).</summary>
    internal const float FramePeriod = 0.2f;

    /// <summary>The flame under the child "jetFlare".</summary>
    public MeshRenderer? jetFlare;

    /// <summary>Game time of the last texture change.</summary>
    public float jTimer;

    /// <summary>Current flame texture 0 to 2.</summary>
    public int jIdx;

    /// <summary>The flame does not animate (a lobby showpiece, or stealthed when it first flew).</summary>
    public bool isGhost;

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        jetFlare = FlameOf(Transform, "jetFlare");
        jTimer = Time.Now;
        jIdx = 0;
        isGhost = PhotonInit.isLobbyOn || IsStealthed(GameObject);
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (isGhost || !Advance(ref jTimer, ref jIdx, Time.Now)) return;
        Show(jetFlare, jIdx);
    }

    /// <summary>Moves to the next texture when more than <see cref="FramePeriod"/> has passed; true when it moved.</summary>
    internal static bool Advance(ref float timer, ref int index, float now)
    {
        if (now - timer <= FramePeriod) return false;
        timer = now;
        index = index >= 2 ? 0 : index + 1;
        return true;
    }

    /// <summary>Paints flame texture <paramref name="index"/> on <paramref name="flame"/>.</summary>
    internal static void Show(MeshRenderer? flame, int index)
    {
        var textures = PhotonInit.jetFlame;
        if (flame == null || textures == null || index >= textures.Length) return;
        flame.Material.MainTexture = textures[index];
    }

    internal static MeshRenderer? FlameOf(Transform fighter, string child) => fighter.Find(child)?.GameObject.GetComponent<MeshRenderer>();

    internal static bool IsStealthed(GameObject fighter) => fighter.GetComponent<TankDamage2>()?.isStealthOn ?? false;
}
