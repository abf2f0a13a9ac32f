using AeroAces.Engine;
using AeroAces.Services;

namespace AeroAces.NetBattle;

// Every client's copies of the room's fighters: the lookup by player, the stat messages, the once-a-second check
// that asks for missing stats, re-attaches stray shields and removes lost fighters, and the rise-in of new arrivals.
public sealed partial class GameMgr
{
    /// <summary>Height a fighter copy may stray above or below flight before the room removes it.</summary>
    internal const float LostHeight = 10f;

    private readonly List<GameObject> _found = [];

    /// <summary>Reads every fighter of the scene again into <see cref="ftrGroup"/>.</summary>
    private GameObject[] RefreshFighters()
    {
        _found.Clear();
        World.FindAllWithTag("FTR", _found);
        return ftrGroup = [.. _found];
    }

    /// <summary>The fighter of player <paramref name="srID"/>, or null.</summary>
    public static GameObject? FindMyFtr(int srID)
    {
        var hit = FirstOf(ftrGroup, srID);
        if (hit != null) return hit;
        var director = Director;
        return director == null ? null : FirstOf(director.RefreshFighters(), srID);
    }

    // The scene's director, for the static lookup: every client world has one battle scene at a time.
    private static GameMgr? Director => _director is { IsDestroyed: false } d ? d : null;

    private static GameMgr? _director;

    private static GameObject? FirstOf(GameObject[] group, int owner)
    {
        foreach (var go in group)
        {
            if (go == null || go.IsDestroyed) continue;
            if (go.GetComponent<NetworkView>() is { } v && v.ownerId == owner) return go;
        }
        return null;
    }

    /// <summary>The owner's stats as it creates its fighter; the table's nominal speed is applied on top.</summary>
    public void SetInterval(int playerId, int fID, int flevel, float hp, float mSpeed, float rSpeed, int mPower, int sPower)
    {
        if (!SentBy(playerId) || !FighterValue.IsFighterId(fID) || !IsLevelOf(fID, flevel)) return;
        var ftr = FirstOf(RefreshFighters(), playerId);
        if (ftr == null) return;
        var td = ftr.GetComponent<TankDamage>();
        if (td != null)
        {
            td.mPower = mPower;
            td.maxHp = td.currHp = hp;
            SetIdentity(td, fID);
            td.fLevel = flevel;
            td.sPower = sPower;
        }
        SetSpeeds(ftr, mSpeed, rSpeed);
        PhotonInit.GetInterval(fID, ftr);
    }

    /// <summary>The master's own fighter as a newcomer first learns it; the sent speed is kept.</summary>
    public void SetValue(int playerId, float mHp, float hp, float mSpeed, float rSpeed, int mPower, int sPower, int fLevel, int gamePt)
    {
        if (!SentBy(playerId)) return;
        var ftr = FindMyFtr(playerId);
        if (ftr == null) return;
        int id = FighterIdOf(ftr.Name);
        if (!FighterValue.IsFighterId(id) || !IsLevelOf(id, fLevel)) return;
        var td = ftr.GetComponent<TankDamage>();
        if (td != null)
        {
            SetIdentity(td, id);
            td.maxHp = mHp;
            td.currHp = hp;
            td.mPower = mPower;
            td.sPower = sPower;
            td.fLevel = fLevel;
            td.gamePoint = gamePt;
        }
        SetSpeeds(ftr, mSpeed, rSpeed);
        // The same weapons get the same intervals as from the tables; only the speed stays as sent.
        var move = ftr.GetComponent<TankMove>();
        float kept = move?.moveSpeed ?? mSpeed;
        PhotonInit.GetInterval(id, ftr);
        if (move != null) move.moveSpeed = kept;
        td?.RealDrawHP();
    }

    /// <summary>Someone lacks the stats of this client's fighter: the answer goes to the asker, whoever it claims to be.</summary>
    public void GetFtrReady(int player, int sender)
    {
        var room = Room;
        if (room == null || player != room.LocalActor) return;
        var entry = FindMyFtr(player);
        if (entry != null) GetFtrValues(player, entry, room.CallSender);
    }

    /// <summary>The owner's answer to a stats request.</summary>
    public void GetFtrValues(int player, GameObject go, int sender)
    {
        var td = go.GetComponent<TankDamage>();
        var move = go.GetComponent<TankMove>();
        if (td == null || move == null || !FighterValue.IsFighterId(td.fID)) return;
        pv?.RPC("SetFtrValues", sender, player, move.moveSpeed, move.rotSpeed, td.maxHp, td.currHp, td.mPower, td.sPower, td.fID);
    }

