using System.Globalization;
using System.Numerics;
using AeroAces.Content;
using AeroAces.Engine;

namespace AeroAces.Shops;

/// <summary>How a fighter shows in the hangar's views: its flare kind, name, figures and the drawing steps they share.</summary>
internal static class FighterLooks
{
    /// <summary>Which flares a fighter's picture carries.</summary>
    internal enum Flare
    {
        None,
        Shiny,
        Double,
    }

    internal static Flare FlareOf(int id) => id switch
    {
        202 or 203 or 302 or 303 or 304 or 401 => Flare.Shiny,
        400 or 402 => Flare.Double,
        _ => Flare.None,
    };

    /// <summary>Shows the flare images of <paramref name="flare"/> under <paramref name="view"/> (at <paramref name="prefix"/>) and hides the others.</summary>
    internal static void ShowFlares(Transform view, string prefix, Flare flare)
    {
        Show(view, prefix + "flare1", flare == Flare.Shiny);
        Show(view, prefix + "flare21", flare == Flare.Double);
        Show(view, prefix + "flare22", flare == Flare.Double);
    }

    /// <summary>Where fighter <paramref name="id"/> stands in an owned-fighter list, or −1.</summary>
    internal static int IndexOf(List<PhotonInit.FtrInfo> owned, int id)
    {
        for (int i = 0; i < owned.Count; i++)
            if (owned[i].id == id) return i;
        return -1;
    }

    /// <summary>The helicopters, whose rotor is a second picture over the first.</summary>
    internal static bool HasRotor(int id) => FighterTemplates.HasSecondSprite(id);

    /// <summary>The last upgrade level index of class <paramref name="fClass"/> in the upgrade table.</summary>
    internal static int LastLevel(int[][][] ftrLevel, int fClass) => ftrLevel[fClass].Length - 1;

    /// <summary>The name over two lines: the first word, then the second indented, when there is more than one.</summary>
    internal static string SplitName(string name)
    {
        var words = name.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return words.Length > 1 ? words[0] + "\n  " + words[1] : name;
    }

    /// <summary>A table figure: the nearest whole number (a half goes to the even one); 0 prints empty.</summary>
    internal static string Whole(float v) => v == 0f ? "" : NumberText.Format(Math.Round((double)v), "0");

    /// <summary>A table figure as is when whole, else with one decimal; 0 prints empty.</summary>
    internal static string WholeOrTenths(float v) =>
        v == 0f ? "" : v == MathF.Floor(v) ? NumberText.Format((double)v, "0") : NumberText.Format((double)v, "F1");

    /// <summary>A gain in the general number format (12, 2.5).</summary>
    internal static string Gain(float v) => "+" + v.ToString("G7", CultureInfo.InvariantCulture);

    internal static void Show(Transform parent, string path, bool shown) => parent.Find(path)?.GameObject.SetActive(shown);

    internal static void Place(Transform parent, string path, Vector2 at)
    {
        var rect = parent.Find(path)?.GameObject.GetComponent<RectTransform>();
        if (rect != null) rect.AnchoredPosition = at;
    }

    internal static void SetText(Transform parent, string path, string value, Color? color = null)
    {
        var t = parent.Find(path)?.GameObject.GetComponent<Text>();
        if (t == null) return;
        t.Value = value;
        if (color is { } c) t.Color = c;
    }

    internal static Image? ImageAt(Transform parent, string path) => parent.Find(path)?.GameObject.GetComponent<Image>();

    internal static void SetSprite(Transform parent, string path, Sprite? sprite)
    {
        var img = ImageAt(parent, path);
        if (img != null) img.Sprite = sprite;
    }

    internal static void Tint(Transform parent, string path, Color color)
    {
        var img = ImageAt(parent, path);
        if (img != null) img.Color = color;
    }

    /// <summary>Shows level + 1 in the two digit images of a group and places the group for one or two digits.</summary>
    internal static void LevelDigits(Transform group, Sprite?[] digits, int level, Vector2 oneDigitAt, Vector2 twoDigitsAt)
    {
        int shown = level + 1;
        bool two = shown >= 10;
        SetSprite(group, "level0", digits[two ? shown / 10 : shown]);
        if (two) SetSprite(group, "level1", digits[shown % 10]);
        Show(group, "level1", two);
        var rect = group.GameObject.GetComponent<RectTransform>();
        if (rect != null) rect.AnchoredPosition = two ? twoDigitsAt : oneDigitAt;
    }

    /// <summary>A card gauge: the cards toward the next level's need, or full and blank at the last level.</summary>
    internal static void CardGauge(Transform bar, int cards, int need, bool isLast)
    {
        var img = bar.GameObject.GetComponent<Image>();
        if (img != null) img.FillAmount = isLast ? 1f : need > 0 ? (float)cards / need : 0f;
        SetText(bar, "Text", isLast ? "" : cards.ToString(CultureInfo.InvariantCulture) + "/" + need.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The touch sound on <paramref name="source"/>, when sound effects are on.</summary>
    internal static void PlayTouch(AudioSource? source)
    {
        if (PhotonInit.isSFXon) source?.PlayOneShot(BasicData.touchBtn);
    }

    /// <summary>The refusal sound on <paramref name="source"/>, when sound effects are on.</summary>
    internal static void PlayWrong(AudioSource? source)
    {
        if (PhotonInit.isSFXon) source?.PlayOneShot(BasicData.wrongBtn);
    }

    /// <summary>The button at <paramref name="path"/> under <paramref name="parent"/>, or null.</summary>
    internal static Button? ButtonAt(Transform parent, string path) => parent.Find(path)?.GameObject.GetComponent<Button>();
}
