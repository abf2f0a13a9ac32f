namespace AeroAces.Content;

/// <summary>
/// Uniform random draws, injected into the table rules so screens use the engine's source and tests a
/// scripted one. Equal bounds return that bound.
/// </summary>
public interface IRandomSource
{
    /// <summary>An integer from <paramref name="minInclusive"/> up to but excluding <paramref name="maxExclusive"/>.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A float from <paramref name="minInclusive"/> to <paramref name="maxInclusive"/>, both included.</summary>
    float Range(float minInclusive, float maxInclusive);
}
