using AeroAces.Engine;
using AeroAces.Services;

namespace AeroAces.Fighters;

/// <summary>
/// Every shot of the battle: flies straight ahead at its speed, homes on the nearest enemy fighter when it has a
/// turn rate, and ends by its range, a wall or a hit. It never applies damage: the target reads <see cref="power"/>
/// and <see cref="playerId"/> from it.
/// </summary>
public sealed partial class Missile : Component
{
    /// <summary>Gun bullets; they are never pooled.</summary>
    public const int GunBullet = 9;

    /// <summary>Missiles of fighters 102, 203, 301, 302 (main), 304 and 404; never pooled.</summary>
    public const int PlainMissile = 6;

    /// <summary>Projectile kind: 9 gun bullet, 0 to 4 pooled missiles, 6 other missiles.</summary>
    public int bullet;

    /// <summary>Speed in world units per second.</summary>
    public float mSpeed;

    /// <summary>Homing turn rate in degrees per second; 0 or less flies straight.</summary>
    public float rSpeed;

    /// <summary>Range in world units.</summary>
    public float distance;

    /// <summary>playerID of the shooter (-1 an arena monster).</summary>
    public int playerId;

    /// <summary>Fighter id of the shooter; 4041 for the long-range bullets of fighter 404. Picks a bullet's hit sound and effect.</summary>
    public int fID;

    /// <summary>Hit points one hit takes.</summary>
    public int power;

    /// <summary>A homing turn is running.</summary>
    public bool isRotating;

    /// <summary>Physics steps flown since the object was made; a pooled missile keeps counting.</summary>
    public int frames;

    /// <summary>Physics steps between two target searches.</summary>
    public int freq = 20;

    /// <summary>Distance flown in the current flight.</summary>
    public float fDist;

    /// <summary>A gun bullet that stays after a hit.</summary>
    public bool isGoThru;

    /// <summary>The projectile flies only while set; cleared while it is parked in its pool.</summary>
    public bool isActive = true;

    /// <summary>The buzz of the player's hits.</summary>
    public VibrationEffect vib;

    /// <summary>Pooled kind (below 6), fixed when the object is made.</summary>
    public bool isRC;

    /// <summary>The explosion routine runs.</summary>
    public bool isExploding;

    /// <summary>The projectile is fading out or being parked.</summary>
    public bool isDestroying;

    /// <summary>The object has been destroyed; running routines stop.</summary>
    public bool isBulDestroyed;

    /// <summary>Raised each time the projectile is parked, so routines of an earlier flight leave a reused one alone.</summary>
    private int _flight;

    /// <summary>Whether a projectile of <paramref name="kind"/> goes back to a pool.</summary>
    internal static bool IsPooledKind(int kind) => kind < 6;

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        freq = 20;
        fDist = 0f;
        isRC = IsPooledKind(bullet);
        vib = VibrationEffect.CreateOneShot(100, 32);
    }

    /// <inheritdoc/>
    protected override void OnDestroyed() => isBulDestroyed = true;
}
