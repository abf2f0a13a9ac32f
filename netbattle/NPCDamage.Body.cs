using AeroAces.Engine;

namespace AeroAces.NetBattle;

// The boss's body in the zero-HP phase: the body and its overlay cross-fade until the master's hit points come back
// above zero, then the plain pictures return.
public sealed partial class NPCDamage
{
    /// <summary>Alpha step per frame of the blink.</summary>
    internal const float BlinkStep = 0.03f;

    /// <summary>Cross-fades "fImage" and its damaged overlay "fImage3" (and type 2's second pair) each frame.</summary>
    public IEnumerator<Wait?> BodyBlinks()
    {
        var t = Transform;
        var body = Sprite(t, "fImage");
        var overlay = Sprite(t, "fImage3");
        if (body == null) yield break;
        var res = World.Resources;
        if (overlay != null) overlay.Sprite = MonsterTemplates.SizedSprite(res, "Textures/Fighters/boss_" + bossType, MonsterTemplates.BossSize);
        var c1 = body.Color.WithAlpha(0.7f);
        var c2 = (overlay?.Color ?? Color.White).WithAlpha(0.2f);
        SpriteRenderer? body2 = null, overlay2 = null;
        if (bossType == 2)
        {
            body2 = Sprite(t, "fImage2");
            overlay2 = Sprite(t, "fImage31");
            if (overlay2 != null) overlay2.Sprite = MonsterTemplates.SizedSprite(res, "Textures/Fighters/boss_21", MonsterTemplates.BossSize);
        }
        Paint(body, body2, overlay, overlay2, c1, c2);
        bool falling = true;
        while (body.Exists && isBodyblinking)
        {
            if (c1.A > 0.7f) falling = true;
            else if (c1.A < 0.2f) falling = false;
            float step = falling ? -BlinkStep : BlinkStep;
            c1 = c1.WithAlpha(c1.A + step);
            c2 = c2.WithAlpha(c2.A - step);
            Paint(body, body2, overlay, overlay2, c1, c2);
            yield return null;
        }
    }

    /// <summary>The plain pictures again, at full alpha.</summary>
    public void StopBlinking()
    {
        var t = Transform;
        var body = Sprite(t, "fImage");
        var overlay = Sprite(t, "fImage3");
        var res = World.Resources;
        var c = (body?.Color ?? Color.White).WithAlpha(1f);
        if (overlay != null)
        {
            overlay.Sprite = MonsterTemplates.SizedSprite(res, "Textures/Fighters/boss" + bossType, MonsterTemplates.BossSize);
            overlay.Color = c;
        }
        if (body != null) body.Color = c;
        if (bossType == 2 && Sprite(t, "fImage31") is { } overlay2)
        {
            overlay2.Sprite = MonsterTemplates.SizedSprite(res, "Textures/Fighters/boss21", MonsterTemplates.BossSize);
            overlay2.Color = c;
        }
    }

    private static SpriteRenderer? Sprite(Transform t, string child) => t.Find(child)?.GameObject.GetComponent<SpriteRenderer>();

    private static void Paint(SpriteRenderer body, SpriteRenderer? body2, SpriteRenderer? overlay, SpriteRenderer? overlay2, Color c1, Color c2)
    {
        body.Color = c1;
        if (body2 != null && body2.Exists) body2.Color = c1;
        if (overlay != null && overlay.Exists) overlay.Color = c2;
        if (overlay2 != null && overlay2.Exists) overlay2.Color = c2;
    }
}
