using System.Diagnostics.CodeAnalysis;
using AeroAces.Engine;

namespace AeroAces.Fighters;

/// <summary>
/// What every gun and launcher of a fighter keeps of its fighter: the combat state and copies of its identity,
/// taken again whenever a fighter object is reused.
/// </summary>
public abstract class FighterWeapon : Component
{
    /// <summary>The fighter's combat state.</summary>
    public TankDamage2? tDamage2;

    /// <summary>Copies of the fighter's fID, fClass, fSer and playerID.</summary>
    public int t_fid, t_class, t_ser, t_playerId;

    /// <summary>Takes the fighter's combat state and identity; false while the object has no combat state.</summary>
    [MemberNotNullWhen(true, nameof(tDamage2))]
    protected bool TakeIdentity()
    {
        tDamage2 = GetComponent<TankDamage2>();
        if (tDamage2 == null) return false;
        t_fid = tDamage2.fID;
        t_class = tDamage2.fClass;
        t_ser = tDamage2.fSer;
        t_playerId = tDamage2.playerID;
        return true;
    }

    /// <summary>The fighter's main-weapon row of the balance tables.</summary>
    protected float[]? MainWeaponRow() => FireSupport.Row(FireSupport.Values(tDamage2!).ftrMW, t_class, t_ser);

    /// <summary>The fighter's secondary-weapon row of the balance tables.</summary>
    protected float[]? SecondWeaponRow() => FireSupport.Row(FireSupport.Values(tDamage2!).ftrSW, t_class, t_ser);
}
