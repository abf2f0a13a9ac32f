using AeroAces.Engine;

namespace AeroAces.NetBattle;

/// <summary>Marks a local effect object (explosion, coin, speech bubble) with the time it was made, for the sweep by age.</summary>
public sealed class Garbage : Component
{
    /// <summary>Game time at which the object was made.</summary>
    public float cTime;

    /// <summary>Stamps <paramref name="go"/> with <paramref name="now"/>, adding the marker when it has none.</summary>
    public static void Mark(GameObject go, float now) => (go.GetComponent<Garbage>() ?? go.AddComponent<Garbage>()).cTime = now;
}
