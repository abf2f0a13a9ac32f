using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Arena;

// Field items dropped by the one-second tick, more often the fuller the arena, and the sweep of explosion
// effects that stuck on their first frame.
public sealed partial class GameMgr2
{
    /// <summary>Template of the small repair item "ITEM5" (set by the scene).</summary>
    public GameObject? FuelSmall;

    /// <summary>Template of the big repair item "ITEM6" (set by the scene).</summary>
    public GameObject? FuelBig;

    /// <summary>Template of the item booster "ITEM7" (set by the scene).</summary>
    public GameObject? DoubleFire;

    /// <summary>Template of the item shield "ITEM8" (set by the scene).</summary>
    public GameObject? Shield;

    /// <summary>Serial number of the next item of this battle.</summary>
    public int itemSerNo;

    /// <summary>Sweeps started in this battle (one every third tick).</summary>
    internal int sweepsStarted;

    /// <summary>With more items than this lying in the arena, the drops pause.</summary>
    internal const int ItemCap = 12;

    /// <summary>Items fall at whole x and z within this distance of the centre.</summary>
    internal const int DropHalf = 30;

    /// <summary>Height at which items lie, just under the fighters.</summary>
    internal const float ItemHeight = 2.8f;

    /// <summary>How long the sweep gives an explosion to leave its first frame.</summary>
    internal const float StuckExplosionGrace = 0.3f;

    /// <summary>Drops this second's items by the number of AI fighters alive.</summary>
    private void GiveOutItem() => GiveOutItem(usrCnt, secTimer);

    /// <summary>The drop step for <paramref name="n"/> AI fighters alive at tick count <paramref name="t"/>.</summary>
    internal void GiveOutItem(int n, int t)
    {
        if (itemCount > ItemCap) return;
        if (n <= 3)
        {
            if (t % 48 == 0)
            {
                DropItem(FuelSmall);
                DropItem(Shield);
                if (HalfChance()) DropItem(DoubleFire);
            }
            if (t % 100 == 0 && HalfChance()) DropItem(FuelBig);
        }
        else if (n <= 6)
        {
            if (t % 32 == 0)
            {
                DropItem(FuelSmall);
                if (HalfChance()) DropItem(DoubleFire);
            }
            if (t % 68 == 0)
            {
                DropItem(Shield);
                if (HalfChance()) DropItem(FuelBig);
            }
        }
        else
        {
            if (t % 4 == 0)
            {
                DropItem(FuelSmall);
                if (HalfChance()) DropItem(DoubleFire);
            }
            if (t % 8 == 0)
            {
                DropItem(Shield);
                if (HalfChance()) DropItem(FuelBig);
            }
        }
    }

    private bool HalfChance() => Random.Range(0, 100) <= 49;

    /// <summary>Lays one item flat at a random whole point of the arena and lists it.</summary>
    private void DropItem(GameObject? template)
    {
        if (template == null) return;
        int x = Random.Range(-DropHalf, DropHalf + 1);
        int z = Random.Range(-DropHalf, DropHalf + 1);
        var item = Instantiate(template, new Vector3(x, ItemHeight, z), Mathx.Euler(90f, 0f, 0f));
        item.Name = "Item" + itemSerNo;
        itemSerNo += 1;
        itemList.Add(item.Transform);
        itemCount += 1;
    }

    /// <summary>Removes explosion effects still on their first frame a moment after this sweep found them.</summary>
    internal IEnumerator<Wait?> FindExps()
    {
        var found = new List<GameObject>();
        World.FindAllWithTag("Explosion", found);
        for (int i = 0; i < found.Count; i++)
        {
            var exp = found[i];
            if (!exp.Exists || !ShowsFirstFrame(exp)) continue;
            yield return new WaitSeconds(StuckExplosionGrace);
            if (exp.Exists && ShowsFirstFrame(exp)) Destroy(exp);
        }
    }

    /// <summary>Whether the explosion's picture is the first frame "e0" of its animation.</summary>
    internal static bool ShowsFirstFrame(GameObject exp)
    {
        var mesh = exp.GetComponent<MeshRenderer>() ?? exp.GetComponentInChildren<MeshRenderer>();
        var path = mesh?.Material.MainTexture?.Path;
        return path != null && (path == "e0" || path.EndsWith("/e0", StringComparison.Ordinal));
    }
}
