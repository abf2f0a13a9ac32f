using System.Numerics;
using AeroAces.Engine;
using AeroAces.NetBattle;

namespace AeroAces.Arena;

/// <summary>
/// The gun of a monster: the bullets of the fighter id the monster's name carries, fired by themselves at the
/// fighter's main-weapon interval, in both battle variants. Unlike a fighter's gun it ignores the war scope.
/// </summary>
public sealed partial class MstrFireBullet : Component, IForwardGun
{
    /// <summary>Seconds between shots, read once at the first frame; no fire while 0 or less.</summary>
    public float bIntv;

    /// <summary>Random spread of ±25°.</summary>
    public bool isFanning;

    /// <summary>Two bullets per shot.</summary>
    public bool isDouble;

    /// <summary>Power doubled and the power-up bullet.</summary>
    public bool isPowerUp;

    /// <summary>The bullet template in use.</summary>
    public GameObject? cannon;

    /// <summary>Spawn points "bulletSpawn", "bulletSpawn21", "bulletSpawn22".</summary>
    public Transform? bulSpawn0, bulSpawn1, bulSpawn2;

    /// <summary>Game times of the last shot and of the last readiness check.</summary>
    public float timer, cTimer;

    /// <summary>The monster's combat state in the networked battle.</summary>
    public MstrDamage? tDamage;

    /// <summary>The power-up template is loaded.</summary>
    public bool isChanged;

    /// <summary>The monster's fighter id; 0 while not ready.</summary>
    public int FIDD;

    /// <summary>The monster's combat state in the arena battle.</summary>
    public MstrDamage2? tDamage2;

    /// <summary>Copies of the monster's fID, fClass, fSer, playerID and mPower.</summary>
    public int t_fid, t_class, t_ser, t_playerId, t_mPower;

    /// <summary>The gun serves the arena battle.</summary>
    public bool isMonoGame;

    /// <summary>Widest random yaw offset of a spread shot, in degrees.</summary>
    internal const int FanHalf = 25;

    private float[]? _row;

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        if (PhotonInit.gameMode == 0)
        {
            tDamage = GetComponent<MstrDamage>();
            isMonoGame = false;
            if (tDamage != null) Copy(tDamage.fID, tDamage.fClass, tDamage.fSer, tDamage.playerID, tDamage.mPower);
        }
        else
        {
            tDamage2 = GetComponent<MstrDamage2>();
            isMonoGame = true;
            if (tDamage2 != null) Copy(tDamage2.fID, tDamage2.fClass, tDamage2.fSer, tDamage2.playerID, tDamage2.mPower);
        }
        GetReady();
        FirePatterns.BindSpawns(Transform, out bulSpawn0, out bulSpawn1, out bulSpawn2);
        _row = FireSupport.Row((PhotonInit.fValue ?? GameMgr2.fValue).ftrMW, t_class, t_ser);
        bIntv = _row?[2] ?? 0f;
        timer = cTimer = Time.Now;
    }

    private void Copy(int fid, int fClass, int fSer, int playerId, int power)
    {
        t_fid = fid;
        t_class = fClass;
        t_ser = fSer;
        t_playerId = playerId;
        t_mPower = power;
    }

    /// <summary>Takes the monster's id and loads its bullet.</summary>
    public void GetReady()
    {
        FIDD = t_fid;
        cannon = World.Resources.LoadTemplate("Bullet" + t_fid);
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (PhotonInit.isLobbyOn) return;
        bool outOfGame = PhotonInit.gameMode != 0 ? tDamage2?.isOutOfGame ?? true : tDamage?.isOutOfGame ?? true;
        if (outOfGame) return;

        if (isPowerUp != isChanged) ChangeBullet(isPowerUp);

        float now = Time.Now;
        if (FirePatterns.Due(ref timer, now, bIntv) && FIDD != 0 && bIntv > 0f) Fire();
        if (FirePatterns.Due(ref cTimer, now, FirePatterns.RepairInterval) && (FIDD == 0 || cannon == null)) GetReady();
    }

    /// <summary>Switches to the power-up bullet of monsters 400 and 201, or back to the plain one.</summary>
    public void ChangeBullet(bool isUp)
    {
        isChanged = !isChanged;
        string? path = isUp ? t_fid switch { 400 => "Bullet4002", 201 => "Bullet2012", _ => null } : "Bullet" + t_fid;
        if (path != null) cannon = World.Resources.LoadTemplate(path);
    }

    // The shots themselves (Fire1000, Fire2000, Fire1333, Fire2333) are the shared patterns of FirePatterns.
    private void Fire() => this.Fire(isFanning, isDouble);

    Transform? IForwardGun.Spawn0 => bulSpawn0;

    Transform? IForwardGun.Spawn1 => bulSpawn1;

    Transform? IForwardGun.Spawn2 => bulSpawn2;

    int IForwardGun.FanHalf => FanHalf;

    void IForwardGun.Shoot(Vector3 position, Quaternion rotation, bool straight) => Shoot(position, rotation);

    private void Shoot(Vector3 position, Quaternion rotation)
    {
        var row = _row;
        if (cannon == null || row == null) return;
        var m = Instantiate(cannon, position, rotation).GetComponent<Missile>();
        if (m == null) return;
        // Kind and active flag stay as the template has them; only the arena stamps the monster as the owner.
        m.mSpeed = row[0];
        m.distance = row[3];
        m.fID = t_fid;
        m.power = isPowerUp ? 2 * t_mPower : t_mPower;
        if (isMonoGame) m.playerId = t_playerId;
    }
}
