/*
 * Turns marked-up text into the plain string to show plus a list of coloured stretches. Parse
 * scans once, handing what lies between an opening bracket and the next closing one to TryTag,
 * which accepts or refuses it and keeps the open colours on a stack owned by that one call. Each
 * accepted colour tag ends the current stretch, so runs come out in order, never overlap, and are
 * indexed in the stripped text, not the source. Text under no colour gets no run. TryColour reads
 * the colour values and can be called on its own.
 */
using System.Globalization;
using System.Text;

namespace AeroAces.Engine;

/// <summary>
/// Rich-text markup of UI texts: <c>&lt;color=#RRGGBB&gt;</c> (also #RGB, #RRGGBBAA or a colour name) up to
/// <c>&lt;/color&gt;</c>, nested; <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c> and <c>&lt;size=n&gt;</c> with their closing
/// tags are removed without effect. Anything else, a malformed tag or a closing tag without an opening one, stays
/// as written. An unclosed colour runs to the end.
/// </summary>
public static class RichText
{
    /// <summary>
    /// The comparer ignores case and also supports the span lookup in TryColour; one without span
    /// support would make that lookup throw.
    /// </summary>
    private static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Hex(0x00FFFF),
        ["cyan"] = Hex(0x00FFFF),
        ["black"] = Hex(0x000000),
        ["blue"] = Hex(0x0000FF),
        ["brown"] = Hex(0xA52A2A),
        ["darkblue"] = Hex(0x0000A0),
        ["fuchsia"] = Hex(0xFF00FF),
        ["magenta"] = Hex(0xFF00FF),
        ["green"] = Hex(0x008000),
        ["grey"] = Hex(0x808080),
        ["gray"] = Hex(0x808080),
        ["lightblue"] = Hex(0xADD8E6),
        ["lime"] = Hex(0x00FF00),
        ["maroon"] = Hex(0x800000),
        ["navy"] = Hex(0x000080),
        ["olive"] = Hex(0x808000),
        ["orange"] = Hex(0xFFA500),
        ["purple"] = Hex(0x800080),
        ["red"] = Hex(0xFF0000),
        ["silver"] = Hex(0xC0C0C0),
        ["teal"] = Hex(0x008080),
        ["white"] = Hex(0xFFFFFF),
        ["yellow"] = Hex(0xFFFF00),
    };

    /// <summary>
    /// Each cast keeps the low 8 bits, so 0xA52A2A gives 165, 42, 42.
    /// </summary>
    private static Color Hex(int rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>The text without its tags; the coloured stretches are appended to <paramref name="runs"/> in order.</summary>
    public static string Parse(string source, List<TextRun> runs)
    {
        if (source.IndexOf('<') < 0) return source;
        var plain = new StringBuilder(source.Length);
        var stack = new List<Color>();
        int runStart = 0;
        int i = 0;
        while (i < source.Length)
        {
            char ch = source[i];
            int close = ch == '<' ? source.IndexOf('>', i + 1) : -1;
            if (close > i)
            {
                // Read before TryTag, which pushes or pops the stack. Red a, nested blue b, then
                // red c gives runs (0,1) red, (1,1) blue, (2,1) red.
                Color? before = stack.Count > 0 ? stack[^1] : null;
                if (TryTag(source.AsSpan(i + 1, close - i - 1), stack, out bool colourChanged))
                {
                    if (colourChanged)
                    {
                        // The colour in force until now ends at the tag.
                        if (before is { } c && plain.Length > runStart) runs.Add(new TextRun(runStart, plain.Length - runStart, c));
                        // Moves even when no run was added, which keeps uncoloured text out of the
                        // next run.
                        runStart = plain.Length;
                    }
                    i = close + 1;
                    continue;
                }
            }
            // After a refused tag only the bracket itself is copied, so a valid tag starting later
            // inside it is still found.
            plain.Append(ch);
            i++;
        }
        if (stack.Count > 0 && plain.Length > runStart) runs.Add(new TextRun(runStart, plain.Length - runStart, stack[^1]));
        return plain.ToString();
    }

    private static bool TryTag(ReadOnlySpan<char> tag, List<Color> stack, out bool colourChanged)
    {
        colourChanged = false;
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            // Refusing before the push leaves the stack untouched, and the tag stays visible as
            // text.
            if (!TryColour(tag[6..].Trim('"'), out var colour)) return false;
            stack.Add(colour);
            colourChanged = true;
            return true;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            if (stack.Count == 0) return false;
            stack.RemoveAt(stack.Count - 1);
            colourChanged = true;
            return true;
        }
        // These are not paired or counted, so a lone closing b is dropped too.
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase) || tag.Equals("/b", StringComparison.OrdinalIgnoreCase)
            || tag.Equals("i", StringComparison.OrdinalIgnoreCase) || tag.Equals("/i", StringComparison.OrdinalIgnoreCase)
            || tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }
        // The number is only checked, then discarded; a size that does not parse leaves the tag in
        // the text.
        return tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase)
            && float.TryParse(tag[5..], NumberStyles.Float, CultureInfo.InvariantCulture, out _);
    }

    /// <summary>Reads "#RGB", "#RRGGBB", "#RRGGBBAA" or a colour name.</summary>
    public static bool TryColour(ReadOnlySpan<char> text, out Color colour)
    {
        colour = Color.White;
        if (text.Length > 0 && text[0] == '#')
        {
            var hex = text[1..];
            // Fails on no digits, a sign or a value over 32 bits.
            if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v)) return false;
            // The digit count picks the layout, since leading zeros vanish from the value: 00F is
            // just 15.
            switch (hex.Length)
            {
                case 3:
                    // Dividing by 15 maps F to 1, so #F80 gives 1, 0.533, 0.
                    colour = new Color(((v >> 8) & 0xF) / 15f, ((v >> 4) & 0xF) / 15f, (v & 0xF) / 15f);
                    return true;
                case 6:
                    colour = Color.FromBytes((byte)(v >> 16), (byte)(v >> 8), (byte)v);
                    return true;
                case 8:
                    colour = Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
                    return true;
                default:
                    return false;
            }
        }
        // Looks the span up without allocating a string; an unknown name returns false and
        // replaces the white set above with the default colour.
        return Names.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(text, out colour);
    }
}
