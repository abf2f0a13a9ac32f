using System.Numerics;

namespace AeroAces.Engine;

/// <summary>Measures laid-out text; the host plugs in its font, headless worlds use <see cref="HeadlessTextMeasurer"/>.</summary>
public interface ITextMeasurer
{
    /// <summary>Size of <paramref name="text"/> (tags already removed) at <paramref name="fontSize"/>, wrapped at
    /// <paramref name="wrapWidth"/> when it is positive.</summary>
    Vector2 Measure(string text, float fontSize, float wrapWidth);
}
