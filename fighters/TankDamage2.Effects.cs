using AeroAces.Engine;

namespace AeroAces.Fighters;

// Shields, the item booster and the blink that the fighter puts on itself.
public sealed partial class TankDamage2
{
    /// <summary>Seconds between two frames of the booster flare and between two flips of a blink.</summary>
    internal const float EffectStep = 0.2f;

    /// <summary>Frames of the booster flare's cycle in <see cref="PhotonInit.bsEffect"/>.</summary>
    internal const int FlareFrames = 6;

    private readonly List<GameObject> _shields = new();

    /// <summary>Stat 1 puts a new shield on the fighter of <paramref name="playerId"/>; any other stat removes that owner's shield.</summary>
    public void ShieldOnFtr2(int stat, int playerId)
    {
        if (stat != 1)
        {
            RemoveShieldOf(World, _shields, playerId);
            return;
        }

        var target = GameMgr2.FindMyFtr(playerId);
        if (target == null) return;
        // One fighter carries one shield: a new one replaces the old.
        DestroyShieldChild(target.Transform);

        var template = Shield_Item ?? World.Resources.LoadTemplate("Shield_item");
        if (template == null) return;
        var shield = Instantiate(template, Transform.Position, Mathx.Euler(90f, Mathx.YawOf(Transform.Rotation), 0f));
        fShield = shield;
        shield.Transform.Position = target.Transform.Position;
        shield.Transform.SetParent(target.Transform);
        var record = shield.GetComponent<Shield>();
        if (record != null) record.playerId = playerID;
    }

    /// <summary>Destroys the first live direct child of <paramref name="carrier"/> tagged "SHIELD"; true when there was one.</summary>
    internal static bool DestroyShieldChild(Transform carrier)
    {
        for (int i = 0; i < carrier.ChildCount; i++)
        {
            var child = carrier.GetChild(i).GameObject;
            if (child.IsDestroyed || !child.CompareTag("SHIELD")) continue;
            child.World.Destroy(child);
            return true;
        }
        return false;
    }

    /// <summary>Detaches and destroys the first live "SHIELD" object owned by <paramref name="playerId"/>, if any.</summary>
    internal static void RemoveShieldOf(World world, List<GameObject> scratch, int playerId)
    {
        scratch.Clear();
        world.FindAllWithTag("SHIELD", scratch);
        for (int i = 0; i < scratch.Count; i++)
        {
            var go = scratch[i];
            if (go.IsDestroyed) continue;
            var record = go.GetComponent<Shield>();
            if (record == null || record.playerId != playerId) continue;
            go.Transform.SetParent(null);
            world.Destroy(go);
            break;
        }
        scratch.Clear();
    }

    /// <summary>Stat 1 turns the item booster's effect on, 0 off.</summary>
    public void ShowBooster2(int stat)
    {
        isBoostingCalled = stat == 1;
        if (myFtr == null || !myFtr.GameObject.Exists) return;
        if (stat == 1)
        {
            GameMgr2.FireGroup(fID, GameObject, true, 1f, 1.5f, true);
            if (!isBoostingR) StartRoutine(BoosterEffectR());
        }
        else
        {
            GameMgr2.FireGroup(fID, GameObject, false, 1f, 1.5f, true);
        }
    }

    /// <summary>The booster flare's animation, as long as a booster is wanted.</summary>
    public IEnumerator<Wait?> BoosterEffectR()
    {
        isBoostingR = true;
        bFlare ??= Transform.Find("bFlare")?.GameObject.GetComponent<MeshRenderer>();
        if (bFlare != null) bFlare.Enabled = true;
        int index = 0;
        while (isBoostingCalled)
        {
            yield return new WaitSeconds(EffectStep);
            if (isOutOfGame || isObjDestroyed) break;
            index = NextFlareFrame(index);
            ShowFlareFrame(bFlare, index);
        }
        if (bFlare != null && bFlare.Exists) bFlare.Enabled = false;
        isBoostingR = false;
    }

    /// <summary>The frame after <paramref name="index"/> in the flare's cycle 0 to 5.</summary>
    internal static int NextFlareFrame(int index) => index + 1 >= FlareFrames ? 0 : index + 1;

    /// <summary>Paints flare frame <paramref name="index"/> on <paramref name="flare"/>.</summary>
    internal static void ShowFlareFrame(MeshRenderer? flare, int index)
    {
        var frames = PhotonInit.bsEffect;
        if (flare == null || !flare.Exists || frames == null || index >= frames.Length) return;
        flare.Material.MainTexture = frames[index];
    }

    /// <summary>The start of an item booster; a running skill booster gives way to it.</summary>
    public IEnumerator<Wait?> GetBoosterOn()
    {
        if (isItemOn[0])
        {
            // Pushing the skill booster's start back ends it at the director's next check.
            itemTimer[0] -= 10f;
            if (!isOutOfGame && !isObjDestroyed) yield return new WaitSeconds(EffectStep);
        }
        // A running item booster goes on; its pickup has already restarted its time.
        if (isItemOn[1]) yield break;
        isItemOn[1] = true;
        duration7 = 7f;
        ShowBooster2(1);
        if (isMine && PhotonInit.isSFXon) GameMgr2.PlayBoosterLoop();
    }

    /// <summary>A blink of <paramref name="eTime"/> seconds of invulnerability.</summary>
    public IEnumerator<Wait?> FighterBlinking2(float eTime)
    {
        isStealthOn = true;
        var name = Name;
        bool second = name.Contains("300", StringComparison.Ordinal) || name.Contains("404", StringComparison.Ordinal);
        var looks = BlinkLooks.Begin(Transform, fID, second);
        float start = Time.Now;
        while (Time.Now - start < eTime && !isOutOfGame && !isObjDestroyed)
        {
            yield return new WaitSeconds(EffectStep);
            looks.Toggle();
            if (!isStealthOn) break;
        }
        looks.Restore();
        isStealthOn = false;
    }
}
