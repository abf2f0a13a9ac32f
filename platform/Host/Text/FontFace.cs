namespace AeroAces.Host.Text;

/// <summary>One face of a font file as fontconfig lists it.</summary>
public sealed record FontFace(string File, int Index, string Family, string Style)
{
    /// <summary>Parses one line of <c>fc-list --format '%{file}|%{index}|%{family[0]}|%{style[0]}\n'</c>; null when malformed.</summary>
    public static FontFace? ParseLine(string line)
    {
        var parts = line.Split('|');
        if (parts.Length < 4 || parts[0].Length == 0) return null;
        if (!int.TryParse(parts[1], out int index) || index < 0) return null;
        // Named instances of variable fonts carry the instance in the high bits; the face is the low part.
        if (index > 0xFFFF) return null;
        return new FontFace(parts[0], index, parts[2], parts[3]);
    }
}
