using AeroAces.Engine;

namespace AeroAces.Lobby;

/// <summary>The language table of the static record: system language to two-letter country code.</summary>
internal static class CountryCodes
{
    /// <summary>A fresh table of the 43 languages, <see cref="SystemLanguage.Unknown"/> giving "UN".</summary>
    public static Dictionary<SystemLanguage, string> Build() => new()
    {
        [SystemLanguage.Afrikaans] = "AF",
        [SystemLanguage.Arabic] = "AR",
        [SystemLanguage.Basque] = "BA",
        [SystemLanguage.Belarusian] = "BY",
        [SystemLanguage.Bulgarian] = "BG",
        [SystemLanguage.Catalan] = "ES",
        [SystemLanguage.Chinese] = "CN",
        [SystemLanguage.Czech] = "CZ",
        [SystemLanguage.Danish] = "DK",
        [SystemLanguage.Dutch] = "DE",
        [SystemLanguage.English] = "US",
        [SystemLanguage.Estonian] = "EE",
        [SystemLanguage.Faroese] = "FO",
        [SystemLanguage.Finnish] = "FI",
        [SystemLanguage.French] = "FR",
        [SystemLanguage.German] = "DE",
        [SystemLanguage.Greek] = "GR",
        [SystemLanguage.Hebrew] = "IL",
        [SystemLanguage.Hungarian] = "HU",
        [SystemLanguage.Icelandic] = "IS",
        [SystemLanguage.Indonesian] = "ID",
        [SystemLanguage.Italian] = "IT",
        [SystemLanguage.Japanese] = "JP",
        [SystemLanguage.Korean] = "KR",
        [SystemLanguage.Latvian] = "LV",
        [SystemLanguage.Lithuanian] = "LT",
        [SystemLanguage.Norwegian] = "NO",
        [SystemLanguage.Polish] = "PL",
        [SystemLanguage.Portuguese] = "PT",
        [SystemLanguage.Romanian] = "RO",
        [SystemLanguage.Russian] = "RU",
        [SystemLanguage.SerboCroatian] = "SP",
        [SystemLanguage.Slovak] = "SK",
        [SystemLanguage.Slovenian] = "SI",
        [SystemLanguage.Spanish] = "ES",
        [SystemLanguage.Swedish] = "SE",
        [SystemLanguage.Thai] = "TH",
        [SystemLanguage.Turkish] = "TR",
        [SystemLanguage.Ukrainian] = "UA",
        [SystemLanguage.Vietnamese] = "VN",
        [SystemLanguage.ChineseSimplified] = "CN",
        [SystemLanguage.ChineseTraditional] = "TA",
        [SystemLanguage.Unknown] = "UN",
    };
}