    /// <summary>The owner's stats in answer to this client's request.</summary>
    public void SetFtrValues(int player, float mSpeed, float rSpeed, float maxHp, float currHp, int mPower, int sPower, int fID)
    {
        if (!SentBy(player) || !FighterValue.IsFighterId(fID)) return;
        var ftr = FirstOf(ftrGroup, player) ?? FindMyFtr(player);
        if (ftr == null) return;
        var td = ftr.GetComponent<TankDamage>();
        if (td != null)
        {
            td.maxHp = maxHp;
            td.currHp = currHp;
            td.mPower = mPower;
            td.sPower = sPower;
            SetIdentity(td, fID);
        }
        SetSpeeds(ftr, mSpeed, rSpeed);
        PhotonInit.GetInterval(fID, ftr);
    }

    /// <summary>The once-a-second fighter check of every client.</summary>
    public void CheckFtrWorks()
    {
        var group = ftrGroup.Length > 0 ? ftrGroup : RefreshFighters();
        int me = MyActor;
        foreach (var go in group)
        {
            if (go == null || go.IsDestroyed) continue;
            var move = go.GetComponent<TankMove>();
            var view = go.GetComponent<NetworkView>();
            if (move == null || view == null || view.ownerId == me) continue;
            if (move.moveSpeed == 0f || move.rotSpeed == 0f) pv?.RPC("GetFtrReady", view.ownerId, view.ownerId, me);
        }

        ReattachShields(group);

        oCnt += 1;
        if (oCnt % 5 == 0) RemoveLostFighters();
        isFromTD = false;
    }

    private readonly List<GameObject> _shields = [];

    private void ReattachShields(GameObject[] group)
    {
        _shields.Clear();
        World.FindAllWithTag("SHIELD", _shields);
        GameObject? wearer = null;
        foreach (var shield in _shields)
        {
            if (shield.Transform.Parent != null) continue;
            shield.Transform.Position = BasicData.OOA;
            int owner = shield.GetComponent<NetworkView>()?.ownerId ?? -1;
            var ftr = FirstOf(group, owner);
            if (ftr == null) continue;
            shield.Transform.Position = ftr.Transform.Position;
            shield.Transform.SetParent(ftr.Transform, worldPositionStays: true);
            wearer = ftr;
        }
        if (wearer == null) return;
        string kind = tDamage is { fID: 400 } ? "skill" : "item";
        var t = wearer.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!child.CompareTag("SHIELD") || !child.Name.Contains(kind, StringComparison.Ordinal)) continue;
            Room?.Destroy(child);
            break;
        }
    }

    private void RemoveLostFighters()
    {
        _found.Clear();
        World.FindAllWithTag("FTR", _found);
        var room = Room;
        foreach (var go in _found)
        {
            float y = go.Transform.Position.Y;
            if (y <= LostHeight && y >= -LostHeight) continue;
            var view = go.GetComponent<NetworkView>();
            if (view == null)
            {
                Destroy(go);
                continue;
            }
            if (room == null) continue;
            if (!view.isMine) room.TransferOwnership(view, room.LocalActor);
            room.Destroy(go);
        }
    }

    /// <summary>The rise-in from below the field; a new fighter blinks as it comes up.</summary>
    public IEnumerator<Wait?> FighterUp(Transform ftr)
    {
        if (ftr.GameObject.CompareTag("FTR") && tDamage != null) tDamage.isFirst = true;
        while (true)
        {
            if (!ftr.GameObject.Exists) yield break;
            ftr.Position += new System.Numerics.Vector3(0f, 12f * Time.Delta, 0f);
            if (ftr.Position.Y > 2.6f) yield break;
            yield return null;
        }
    }

    /// <summary>The fighter id in an object's name: characters 7 to 9 of "Fighter" + id; 0 when there is none.</summary>
    internal static int FighterIdOf(string name) =>
        name.Length >= 10 && name.StartsWith("Fighter", StringComparison.Ordinal)
        && int.TryParse(name.AsSpan(7, 3), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int id)
            ? id : 0;

    /// <summary>An upgrade level the fighter's class has.</summary>
    internal static bool IsLevelOf(int fID, int level) => level >= 0 && FighterValue.ClampLevel(fID / 100 - 1, level) == level;

    private static void SetIdentity(TankDamage td, int fID)
    {
        td.fID = fID;
        td.fClass = fID / 100 - 1;
        td.fSer = fID % 100;
    }

    private static void SetSpeeds(GameObject ftr, float mSpeed, float rSpeed)
    {
        var move = ftr.GetComponent<TankMove>();
        if (move == null) return;
        move.moveSpeed = mSpeed;
        move.rotSpeed = rSpeed;
    }
}
