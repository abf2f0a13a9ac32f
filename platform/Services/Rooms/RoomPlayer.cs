namespace AeroAces.Services;

/// <summary>A player of the room as this client knows it.</summary>
public sealed record RoomPlayer(int Actor, string Name);
