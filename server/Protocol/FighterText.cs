namespace AeroAces.Server.Protocol;

/// <summary>The owned-fighter text "id,level,cards/..." as the client's ranking reads it.</summary>
internal static class FighterText
{
    /// <summary>
    /// True when the client can pick a best fighter from the text: the piece after the last "/" is dropped,
    /// and the first remaining piece must carry a fighter id and a level.
    /// </summary>
    public static bool HasFighter(string text)
    {
        int slash = text.IndexOf('/');
        if (slash <= 0)
            return false;
        string[] parts = text[..slash].Split(',');
        return parts.Length >= 2 && parts[0].Length > 0
            && int.TryParse(parts[0], out _) && int.TryParse(parts[1], out _);
    }
}
