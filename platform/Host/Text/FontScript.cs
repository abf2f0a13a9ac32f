namespace AeroAces.Host.Text;

/// <summary>A writing system the game's texts use, with the fontconfig language that finds fonts for it.</summary>
public sealed record FontScript(string Name, string FcLang, string Package, params string[] PreferredFamilies)
{
    /// <summary>True for the Han/kana/Hangul scripts: one face of a CJK collection covers all of them.</summary>
    public bool IsCjk => FcLang is "ko" or "ja" or "zh-cn" or "zh-tw";

    public static readonly FontScript Latin = new("Latin", "en", "fonts-noto-core", "Noto Sans", "DejaVu Sans", "Liberation Sans");
    public static readonly FontScript Vietnamese = new("Vietnamese", "vi", "fonts-noto-core", "Noto Sans", "DejaVu Sans");
    public static readonly FontScript Cyrillic = new("Cyrillic", "ru", "fonts-noto-core", "Noto Sans", "DejaVu Sans");
    public static readonly FontScript Thai = new("Thai", "th", "fonts-noto-core", "Noto Sans Thai", "Noto Sans Thai UI", "Noto Sans Thai Looped");
    public static readonly FontScript Korean = new("Korean", "ko", "fonts-noto-cjk", "Noto Sans CJK KR", "Noto Sans KR", "NanumGothic");
    public static readonly FontScript Japanese = new("Japanese", "ja", "fonts-noto-cjk", "Noto Sans CJK JP", "Noto Sans JP", "IPAGothic");
    public static readonly FontScript ChineseSimplified = new("Chinese simplified", "zh-cn", "fonts-noto-cjk", "Noto Sans CJK SC", "Noto Sans SC", "WenQuanYi Zen Hei");
    public static readonly FontScript ChineseTraditional = new("Chinese traditional", "zh-tw", "fonts-noto-cjk", "Noto Sans CJK TC", "Noto Sans TC", "AR PL UMing TW");
}
