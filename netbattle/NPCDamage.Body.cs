using AeroAces.Engine;

namespace AeroAces.NetBattle;

// The boss's body in the zero-HP phase: the body and its overlay cross-fade until the master's hit points come back
// above zero, then the plain pictures return.
public sealed partial class NPCDamage
{
    /// <summary>Cross-fades "fImage" and its damaged overlay "fImage3" (and type 2's second pair) each frame.</summary>
    public IEnumerator<Wait?> BodyBlinks()
    {
        var blink = BossBlink.Begin(Transform, bossType, World.Resources);
        if (blink == null) yield break;
        while (blink.BodyExists && isBodyblinking)
        {
            blink.Next();
            yield return null;
        }
    }

    /// <summary>The plain pictures again, at full alpha.</summary>
    public void StopBlinking()
    {
        var t = Transform;
        var body = BossBlink.SpriteOf(t, "fImage");
        var overlay = BossBlink.SpriteOf(t, "fImage3");
        var res = World.Resources;
        var c = (body?.Color ?? Color.White).WithAlpha(1f);
        if (overlay != null)
        {
            overlay.Sprite = MonsterTemplates.SizedSprite(res, "Textures/Fighters/boss" + bossType, MonsterTemplates.BossSize);
            overlay.Color = c;
        }
        if (body != null) body.Color = c;
        if (bossType == 2 && BossBlink.SpriteOf(t, "fImage31") is { } overlay2)
        {
            overlay2.Sprite = MonsterTemplates.SizedSprite(res, "Textures/Fighters/boss21", MonsterTemplates.BossSize);
            overlay2.Color = c;
        }
    }
}
