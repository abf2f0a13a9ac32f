using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Fighters;

// The AI pilot: it never fires and never changes speed, it only picks headings. Three decisions (attack the
// nearest unshielded fighter in reach, head for the player from far away, fetch a nearby item), taken at
// randomised step intervals that shorten as this life of the fighter grows older.
public sealed partial class TankMove2
{
    /// <summary>Upper ends (exclusive) of the time bands 0 to 5 in seconds; anything later is band 6.</summary>
    private static readonly float[] BandEnds = { 30.1f, 75.1f, 120.1f, 180.1f, 255.1f, 330.1f };

    /// <summary>Attack decision period per band: lowest and highest step count, both included.</summary>
    private static readonly int[,] AttackPeriods = { { 50, 80 }, { 40, 65 }, { 30, 50 }, { 20, 40 }, { 15, 20 }, { 10, 15 }, { 10, 10 } };

    /// <summary>Item decision period per band: lowest and highest step count, both included.</summary>
    private static readonly int[,] ItemPeriods = { { 60, 90 }, { 50, 80 }, { 40, 70 }, { 30, 60 }, { 20, 40 }, { 15, 30 }, { 10, 20 } };

    /// <summary>Nothing lies this far; the scans start from it.</summary>
    private const float FarAway = 99f;

    /// <summary>Items further than this are not fetched.</summary>
    internal const float ItemReach = 8f;

    /// <summary>Time band 0 to 6 of an age in seconds; an age equal to a band's end falls in the next band.</summary>
    public static int TimeBand(float seconds)
    {
        for (int b = 0; b < BandEnds.Length; b++)
        {
            if (seconds < BandEnds[b]) return b;
        }
        return BandEnds.Length;
    }

    partial void RunPilot()
    {
        // Both tests use the periods as they stood before this step's redraw.
        bool attackDue = frames % fIntv == 0;
        bool itemDue = frames % fIntv2 == 0;
        if (!attackDue && !itemDue) return;

        int band = TimeBand(run_time);
        bool inScope = IsInWarScope((ftr ?? Transform).Position);
        if (attackDue)
        {
            rIdx = band;
            fIntv = Random.Range(AttackPeriods[band, 0], AttackPeriods[band, 1] + 1);
            if (!inScope) FindMe();
            else if (tDamage != null && tDamage.currHp > defHP[rIdx]) AIattack();
        }
        if (itemDue)
        {
            fIntv2 = Random.Range(ItemPeriods[band, 0], ItemPeriods[band, 1] + 1);
            if (inScope) AIfindItem();
        }
    }

    /// <summary>Strictly inside <see cref="GameMgr2.warScope"/> in x and z.</summary>
    public static bool IsInWarScope(Vector3 p)
    {
        var s = GameMgr2.warScope;
        return s[1] < p.X && p.X < s[0] && s[3] < p.Z && p.Z < s[2];
    }

    /// <summary>Turns toward the nearest other fighter within reach that carries no shield.</summary>
    public void AIattack()
    {
        if (isAttacking) return;
        var own = (ftr ?? Transform).Position;
        int ownId = tDamage?.playerID ?? -1;
        float best = FarAway;
        GameObject? target = null;
        var group = GameMgr2.ftrGroup;
        for (int i = 0; i < group.Count; i++)
        {
            var go = group[i];
            if (go == null || !go.Exists) continue;
            var td = go.GetComponent<TankDamage2>();
            if (td == null || td.playerID == ownId) continue;
            float d = Vector3.Distance(go.Transform.Position, own);
            // A nearer shielded fighter is passed over, not taken as the best distance.
            if (d >= best || IsShielded(go.Transform)) continue;
            target = go;
            best = d;
        }
        if (target == null || best > aiUsrVal[0, GameMgr2.aiUsrLvl]) return;

        isAttacking = true;
        var look = Mathx.LookRotation(target.Transform.Position - own);
        isNewTouch = true;
        if (target.CompareTag("FTR")) StartRoutine(ChangeDirection(look));
    }

    /// <summary>Now and then (one chance in twenty) turns toward the player's fighter.</summary>
    public void FindMe()
    {
        if (isFindingMe) return;
        if (Random.Range(0, 100) > 4) return;
        var me = PlayersFighter();
        if (me == null) return;
        isFindingMe = true;
        StartRoutine(ChangeDirection(Mathx.LookRotation(me.Transform.Position - (ftr ?? Transform).Position)));
    }

    /// <summary>Turns toward the nearest item lying within <see cref="ItemReach"/>.</summary>
    public void AIfindItem()
    {
        if (isFindingItem) return;
        var own = (ftr ?? Transform).Position;
        float best = FarAway;
        Transform? target = null;
        var items = GameMgr2.itemList;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item == null || !item.GameObject.Exists) continue;
            float d = Vector3.Distance(item.Position, own);
            if (d <= ItemReach && d < best)
            {
                target = item;
                best = d;
            }
        }
        if (target == null) return;

        isFindingItem = true;
        isNewTouch = true;
        StartRoutine(ChangeDirection(Mathx.LookRotation(target.Position - own)));
    }

    /// <summary>The last live roster entry with player id 0; after the player's death it stays parked outside the arena.</summary>
    private static GameObject? PlayersFighter()
    {
        var group = GameMgr2.ftrGroup;
        for (int i = group.Count - 1; i >= 0; i--)
        {
            var go = group[i];
            if (go == null || !go.Exists) continue;
            var td = go.GetComponent<TankDamage2>();
            if (td != null && td.playerID == 0) return go;
        }
        return null;
    }

    private static bool IsShielded(Transform fighter)
    {
        for (int i = 0; i < fighter.ChildCount; i++)
        {
            if (fighter.GetChild(i).GameObject.CompareTag("SHIELD")) return true;
        }
        return false;
    }
}
