using System.Numerics;
using AeroAces.Engine;
using AeroAces.Services;

namespace AeroAces.Fighters;

// Contacts with fighters, shields and walls; the hit's sound, buzz and effect; the missile explosion; parking.
public sealed partial class Missile
{
    /// <summary>Seconds a bullet's hit effect stays.</summary>
    internal const float BulletEffectTime = 0.4f;

    /// <summary>Seconds a bullet flies on after its hit.</summary>
    internal const float BulletAfterHit = 0.5f;

    /// <summary>Seconds between two frames of the missile explosion.</summary>
    internal const float ExplosionFrameTime = 0.2f;

    /// <summary>A shield hit closer than this to the muzzle is silent.</summary>
    internal const float SilentShieldHit = 1.5f;

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        switch (go.Tag)
        {
            case "FTR":
                var td = go.GetComponent<TankDamage2>();
                if (td == null || td.playerID == playerId || td.isStealthOn) return;
                ExplosionCannon(false);
                break;
            case "WALL":
                Park();
                break;
            case "SHIELD":
                var shield = go.GetComponent<Shield>();
                if (shield == null || shield.playerId == playerId) return;
                shield.isHit = true;
                shield.hitCnt += 1;
                ExplosionCannon(true);
                break;
        }
    }

    /// <summary>
    /// Shows a hit (sound, the player's buzz, effect) and ends the flight: a bullet goes half a second later, a
    /// missile explodes. Outside the war scope nothing happens and the projectile flies on.
    /// </summary>
    public void ExplosionCannon(bool isShield)
    {
        var t = Transform;
        if (!FireSupport.InWarScope(t.Position)) return;

        if (PhotonInit.isSFXon && !(isShield && fDist < SilentShieldHit)) TankDamage2.PlayOnArena(HitSound());

        if (playerId == 0 && PhotonInit.isVib && !isShield && World.GetSystem<Vibrator>() is { } vibrator)
        {
            if (PhotonInit.screenType == 1) vibrator.Vibrate(vib);
            else vibrator.Vibrate();
        }

        if (bullet == GunBullet)
        {
            var effect = IsBigHit(fID) ? GameMgr2.expEffect2 : GameMgr2.expEffect0;
            if (effect != null) Destroy(Instantiate(effect, t.Position, BasicData.angle90), BulletEffectTime);
            if (!isGoThru) Destroy(GameObject, BulletAfterHit);
        }
        else if (!isExploding)
        {
            StartRoutine(MissileExp());
        }
    }

    private AudioClip? HitSound()
    {
        if (bullet != GunBullet || fID == 4041) return BasicData.hitMissile;
        return fID <= 300 && fID != 200 && fID != 204 ? BasicData.hitSmallBullet : BasicData.hitBigBullet;
    }

    /// <summary>Bullets of these shooters show the big hit effect.</summary>
    internal static bool IsBigHit(int fID) => fID is 200 or 301 or 302 or 401 or 403 or 4041;

    /// <summary>The missile explosion: six more frames 0.2 s apart while the missile waits out of sight, then parking.</summary>
    public IEnumerator<Wait?> MissileExp()
    {
        isExploding = true;
        int flight = _flight;
        var t = Transform;
        GameObject? effect = null;
        MeshRenderer? mesh = null;
        if (GameMgr2.expEffect is { } template)
        {
            effect = Instantiate(template, t.Position, BasicData.angle90);
            mesh = effect.GetComponentInChildren<MeshRenderer>();
            // Should this routine be cut off with its object, the effect still goes.
            Destroy(effect, ExplosionFrameTime * 8f);
        }
        t.Position = BasicData.OOA;

        int i = 1;
        yield return new WaitSeconds(ExplosionFrameTime);
        while (flight == _flight && !isDestroying && !isBulDestroyed)
        {
            if (mesh != null && i < BasicData.ftrExp2.Length) mesh.Material.MainTexture = BasicData.ftrExp2[i];
            i += 1;
            if (i >= 7) break;
            yield return new WaitSeconds(ExplosionFrameTime);
        }

        Destroy(effect);
        // Parked meanwhile by its fade-out: the pool already holds it.
        if (flight != _flight) yield break;
        isExploding = false;
        if (!isBulDestroyed) Park();
    }

    /// <summary>
    /// Ends the flight at the parking point: a pooled projectile joins the end of its kind's pool, at rest and
    /// full size; any other is destroyed.
    /// </summary>
    private void Park()
    {
        isDestroying = true;
        var t = Transform;
        t.Position = BasicData.OOA;
        var pools = GameMgr2.rc_missile;
        if (!isRC || (uint)bullet >= (uint)pools.Length)
        {
            Destroy(GameObject);
            return;
        }
        pools[bullet].Add(t);
        // A parked shot meets nothing: the pile at the parking point would otherwise be gathered every step.
        SetParked(true);
        if (t.LocalScale.X != 1f) t.LocalScale = Vector3.One;
        isDestroying = false;
        isActive = false;
        fDist = 0f;
        // Routines of this flight stop at their next step; the next flight starts with neither a turn nor an explosion.
        _flight++;
        isRotating = false;
        isExploding = false;
    }

    /// <summary>Switches the shot's collider off while it waits in its pool, and on again for its next flight.</summary>
    internal void SetParked(bool parked)
    {
        var c = GetComponent<Collider>();
        if (c != null) c.Enabled = !parked;
    }
}
