using System.Numerics;

namespace AeroAces.Engine;

/// <summary>Phase of a touch in the frame or step that reads it.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>One finger on the screen: id, phase and position in pixels with y growing upward.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);
