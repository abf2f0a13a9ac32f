/*
 * Tests how a chain of fonts is picked from lines in the form fc-list prints, kept in Listing so
 * the fonts installed on the machine play no part. Choose takes the language's scripts from
 * ScriptOrder, and FontCatalog.Choose calls back for the faces of a script, which are parsed from
 * Listing. The catalogue's Chain then holds the chosen faces in order, and Missing the scripts
 * left without one.
 */
using AeroAces.Host.Text;

namespace AeroAces.Host.Tests.Text;

public sealed class FontCatalogTests
{
    /// <summary>
    /// One collection file holds several faces, so the entries below differ by the number after the
    /// path and not by file.
    /// </summary>
    private const string Cjk = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";

    // What fc-list answers per language on a machine with Noto core and CJK, Bold, Mono and Serif faces included.
    private static readonly Dictionary<string, string[]> Listing = new()
    {
        ["en"] = new[]
        {
            "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf|0|Noto Sans|Bold",
            "/usr/share/fonts/truetype/noto/NotoSansMono-Regular.ttf|0|Noto Sans Mono|Regular",
            "/usr/share/fonts/truetype/noto/NotoSerif-Regular.ttf|0|Noto Serif|Regular",
            "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf|0|Noto Sans|Regular",
            "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf|0|DejaVu Sans|Book",
        },
        ["th"] = new[]
        {
            "/usr/share/fonts/truetype/noto/NotoSerifThai-Regular.ttf|0|Noto Serif Thai|Regular",
            "/usr/share/fonts/truetype/noto/NotoSansThai-Regular.ttf|0|Noto Sans Thai|Regular",
        },
        ["ko"] = new[] { Cjk + "|1|Noto Sans CJK KR|Regular", Cjk + "|5|Noto Sans Mono CJK KR|Regular" },
        ["ja"] = new[] { Cjk + "|0|Noto Sans CJK JP|Regular" },
        ["zh-cn"] = new[] { Cjk + "|2|Noto Sans CJK SC|Regular" },
        ["zh-tw"] = new[] { Cjk + "|3|Noto Sans CJK TC|Regular", "/x/broken|notanumber|X|Regular" },
    };

    /// <summary>
    /// Languages named in without answer with an empty list, as if their fonts were not installed.
    /// Removing en would also take away vi and ru, which borrow its lines.
    /// </summary>
    private static FontCatalog Choose(string lang, params string[] without) =>
        FontCatalog.Choose(FontCatalog.ScriptOrder(lang), s =>
        {
            var lines = Listing.TryGetValue(s.FcLang, out var l) && Array.IndexOf(without, s.FcLang) < 0 ? l : Array.Empty<string>();
            // Latin fonts cover Vietnamese and Cyrillic too.
            if (s.FcLang is "vi" or "ru" && Array.IndexOf(without, "en") < 0) lines = Listing["en"];
            // ParseLine can return null, and OfType drops those, so a bad line such as the one
            // under zh-tw does not reach the choice.
            return lines.Select(FontFace.ParseLine).OfType<FontFace>().ToList();
        });

    [Theory]
    [InlineData("ko", "Noto Sans CJK KR")]
    [InlineData("ja", "Noto Sans CJK JP")]
    [InlineData("zh-cn", "Noto Sans CJK SC")]
    [InlineData("zh-tw", "Noto Sans CJK TC")]
    public void ChainIsLatinThaiAndTheLanguagesOwnCjkFace(string lang, string cjkFamily)
    {
        var catalog = Choose(lang);
        // Bold, Mono and Serif faces are listed ahead of the regular Noto Sans and must be passed
        // over. The other languages' CJK faces are available too, but stay out of the chain.
        Assert.Equal(new[] { "Noto Sans", "Noto Sans Thai", cjkFamily }, catalog.Chain.Select(f => f.Family));
        Assert.Equal("Regular", catalog.Chain[0].Style);
        Assert.Empty(catalog.Missing);
    }

    [Fact]
    public void ScriptsWithoutAFontAreReportedWithTheirPackage()
    {
        // The first ko is the language; the names after it are the ones taken away. Missing holds
        // one entry per script, so the CJK package appears four times after the one for Thai.
        var catalog = Choose("ko", "th", "ko", "ja", "zh-cn", "zh-tw");
        Assert.Equal(new[] { "Noto Sans" }, catalog.Chain.Select(f => f.Family));
        Assert.Equal(new[] { "fonts-noto-core", "fonts-noto-cjk", "fonts-noto-cjk", "fonts-noto-cjk", "fonts-noto-cjk" }, catalog.Missing.Select(s => s.Package));
    }

    [Fact]
    public void AnyRegularSansServesWhenNoPreferredFamilyIsThere()
    {
        // The bold face comes first, so simply taking the first entry would give the wrong file.
        // An empty list gives null, not an exception.
        var faces = new[] { FontFace.ParseLine("/f/Other-Bold.ttf|0|Other Sans|Bold")!, FontFace.ParseLine("/f/Other.ttf|0|Other Sans|Regular")! };
        Assert.Equal("/f/Other.ttf", FontCatalog.Best(FontScript.Thai, faces)!.File);
        Assert.Null(FontCatalog.Best(FontScript.Thai, Array.Empty<FontFace>()));
    }
}
