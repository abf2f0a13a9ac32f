using System.Globalization;
using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Fighters;

// Death of a fighter: kill credit, the explosion and parking; for the player, the curtain and the battle's result.
public sealed partial class TankDamage2
{
    /// <summary>Seconds from the lethal hit to the curtain and the count of a played game.</summary>
    internal const float CurtainDelay = 2f;

    /// <summary>Seconds from the curtain to the battle's result.</summary>
    internal const float ResultDelay = 3.5f;

    /// <summary>Seconds between explosion frames.</summary>
    internal const float ExplosionFrame = 0.1f;

    /// <summary>Camera height at which the curtain stops climbing.</summary>
    internal const float CurtainTop = 42f;

    /// <summary>The curtain's colour before it fades in.</summary>
    internal static readonly Color CurtainColor = new(50f / 255f, 20f / 255f, 20f / 255f, 0f);

    /// <summary>Books the lethal hit: <paramref name="loser"/> is this fighter, <paramref name="firePlayer"/> the shooter.</summary>
    public void SaveKillCount(int loser, int firePlayer)
    {
        if (loser == 0) StartRoutine(MeLoser());
        IncKillCount2(loser, firePlayer, fClass);
    }

    /// <summary>The explosion, then the fighter is parked outside the arena.</summary>
    public IEnumerator<Wait?> Exploding()
    {
        if (PhotonInit.isSFXon) PlayOnArena(fID < 291 ? BasicData.expNormal2 : BasicData.expNormal1);
        if (currHp > 0f)
        {
            currHp = 0f;
            RealDrawHP();
        }

        if (expEffect == null) expEffect = World.Resources.LoadTemplate("ftr_exp0");
        var lift = new Vector3(0f, 0.3f, 0f);
        GameObject? effect = expEffect != null ? Instantiate(expEffect, Transform.Position + lift, BasicData.angle90) : null;
        var frames = effect?.GetComponentInChildren<MeshRenderer>();
        var ftr = Transform;

        yield return new WaitSeconds(ExplosionFrame);
        for (int i = 1; i <= 11; i++)
        {
            // The effect or the fighter may be gone already; parking does not need either.
            if (frames == null || !frames.Exists || !ftr.GameObject.Exists) break;
            frames.Material.MainTexture = BasicData.ftrExp1[i];
            effect!.Transform.Position = ftr.Position + lift;
            if (i < 11) yield return new WaitSeconds(ExplosionFrame);
        }

        if (playerID == 0)
        {
            var follow = World.MainCamera?.GetComponent<CameraFollow>();
            if (follow != null) follow.Target = null;
            ftr.Position = BasicData.OOA;
            SetParked(true);
            if (hpBarGO != null && hpBarGO.Exists) hpBarGO.Transform.Position = BasicData.OOA;
            yield return new WaitSeconds(1f);
            GameMgr2.deadUsr = 0;
            Destroy(effect);
            yield break;
        }

        DestroyBubbleOf(playerID);
        if (hpBarGO != null && hpBarGO.Exists)
        {
            hpBarGO.Transform.Position = BasicData.OOA;
            Destroy(hpBarGO);
        }
        // The next life gets a bar of its own.
        hpBarGO = null;
        ftr.Position = BasicData.OOA;
        SetParked(true);
        GameMgr2.rc_ftr.Add(ftr);
        gamePoint = 0;
        var move = GetComponent<TankMove2>();
        if (move != null) move.moveSpeed = 0f;
        LeaveRoster();
        GameMgr2.deadUsr = playerID;
        Destroy(effect);
    }

    /// <summary>
    /// Switches the hull collider off while the fighter waits at <see cref="BasicData.OOA"/> and back on when it
    /// flies again: the pile of parked fighters and projectiles would otherwise be tested pair by pair every step.
    /// </summary>
    public void SetParked(bool parked)
    {
        var hull = GetComponent<Collider>();
        if (hull != null) hull.Enabled = !parked;
    }

    /// <summary>Takes this fighter off the roster, dropping entries of vanished objects met on the way.</summary>
    private void LeaveRoster()
    {
        var list = GameMgr2.ftrGroup;
        for (int i = 0; i < list.Count;)
        {
            var go = list[i];
            if (go == null || !go.Exists)
            {
                list.RemoveAt(i);
                continue;
            }
            var td = go.GetComponent<TankDamage2>();
            if (td != null && td.playerID == playerID)
            {
                list.RemoveAt(i);
                return;
            }
            i++;
        }
    }

    /// <summary>Destroys the speech bubble "Bubble" + <paramref name="id"/>, the first one found.</summary>
    private void DestroyBubbleOf(int id)
    {
        _found.Clear();
        World.FindAllWithTag("BUBBLE", _found);
        for (int i = 0; i < _found.Count; i++)
        {
            var name = _found[i].Name;
            if (name.Length > 6 && int.TryParse(name.AsSpan(6), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n == id)
            {
                Destroy(_found[i]);
                return;
            }
        }
    }

    /// <summary>The end of the player's battle: curtain and game count after 2 s, the result 3.5 s later.</summary>
    public IEnumerator<Wait?> MeLoser()
    {
        yield return new WaitSeconds(CurtainDelay);
        StartRoutine(ByeGame());

        if (mType == 8)
        {
            PhotonInit.mQtyDone += 1;
            if (PhotonInit.mQtyDone >= mQty) CheckMission();
        }
        else if (PhotonInit.isOneGame)
        {
            // A one-battle step is lost with the fighter.
            PhotonInit.mQtyDone = 0;
        }
        SaveMissQty();

        yield return new WaitSeconds(ResultDelay);
        // The survival points of the last seconds count too.
        BasicData.gameScore = gamePoint;
        GameMgr2.isDead = true;
    }

    /// <summary>The camera climbs while the dark curtain fades in, one step a frame, up to height 42.</summary>
    public IEnumerator<Wait?> ByeGame() => CurtainRise(World, canvas);

    /// <summary>The end of a battle, shared by both: the camera climbs 0.2 a frame to height 42 while the curtain fades in.</summary>
    internal static IEnumerator<Wait?> CurtainRise(World world, Image? canvas)
    {
        var color = CurtainColor;
        if (canvas != null && canvas.Exists)
        {
            canvas.Enabled = true;
            canvas.Color = color;
        }
        var cam = world.MainCamera?.Transform;
        if (cam == null) yield break;
        var pos = cam.Position;

        while (true)
        {
            yield return null;
            if (pos.Y > CurtainTop || !cam.GameObject.Exists) yield break;
            pos.Y += 0.2f;
            cam.Position = pos;
            color = color.WithAlpha(color.A + 0.005f);
            if (canvas != null && canvas.Exists) canvas.Color = color;
        }
    }
}
