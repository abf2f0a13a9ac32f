using AeroAces.Engine;

namespace AeroAces.Services;

/// <summary>The answer to a graph query: the fields asked for, a picture, or an error text.</summary>
public sealed class GraphResult
{
    /// <summary>Why the query failed ("not found", "not logged in"); null when it succeeded.</summary>
    public string? Error { get; init; }

    /// <summary>The fields of the answer by name.</summary>
    public IReadOnlyDictionary<string, string> ResultDictionary { get; init; } = System.Collections.ObjectModel.ReadOnlyDictionary<string, string>.Empty;

    /// <summary>The picture of a picture query.</summary>
    public Texture? Texture { get; init; }
}
