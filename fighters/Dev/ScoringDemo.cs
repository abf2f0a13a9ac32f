using AeroAces.Engine;

namespace AeroAces.Fighters;

/// <summary>The script of the scoring scenes: three quick kills at 1.5 s, the player's lethal hit 2.5 s later.</summary>
internal sealed class ScoringDemo : Component
{
    /// <summary>Hold the clock at the curtain rather than at the logo.</summary>
    public bool holdAtCurtain;

    protected override void OnFirstFrame() => StartRoutine(Script());

    /// <summary>A projectile of <paramref name="owner"/> at <paramref name="at"/> strong enough to end any fighter.</summary>
    internal static GameObject LethalShot(World world, System.Numerics.Vector3 at, int owner)
    {
        var shot = world.CreateObject("Bullet");
        shot.Tag = "BULLET";
        shot.Transform.Position = at;
        shot.AddComponent<SphereCollider>().IsTrigger = true;
        var missile = shot.AddComponent<Missile>();
        missile.playerId = owner;
        missile.power = 1_000_000;
        return shot;
    }

    private IEnumerator<Wait?> Script()
    {
        PhotonInit.iWinMsg ??= "Too easy!";
        yield return new WaitSeconds(1.5f);
        var player = GameMgr2.FindMyFtr(0)?.GetComponent<TankDamage2>();
        if (player == null) yield break;
        player.uName ??= "Ace";
        for (int k = 0; k < 3; k++)
        {
            if (k > 0) yield return new WaitSeconds(0.3f);
            player.ProcessKill(player.GameObject, 150 + k, k);
        }
        if (!holdAtCurtain)
        {
            // Mid-way through a lit phase of the message's blink.
            yield return new WaitSeconds(0.5f);
            Time.Scale = 0f;
            yield break;
        }

        yield return new WaitSeconds(2.5f);
        var shot = LethalShot(World, player.Transform.Position, 150);
        yield return new WaitSeconds(0.1f);
        Destroy(shot);
        // The curtain climbs one step a frame, so it rises even on a held clock.
        yield return new WaitSeconds(2f);
        Time.Scale = 0f;
    }
}
