namespace AeroAces.Engine;

/// <summary>What a draw item is.</summary>
public enum DrawItemKind
{
    /// <summary>A textured or solid quad.</summary>
    Quad,
    /// <summary>A run of text laid out in a rectangle.</summary>
    Text,
}
