namespace AeroAces.Engine;

/// <summary>Characters <see cref="Start"/> to <see cref="Start"/> + <see cref="Length"/> of a tag-free text drawn in <see cref="Color"/>.</summary>
public readonly record struct TextRun(int Start, int Length, Color Color);
