namespace AeroAces.Rooms;

/// <summary>What a network view stands for, from the template it was created from; decides which calls it takes.</summary>
public enum ViewKind : byte
{
    /// <summary>The battle scene's own view (the director); owned by the room.</summary>
    Director,
    Fighter,
    Monster,
    Boss,
    /// <summary>HP frames and bars, shields, speech bubbles, items: found by owner or id, no calls.</summary>
    Plain,
}
