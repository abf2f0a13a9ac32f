using AeroAces.Engine;

namespace AeroAces.Content;

/// <summary>Lets the table rules draw from the engine's seeded random source, which has the same range rules.</summary>
public sealed class EngineRandomSource(GameRandom random) : IRandomSource
{
    /// <inheritdoc/>
    public int Range(int minInclusive, int maxExclusive) => random.Range(minInclusive, maxExclusive);

    /// <inheritdoc/>
    public float Range(float minInclusive, float maxInclusive) => random.Range(minInclusive, maxInclusive);
}
