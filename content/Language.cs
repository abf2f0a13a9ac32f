namespace AeroAces.Content;

/// <summary>
/// Column order of every localized text: a localized text is a <c>string[]</c> of <see cref="Count"/>
/// cells, a table of them is <c>string[row, language]</c>. The rate-us table alone has
/// <see cref="RateCount"/> columns, adding French, German and Russian.
/// </summary>
public static class Language
{
    /// <summary>Columns of a localized text.</summary>
    public const int Count = 9;

    /// <summary>Columns of the rate-us table.</summary>
    public const int RateCount = 12;

    /// <summary>Column 0, also the text shown to every language without a column of its own.</summary>
    public const int English = 0;
    public const int Korean = 1;
    public const int Japanese = 2;
    public const int ChineseTraditional = 3;
    public const int Spanish = 4;
    public const int Vietnamese = 5;
    public const int Thai = 6;
    public const int Indonesian = 7;
    public const int ChineseSimplified = 8;

    /// <summary>Rate-us columns beyond the nine.</summary>
    public const int French = 9;
    public const int German = 10;
    public const int Russian = 11;

    /// <summary>
    /// The rate-us column of a two-letter code from the system language: "KR" 1, "JP" 2, "TA" 3, "ES" 4,
    /// "VN" 5, "TH" 6, "ID" 7, "CN" 8, "FR" 9, "DE" 10, "RU" 11, anything else 0.
    /// </summary>
    public static int CntyCodeOf(string? countryA2) => countryA2 switch
    {
        "KR" => Korean,
        "JP" => Japanese,
        "TA" => ChineseTraditional,
        "ES" => Spanish,
        "VN" => Vietnamese,
        "TH" => Thai,
        "ID" => Indonesian,
        "CN" => ChineseSimplified,
        "FR" => French,
        "DE" => German,
        "RU" => Russian,
        _ => English,
    };

    /// <summary>The localized-text column of a rate-us column: itself below 9, else English.</summary>
    public static int CountryCodeOf(int cntyCode) => cntyCode is >= 0 and < Count ? cntyCode : English;
}
