using AeroAces.Engine;

namespace AeroAces.Fighters;

/// <summary>The booster flare "bFlare" of a monster or boss: on, the six booster frames every 0.2 s while wanted, then off.</summary>
public static class BoosterFlare
{
    /// <summary>Seconds between flare frames.</summary>
    public const float FrameStep = 0.2f;

    /// <summary>
    /// Cycles <paramref name="go"/>'s flare while <paramref name="wanted"/> holds (tested before each wait); it stops at
    /// once when the object is gone or <paramref name="cut"/> says so after a wait.
    /// </summary>
    public static IEnumerator<Wait?> Cycle(GameObject go, Func<bool> wanted, Func<bool>? cut = null)
    {
        var flare = go.Transform.Find("bFlare")?.GameObject.GetComponent<MeshRenderer>();
        if (flare != null) flare.Enabled = true;
        int j = 0;
        while (wanted())
        {
            yield return new WaitSeconds(FrameStep);
            if (!go.Exists || cut?.Invoke() == true) break;
            j = TankDamage2.NextFlareFrame(j);
            TankDamage2.ShowFlareFrame(flare, j);
        }
        if (flare != null && flare.Exists) flare.Enabled = false;
    }
}
