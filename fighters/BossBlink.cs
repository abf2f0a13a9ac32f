using AeroAces.Engine;

namespace AeroAces.Fighters;

/// <summary>
/// The boss's body in its last phase, for both battles: the body "fImage" and its damaged overlay "fImage3" (and type
/// 2's second pair "fImage2", "fImage31") cross-fade by 0.03 of alpha a step, starting down from 0.7 and 0.2.
/// </summary>
public sealed class BossBlink
{
    /// <summary>Alpha change per step.</summary>
    public const float Step = 0.03f;

    private readonly SpriteRenderer _body;
    private readonly SpriteRenderer? _body2, _overlay, _overlay2;
    private Color _c1, _c2;
    private bool _falling = true;

    private BossBlink(SpriteRenderer body, SpriteRenderer? body2, SpriteRenderer? overlay, SpriteRenderer? overlay2)
    {
        _body = body;
        _body2 = body2;
        _overlay = overlay;
        _overlay2 = overlay2;
        _c1 = body.Color.WithAlpha(0.7f);
        _c2 = (overlay?.Color ?? Color.White).WithAlpha(0.2f);
        Paint();
    }

    /// <summary>The body still stands.</summary>
    public bool BodyExists => _body.Exists;

    /// <summary>Puts on the damaged overlays of <paramref name="type"/> and the first alphas; null without a body.</summary>
    public static BossBlink? Begin(Transform? boss, int type, ResourceStore res)
    {
        var body = SpriteOf(boss, "fImage");
        if (body == null) return null;
        var overlay = SpriteOf(boss, "fImage3");
        if (overlay != null) overlay.Sprite = MonsterTemplates.SizedSprite(res, "Textures/Fighters/boss_" + type, MonsterTemplates.BossSize);
        SpriteRenderer? body2 = null, overlay2 = null;
        if (type == 2)
        {
            body2 = SpriteOf(boss, "fImage2");
            overlay2 = SpriteOf(boss, "fImage31");
            if (overlay2 != null) overlay2.Sprite = MonsterTemplates.SizedSprite(res, "Textures/Fighters/boss_21", MonsterTemplates.BossSize);
        }
        return new BossBlink(body, body2, overlay, overlay2);
    }

    /// <summary>One step of the cross-fade: down past 0.7 turns it, up past 0.2.</summary>
    public void Next()
    {
        if (_c1.A > 0.7f) _falling = true;
        else if (_c1.A < 0.2f) _falling = false;
        float step = _falling ? -Step : Step;
        _c1 = _c1.WithAlpha(_c1.A + step);
        _c2 = _c2.WithAlpha(_c2.A - step);
        Paint();
    }

    private void Paint()
    {
        _body.Color = _c1;
        if (_body2 != null && _body2.Exists) _body2.Color = _c1;
        if (_overlay != null && _overlay.Exists) _overlay.Color = _c2;
        if (_overlay2 != null && _overlay2.Exists) _overlay2.Color = _c2;
    }

    /// <summary>The sprite renderer of <paramref name="boss"/>'s child <paramref name="child"/>, or null.</summary>
    public static SpriteRenderer? SpriteOf(Transform? boss, string child) => boss?.Find(child)?.GameObject.GetComponent<SpriteRenderer>();
}
