/*
 * Starts one routine on the first frame that waits, reads the player's position once and spawns a
 * boss and two monsters at offsets from it, each with an HP object.
 */
using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Arena;

/// <summary>Places the demo's monsters and boss once the player's fighter has risen to flight height.</summary>
internal sealed class MonsterDemo : Component
{
    protected override void OnFirstFrame() => StartRoutine(Place());

    private IEnumerator<Wait?> Place()
    {
        yield return new WaitSeconds(2.5f);
        var player = GameMgr2.FindMyFtr(0);
        // Without a player there is no anchor position, so the routine ends for good and places
        // nothing.
        if (player == null) yield break;
        var p = player.Transform.Position;
        var res = World.Resources;
        var boss = res.LoadTemplate("Boss2");
        var bossBar = res.LoadTemplate("BossHP");
        // A missing boss or bar template skips both, but the two monsters below are still placed.
        if (boss != null && bossBar != null)
        {
            Instantiate(bossBar, p, BasicData.angle90);
            Instantiate(boss, new Vector3(p.X, 3f, p.Z + 9f), Mathx.Yaw(90f));
        }
        Monster(res, 201, 1, new Vector3(p.X - 3f, 3f, p.Z + 6f), 160f);
        Monster(res, 302, 2, new Vector3(p.X + 3.5f, 3f, p.Z + 5f), 200f);
    }

    private void Monster(ResourceStore res, int id, int monId, Vector3 at, float yaw)
    {
        var bar = res.LoadTemplate("MonsterHP");
        var mon = res.LoadTemplate("Monster" + id);
        if (bar == null || mon == null) return;
        var b = Instantiate(bar, at, BasicData.angle90);
        // Bar and monster carry the same number, so each pair needs its own.
        if (b.GetComponent<MonHP>() is { } m) m.monID = monId;
        var go = Instantiate(mon, at, Mathx.Yaw(yaw));
        if (go.GetComponent<MstrDamage2>() is { } md) md.playerID = monId;
    }
}
