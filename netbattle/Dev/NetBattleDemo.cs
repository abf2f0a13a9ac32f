using AeroAces.Engine;
using AeroAces.Services;

namespace AeroAces.NetBattle;

/// <summary>
/// Development aid for looking at the networked battle with two game processes: with the environment variable
/// <c>AEROACES_NET_DEMO</c> set, the game flies a chosen fighter and stages one event 6 s into the battle.
/// "victim": the own fighter flies beside the other player's and is shot down by a shot of that player, so both
/// windows show the kill and its bubble. "stealth": flies 402 and presses its first skill. "402" (or any fighter id):
/// only flies that fighter. The game never sets the variable.
/// </summary>
public sealed class NetBattleDemo : Component
{
    /// <summary>Seconds into the battle at which the event happens.</summary>
    private const float EventTime = 6f;

    private string _mode = "";
    private int _fighter;
    private float _battleStart = -1f;
    private bool _done;

    /// <summary>Adds the aid to <paramref name="world"/> when the environment asks for it.</summary>
    public static void RegisterIfAsked(World world)
    {
        var mode = Environment.GetEnvironmentVariable("AEROACES_NET_DEMO");
        if (string.IsNullOrEmpty(mode)) return;
        var go = world.CreateObject("NetBattleDemo");
        world.KeepAcrossScenes(go);
        var demo = go.AddComponent<NetBattleDemo>();
        demo._mode = mode;
        demo._fighter = mode == "stealth" ? 402 : int.TryParse(mode, out int id) && FighterValue.IsFighterId(id) ? id : 0;
    }

    protected override void OnFrame()
    {
        string? scene = World.ActiveScene?.Name;
        if (scene != NetBattleScene.Name)
        {
            if (_fighter != 0 && BasicData.fighterId != _fighter && scene == "scLobby")
            {
                BasicData.fighterId = _fighter;
                PhotonInit.SetInitialValues();
            }
            return;
        }
        if (_battleStart < 0f) _battleStart = Time.Now;
        if (_done || Time.Now - _battleStart < EventTime) return;
        var director = World.FindComponent<GameMgr>();
        if (director?.ftrGO is not { Exists: true } own || director.fPV is not { } view) return;
        _done = true;
        Console.Error.WriteLine("[demo] " + _mode + " at frame " + World.Time.FrameCount);
        if (_mode == "stealth") StartRoutine(Stealth(director, own, view.ownerId));
        else if (_mode == "victim") StartRoutine(ShotDown(own, view.ownerId));
    }

    /// <summary>Puts the own fighter beside the other player's; returns that fighter, or null.</summary>
    private GameObject? FlyBeside(GameObject own, int me)
    {
        var fighters = new List<GameObject>();
        World.FindAllWithTag("FTR", fighters);
        var other = fighters.Find(f => f.GetComponent<NetworkView>() is { } v && v.ownerId != me);
        if (other != null) own.Transform.Position = other.Transform.Position + new System.Numerics.Vector3(3f, 0f, -3f);
        return other;
    }

    private IEnumerator<Wait?> Stealth(GameMgr director, GameObject own, int me)
    {
        FlyBeside(own, me);
        yield return new WaitSeconds(0.2f);
        director.PressSkill1();
    }

    private IEnumerator<Wait?> ShotDown(GameObject own, int me)
    {
        var other = FlyBeside(own, me);
        if (other == null) yield break;
        yield return new WaitSeconds(0.2f);
        var shot = World.CreateObject("DemoShot");
        shot.Tag = "BULLET";
        shot.Transform.Position = own.Transform.Position;
        var collider = shot.AddComponent<SphereCollider>();
        collider.IsTrigger = true;
        collider.Radius = 0.5f;
        var m = shot.AddComponent<Missile>();
        m.playerId = other.GetComponent<NetworkView>()!.ownerId;
        m.power = 100_000;
        yield return new WaitSeconds(0.5f);
        if (shot.Exists) Destroy(shot);
    }
}
