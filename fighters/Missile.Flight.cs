using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Fighters;

// Straight flight, the range, and the homing turn towards the nearest enemy inside the war scope.
public sealed partial class Missile
{
    /// <summary>Farthest enemy a projectile turns towards.</summary>
    internal const float HomingReach = 10f;

    /// <inheritdoc/>
    protected override void OnPhysicsStep()
    {
        if (!isActive) return;
        frames += 1;
        if (fDist > distance && !isDestroying)
        {
            // A bullet simply goes; only missiles fade out.
            if (bullet == GunBullet) Destroy(GameObject);
            else StartRoutine(MissileDisappear());
        }

        var t = Transform;
        float step = mSpeed * Time.Delta;
        t.Translate(new Vector3(0f, 0f, step));
        fDist += step;

        if (rSpeed > 0f && freq > 0 && frames % freq == 0 && FireSupport.InWarScope(t.Position))
        {
            var target = FireSupport.NearestEnemy(t.Position, playerId, 999f, out float d);
            if (target != null && d <= HomingReach && !isRotating) StartRoutine(RotateToEnemy(target));
        }
    }

    /// <summary>Turns level towards where <paramref name="target"/> stands now, at <see cref="rSpeed"/>.</summary>
    public IEnumerator<Wait?> RotateToEnemy(Transform target)
    {
        isRotating = true;
        int flight = _flight;
        var t = Transform;
        var to = Mathx.LookRotation(target.Position - t.Position);
        var from = t.Rotation;
        float duration = TurnTime(Mathx.YawOf(from), Mathx.YawOf(to), rSpeed);
        float elapsed = 0f;
        while (elapsed < duration)
        {
            if (flight != _flight) yield break;
            if (isDestroying || isBulDestroyed)
            {
                isRotating = false;
                yield break;
            }
            elapsed += Time.Delta;
            t.Rotation = Mathx.Yaw(Mathx.YawOf(Mathx.Slerp(from, to, elapsed / duration)));
            yield return null;
        }
        if (flight == _flight) isRotating = false;
    }

    /// <summary>Seconds of a homing turn between two headings: twice the shorter way round over the rate, to 0.01 s, halves to even.</summary>
    internal static float TurnTime(float fromYaw, float toYaw, float degreesPerSecond)
    {
        double h = Math.Abs(toYaw - fromYaw);
        if (h > 180.0) h = 360.0 - h;
        return (float)(Math.Round(2.0 * h / degreesPerSecond / 0.01, MidpointRounding.ToEven) * 0.01);
    }

    /// <summary>The end of the range: a bullet goes at once, a missile shrinks away and is parked or destroyed.</summary>
    public IEnumerator<Wait?> MissileDisappear()
    {
        if (bullet == GunBullet)
        {
            Destroy(GameObject);
            yield break;
        }
        if (isDestroying) yield break;
        isDestroying = true;
        int flight = _flight;
        var t = Transform;
        var scale = t.LocalScale;
        while (scale.X > 0.3f && !isBulDestroyed)
        {
            if (flight != _flight) yield break;
            scale *= 0.95f;
            t.LocalScale = scale;
            yield return null;
        }
        if (flight != _flight || isBulDestroyed) yield break;
        Park();
    }
}
