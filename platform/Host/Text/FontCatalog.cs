using System.Diagnostics;

namespace AeroAces.Host.Text;

/// <summary>
/// Chooses the fallback chain of font faces for the game's texts from what the system offers: per script the
/// best-named regular sans face, the game language's CJK face before the others, each face once.
/// </summary>
public sealed class FontCatalog
{
    private const string FcFormat = "%{file}|%{index}|%{family[0]}|%{style[0]}\\n";

    /// <summary>Faces to load, in lookup order (a glyph comes from the first face that has it).</summary>
    public IReadOnlyList<FontFace> Chain { get; }

    /// <summary>Scripts no installed font covers.</summary>
    public IReadOnlyList<FontScript> Missing { get; }

    private FontCatalog(List<FontFace> chain, List<FontScript> missing)
    {
        Chain = chain;
        Missing = missing;
    }

    /// <summary>The scripts in lookup order for a game shown in <paramref name="lang"/> ("ko", "ja", "zh-cn", "zh-tw", else others).</summary>
    public static FontScript[] ScriptOrder(string lang)
    {
        var cjk = lang switch
        {
            "ja" => new[] { FontScript.Japanese, FontScript.Korean, FontScript.ChineseSimplified, FontScript.ChineseTraditional },
            "zh-cn" => new[] { FontScript.ChineseSimplified, FontScript.ChineseTraditional, FontScript.Japanese, FontScript.Korean },
            "zh-tw" => new[] { FontScript.ChineseTraditional, FontScript.ChineseSimplified, FontScript.Japanese, FontScript.Korean },
            _ => new[] { FontScript.Korean, FontScript.Japanese, FontScript.ChineseSimplified, FontScript.ChineseTraditional },
        };
        var all = new FontScript[4 + cjk.Length];
        all[0] = FontScript.Latin;
        all[1] = FontScript.Vietnamese;
        all[2] = FontScript.Cyrillic;
        all[3] = FontScript.Thai;
        cjk.CopyTo(all, 4);
        return all;
    }

    /// <summary>Builds the chain from a face listing per script (<paramref name="facesFor"/> gives fontconfig's answer).</summary>
    public static FontCatalog Choose(IReadOnlyList<FontScript> scripts, Func<FontScript, IReadOnlyList<FontFace>> facesFor)
    {
        var chain = new List<FontFace>();
        var missing = new List<FontScript>();
        bool haveCjk = false;
        foreach (var script in scripts)
        {
            var best = Best(script, facesFor(script));
            if (best == null)
            {
                missing.Add(script);
                continue;
            }
            bool sameFace = chain.Exists(f => f.File == best.File && f.Index == best.Index);
            // Every face of one CJK collection covers Hangul, kana and Han alike: one is enough.
            bool sameCollection = script.IsCjk && haveCjk && chain.Exists(f => f.File == best.File);
            if (!sameFace && !sameCollection) chain.Add(best);
            haveCjk |= script.IsCjk;
        }
        return new FontCatalog(chain, missing);
    }

    /// <summary>Asks fontconfig (<c>fc-list</c>) for the faces of each script of a game shown in <paramref name="lang"/>.</summary>
    public static FontCatalog FromSystem(string lang) => Choose(ScriptOrder(lang), ListFaces);

    /// <summary>The best face for <paramref name="script"/> among <paramref name="faces"/>, or null.</summary>
    public static FontFace? Best(FontScript script, IReadOnlyList<FontFace> faces)
    {
        FontFace? best = null;
        int bestScore = int.MinValue;
        foreach (var f in faces)
        {
            int score = Score(script, f);
            // Ties go to the lower path and face for a stable choice across runs.
            if (score > bestScore || (score == bestScore && best != null && string.CompareOrdinal(f.File + f.Index, best.File + best.Index) < 0))
            {
                best = f;
                bestScore = score;
            }
        }
        return best;
    }

    private static int Score(FontScript script, FontFace f)
    {
        int score = 0;
        int pref = Array.FindIndex(script.PreferredFamilies, p => string.Equals(p, f.Family, StringComparison.OrdinalIgnoreCase));
        if (pref >= 0) score += 1000 - 10 * pref;
        var family = f.Family;
        if (family.Contains("Sans", StringComparison.OrdinalIgnoreCase) || family.Contains("Gothic", StringComparison.OrdinalIgnoreCase)) score += 100;
        if (family.Contains("Mono", StringComparison.OrdinalIgnoreCase)) score -= 300;
        if (family.Contains("Serif", StringComparison.OrdinalIgnoreCase)) score -= 200;
        var style = f.Style;
        if (style is "Regular" or "Book" or "Normal" or "Roman") score += 50;
        if (style.Contains("Bold", StringComparison.OrdinalIgnoreCase) || style.Contains("Italic", StringComparison.OrdinalIgnoreCase)
            || style.Contains("Oblique", StringComparison.OrdinalIgnoreCase)) score -= 40;
        if (style.Contains("Light", StringComparison.OrdinalIgnoreCase) || style.Contains("Thin", StringComparison.OrdinalIgnoreCase)
            || style.Contains("Black", StringComparison.OrdinalIgnoreCase)) score -= 30;
        return score;
    }

    private static IReadOnlyList<FontFace> ListFaces(FontScript script)
    {
        var result = new List<FontFace>();
        try
        {
            var psi = new ProcessStartInfo("fc-list")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add("--format");
            psi.ArgumentList.Add(FcFormat.Replace("\\n", "\n", StringComparison.Ordinal));
            psi.ArgumentList.Add(":lang=" + script.FcLang);
            using var p = Process.Start(psi);
            if (p == null) return result;
            string output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            foreach (var line in output.Split('\n'))
            {
                var face = FontFace.ParseLine(line.Trim());
                if (face == null) continue;
                var ext = Path.GetExtension(face.File).ToLowerInvariant();
                if (ext is ".ttf" or ".otf" or ".ttc" or ".otc") result.Add(face);
            }
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No fontconfig on this system: every script counts as missing.
        }
        return result;
    }
}
