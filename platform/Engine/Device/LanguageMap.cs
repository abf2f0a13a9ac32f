/*
 * Turns locale text into one of the engine's language values, working on strings alone apart from
 * the lookup of the system's settings. FromEnvironment picks candidate strings from environment
 * variables and then the UI culture, and passes them to FromCode, which normalises the text and
 * matches its language part. Unrecognised text gives Unknown rather than an exception, and
 * FromEnvironment relies on that to move on to the next variable.
 */
using System.Globalization;

namespace AeroAces.Engine;

/// <summary>Maps an OS culture or a language code ("ko", "zh-TW", "pt_BR.UTF-8") to a <see cref="SystemLanguage"/>.</summary>
public static class LanguageMap
{
    /// <summary>The language of a culture name or POSIX locale; <see cref="SystemLanguage.Unknown"/> when not known.</summary>
    public static SystemLanguage FromCode(string? code)
    {
        if (string.IsNullOrWhiteSpace(code)) return SystemLanguage.Unknown;
        var c = code.Trim();
        // Cuts the encoding or modifier at whichever mark comes first: "pt_BR.UTF-8" becomes
        // "pt_BR", which the next steps split into "pt" and "br".
        int dot = c.IndexOfAny(new[] { '.', '@' });
        if (dot >= 0) c = c[..dot];
        // Invariant lowering matters: under Turkish rules "ID" would get a dotless i and miss its
        // case below.
        c = c.Replace('_', '-').ToLowerInvariant();
        int dash = c.IndexOf('-');
        var lang = dash < 0 ? c : c[..dash];
        var region = dash < 0 ? "" : c[(dash + 1)..];
        if (lang == "zh")
        {
            // Everything after the first dash is in region, so "zh-Hant-TW" gives "hant-tw" and
            // needs the prefix test. Bare "zh" and "zh-Hans-HK" fall through to simplified.
            if (region is "tw" or "hk" or "mo" or "hant" || region.StartsWith("hant", StringComparison.Ordinal)) return SystemLanguage.ChineseTraditional;
            return SystemLanguage.ChineseSimplified;
        }
        return lang switch
        {
            "af" => SystemLanguage.Afrikaans,
            "ar" => SystemLanguage.Arabic,
            "eu" => SystemLanguage.Basque,
            "be" => SystemLanguage.Belarusian,
            "bg" => SystemLanguage.Bulgarian,
            "ca" => SystemLanguage.Catalan,
            "cs" => SystemLanguage.Czech,
            "da" => SystemLanguage.Danish,
            "nl" => SystemLanguage.Dutch,
            "en" or "c" or "posix" => SystemLanguage.English,
            "et" => SystemLanguage.Estonian,
            "fo" => SystemLanguage.Faroese,
            "fi" => SystemLanguage.Finnish,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "el" => SystemLanguage.Greek,
            "he" or "iw" => SystemLanguage.Hebrew,
            "hu" => SystemLanguage.Hungarian,
            "is" => SystemLanguage.Icelandic,
            "id" or "in" => SystemLanguage.Indonesian,
            "it" => SystemLanguage.Italian,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "lv" => SystemLanguage.Latvian,
            "lt" => SystemLanguage.Lithuanian,
            "no" or "nb" or "nn" => SystemLanguage.Norwegian,
            "pl" => SystemLanguage.Polish,
            "pt" => SystemLanguage.Portuguese,
            "ro" => SystemLanguage.Romanian,
            "ru" => SystemLanguage.Russian,
            "sh" or "sr" or "hr" or "bs" => SystemLanguage.SerboCroatian,
            "sk" => SystemLanguage.Slovak,
            "sl" => SystemLanguage.Slovenian,
            "es" => SystemLanguage.Spanish,
            "sv" => SystemLanguage.Swedish,
            "th" => SystemLanguage.Thai,
            "tr" => SystemLanguage.Turkish,
            "uk" => SystemLanguage.Ukrainian,
            "vi" => SystemLanguage.Vietnamese,
            _ => SystemLanguage.Unknown,
        };
    }

    /// <summary>The language of the OS: LANGUAGE, LC_ALL, LC_MESSAGES, LANG, then the current UI culture.</summary>
    public static SystemLanguage FromEnvironment()
    {
        foreach (var name in new[] { "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var v = Environment.GetEnvironmentVariable(name);
            if (string.IsNullOrEmpty(v)) continue;
            // LANGUAGE may list several, first preferred.
            var first = v.Split(':')[0];
            var lang = FromCode(first);
            // "C" and "POSIX" map to English in FromCode but express no user preference, so the
            // raw text is checked here and the search continues.
            if (lang != SystemLanguage.Unknown && !(first is "C" or "POSIX" or "C.UTF-8")) return lang;
        }
        var culture = CultureInfo.CurrentUICulture.Name;
        // The invariant culture has an empty name and yields English; a named culture missing from
        // the table still yields Unknown.
        return string.IsNullOrEmpty(culture) ? SystemLanguage.English : FromCode(culture);
    }
}
