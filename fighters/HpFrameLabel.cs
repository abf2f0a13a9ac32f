using AeroAces.Engine;

namespace AeroAces.Fighters;

/// <summary>The label over a fighter's HP frame, the same in both battles: the pilot's name, the medal and the level.</summary>
public static class HpFrameLabel
{
    /// <summary>Medal thresholds of the upgrade level, by fighter class.</summary>
    public static readonly int[,] MedalLevels = { { 4, 8, 12, 13 }, { 4, 7, 10, 11 }, { 3, 6, 8, 9 }, { 2, 4, 6, 7 } };

    /// <summary>Medal 0 to 3 of upgrade level <paramref name="level"/> in class <paramref name="fClass"/>; 0 past the table.</summary>
    public static int MedalIndex(int[,] thresholds, int fClass, int level)
    {
        if ((uint)fClass >= (uint)thresholds.GetLength(0)) return 0;
        for (int k = 0; k < thresholds.GetLength(1); k++)
        {
            if (level < thresholds[fClass, k]) return k;
        }
        return 0;
    }

    /// <summary>Writes the name (when given), medal <paramref name="medal"/> and level + 1 onto the frame <paramref name="bar"/>.</summary>
    public static void Show(World world, Transform bar, string? name, int medal, int level)
    {
        if (name != null && bar.Find("HpName")?.GameObject.GetComponent<Text>() is { } text) text.Value = name;
        ShowSprite(world, bar, "levelIcon", "Textures/Etc/fLevel" + medal);
        int shown = level + 1;
        if (level >= 9)
        {
            SetShown(bar, "level0", false);
            ShowSprite(world, bar, "level1", "Textures/YellowNos/y" + shown / 10);
            ShowSprite(world, bar, "level2", "Textures/YellowNos/y" + shown % 10);
        }
        else
        {
            ShowSprite(world, bar, "level0", "Textures/YellowNos/y" + shown);
            SetShown(bar, "level1", false);
            SetShown(bar, "level2", false);
        }
    }

    private static void ShowSprite(World world, Transform parent, string child, string path)
    {
        var t = parent.Find(child);
        if (t == null) return;
        t.GameObject.SetActive(true);
        var image = t.GameObject.GetComponent<Image>();
        if (image != null) image.Sprite = world.Resources.LoadSprite(path);
    }

    private static void SetShown(Transform parent, string child, bool shown) => parent.Find(child)?.GameObject.SetActive(shown);
}
