using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Host.Scenes;

/// <summary>
/// Development scenes of the host, never in the game's menus, built from the engine's own components: "hostTest"
/// shows sprites at several heights, a tiled backdrop, world canvases (HP bar, speech bubble) and a screen canvas
/// with every kind of element (images plain, filled, tiled, tinted and turned; texts in all languages with colour
/// tags, alignment and wrapping; a button, an input field, a scroll view); "hostBench" adds 10 moving and 300 small
/// sprites under the same canvas.
/// </summary>
public static class HostTestScene
{
    /// <summary>The test scene's name.</summary>
    public const string Name = "hostTest";

    /// <summary>The benchmark scene's name.</summary>
    public const string BenchName = "hostBench";

    /// <summary>Height and field of view of both scenes' camera (straight above the origin).</summary>
    public static readonly DrawCamera Camera = new(new Vector3(0f, 30f, 0f), 60f, 0.3f, 1000f);

    /// <summary>Centre of the magenta marker quad (world), for checking the projection.</summary>
    public static readonly Vector3 MarkerCenter = new(6f, 3f, -13.6f);

    /// <summary>Side of the square marker in world units.</summary>
    public const float MarkerSize = 1.6f;

    /// <summary>The marker's colour.</summary>
    public static readonly Color MarkerColor = new(1f, 0f, 1f, 1f);

    /// <summary>The language sample texts, one per cell of the language grid.</summary>
    public static readonly string[] LanguageSamples =
    {
        "English: Ready to fly",
        "한국어 출격 준비 완료",
        "日本語 出撃準備よし",
        "繁體中文 準備出擊",
        "Español: ¡Listo para volar!",
        "Tiếng Việt: Sẵn sàng cất cánh",
        "ภาษาไทย พร้อมบินแล้ว",
        "Bahasa Indonesia: Siap terbang",
        "简体中文 准备出击",
        "Русский: Готов к вылету",
    };

    /// <summary>The language cells' rectangles in reference pixels (y down), in the order of <see cref="LanguageSamples"/>.</summary>
    public static Rect LanguageCell(int index) => new(20f + 350f * (index % 2), 130f + 54f * (index / 2), 330f, 46f);

    /// <summary>The PLAY button (logs "[hostTest] PLAY clicked") in reference pixels (y down).</summary>
    public static Rect PlayButton => HostTestBuilder.PlayButton;

    /// <summary>The input field (logs "[hostTest] typed: " and its text when the edit ends) in reference pixels (y down).</summary>
    public static Rect InputBox => HostTestBuilder.InputBox;

    /// <summary>Registers both scenes in <paramref name="world"/>.</summary>
    public static void Register(World world)
    {
        var textures = TestTextures.Write();
        world.Scenes.Register(Name, s => HostTestBuilder.Build(s, textures, bench: false));
        world.Scenes.Register(BenchName, s => HostTestBuilder.Build(s, textures, bench: true));
    }
}
