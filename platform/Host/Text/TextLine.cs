namespace AeroAces.Host.Text;

/// <summary>One laid-out line: characters <see cref="Start"/>..+<see cref="Length"/> of the text and its width in pixels.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
