using AeroAces.Engine;

namespace AeroAces.Fighters;

/// <summary>
/// The parts of a fighter's looks a blink changes: its sprite (half transparent, flickering), the rotor sprite of
/// the two-part fighters (flickering) and the jet flames (hidden). <see cref="Restore"/> puts them all back.
/// </summary>
public struct BlinkLooks
{
    private SpriteRenderer? _first;
    private SpriteRenderer? _second;
    private Color _color;
    private GameObject? _jet;
    private GameObject? _jet2;

    /// <summary>Takes the looks of <paramref name="fighter"/> and starts the blink: sprite at half alpha, jets hidden.</summary>
    public static BlinkLooks Begin(Transform fighter, int fighterId, bool withSecondSprite)
    {
        var looks = new BlinkLooks
        {
            _first = fighter.Find("fImage")?.GameObject.GetComponent<SpriteRenderer>(),
            _second = withSecondSprite ? fighter.Find("fImage2")?.GameObject.GetComponent<SpriteRenderer>() : null,
        };
        if (looks._first != null)
        {
            looks._color = looks._first.Color;
            looks._first.Color = looks._color.WithAlpha(0.5f);
        }
        else looks._color = Color.White;

        if (HidesJets(fighterId)) looks._jet = Hide(fighter, "jetFlare");
        if (FighterTemplates.HasTwoJets(fighterId)) looks._jet2 = Hide(fighter, "jetFlare2");
        return looks;
    }

    /// <summary>Fighters whose jet flame is hidden while they blink.</summary>
    public static bool HidesJets(int fighterId) => FighterTemplates.HasOneJet(fighterId) || FighterTemplates.HasTwoJets(fighterId);

    /// <summary>Flips the visibility of the sprite(s).</summary>
    public readonly void Toggle()
    {
        if (_first != null && _first.Exists) _first.Enabled = !_first.Enabled;
        if (_second != null && _second.Exists) _second.Enabled = !_second.Enabled;
    }

    /// <summary>Sprites visible at full opacity (the rotor takes the body's colour), hidden jets shown again.</summary>
    public readonly void Restore()
    {
        var solid = _color.WithAlpha(1f);
        if (_first != null && _first.Exists)
        {
            _first.Enabled = true;
            _first.Color = solid;
        }
        if (_second != null && _second.Exists)
        {
            _second.Enabled = true;
            _second.Color = solid;
        }
        if (_jet != null && _jet.Exists) _jet.SetActive(true);
        if (_jet2 != null && _jet2.Exists) _jet2.SetActive(true);
    }

    private static GameObject? Hide(Transform fighter, string child)
    {
        var go = fighter.Find(child)?.GameObject;
        go?.SetActive(false);
        return go;
    }
}
