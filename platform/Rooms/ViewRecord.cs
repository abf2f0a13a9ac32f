using System.Numerics;

namespace AeroAces.Rooms;

/// <summary>A live network object as the room keeps it, to tell late joiners and to check calls against.</summary>
public sealed class ViewRecord
{
    public required int Id { get; init; }
    public required string Template { get; init; }
    public required ViewKind Kind { get; init; }
    /// <summary>Created for the room (owner 0, run by the master) rather than for a player.</summary>
    public required bool ForRoom { get; init; }
    /// <summary>The player whose id range the view came from.</summary>
    public required int Creator { get; init; }
    /// <summary>Owner player number; 0 for room objects.</summary>
    public int Owner { get; internal set; }
    public Vector3 Position { get; internal set; }
    public Quaternion Rotation { get; internal set; }
    /// <summary>The pose came from the owner's stream (not only from the creation).</summary>
    public bool HasStreamedPose { get; internal set; }
}
