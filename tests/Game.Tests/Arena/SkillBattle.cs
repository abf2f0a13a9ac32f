using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Game.Tests.Arena;

/// <summary>
/// A battle flown with a chosen fighter whose skill buttons show, in frames of 1/64 s so game times stay exact,
/// past the arrival blink of the player's fighter. The roster's own AI fighters are kept from using skills and the
/// player's fighter from dying, so only the test's fighters fill the skill queues.
/// </summary>
internal sealed class SkillBattle
{
    public const float Dt = 1f / 64f;

    public SkillBattle(int fighterId, bool skill1 = true, bool skill2 = false)
    {
        BasicData.fighterId = fighterId;
        BasicData.ftrHP[6] = skill1 ? 1f : 0f;
        BasicData.ftrHP[7] = skill2 ? 1f : 0f;
        World = new World(new WorldOptions { Seed = 3 });
        World.Input.SetScreenSize(720, 1280);
        ArenaSetup.Register(World);
        World.Scenes.LoadNow(ArenaSetup.SceneName);
        Run = new HeadlessRunner(World, Dt);
        Run.Seconds(3.5f);
        Director = World.FindComponent<GameMgr2>()!;
        PlayerState.maxHp = PlayerState.currHp = 1e9f;
        foreach (var go in GameMgr2.ftrGroup)
        {
            var td = go.GetComponent<TankDamage2>()!;
            if (td.isMine) continue;
            td.hasSkill1 = td.hasSkill2 = false;
        }
        GameMgr2.skillOrder.Clear();
        GameMgr2.skillOrder2.Clear();
    }

    public World World { get; }
    public HeadlessRunner Run { get; }
    public GameMgr2 Director { get; }
    public GameObject Player => Director.ftrGO!;
    public TankDamage2 PlayerState => Director.tDamage!;

    /// <summary>An AI fighter on the roster, found before any roster fighter with the same id.</summary>
    public TankDamage2 Ai(int id, int playerID)
    {
        var go = World.Instantiate(World.Resources.LoadTemplate("Fighter" + id)!, new Vector3(10f, 3f, 0f), Quaternion.Identity);
        var td = go.GetComponent<TankDamage2>()!;
        td.playerID = playerID;
        td.fID = id;
        td.maxHp = td.currHp = 1e9f;
        GameMgr2.ftrGroup.Insert(1, go);
        return td;
    }

    /// <summary>Clicks skill button <paramref name="n"/> with the mouse, pressed in one frame and released in the next.</summary>
    public void Press(int n)
    {
        var button = (n == 1 ? Director.btn_skill1 : Director.btn_skill2)!.Transform.Position;
        World.Input.SetMousePosition(World.UI.CanvasToPixel(new Vector2(button.X, button.Y)));
        World.Input.SetMouseButton(0, true);
        Run.Frame();
        World.Input.SetMouseButton(0, false);
        Run.Frame();
    }

    public void Request(TankDamage2 ai, int btn) =>
        GameMgr2.skillOrder.Add(new GameMgr2.SkillInfo { ftr_id = ai.fID, playerId = ai.playerID, btn = btn });
}
