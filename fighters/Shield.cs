using AeroAces.Engine;

namespace AeroAces.Fighters;

/// <summary>
/// A shield sprite parented to the fighter or monster it protects. The carrier takes no projectile damage while it
/// has one; a wearing shield fades with each hit and breaks after the fifth.
/// </summary>
public sealed class Shield : Component
{
    /// <summary>The shield wears out with hits (set in its template).</summary>
    public bool type;

    /// <summary>A projectile hit the shield since the last frame.</summary>
    public bool isHit;

    /// <summary>playerID of the carrier; its own projectiles pass.</summary>
    public int playerId;

    /// <summary>Hits taken so far.</summary>
    public int hitCnt;

    /// <summary>The shield's own sprite.</summary>
    public SpriteRenderer? rend;

    /// <summary>The sprite's colour when the shield was made.</summary>
    public Color cc;

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        rend = GetComponent<SpriteRenderer>();
        cc = rend?.Color ?? Color.White;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (!type || !isHit) return;
        // Hits within one frame all count but fade the sprite once.
        isHit = false;
        if (hitCnt > 4)
        {
            Destroy(GameObject);
            return;
        }
        if (rend != null) rend.Color = cc.WithAlpha(1f - 0.2f * hitCnt);
    }
}
