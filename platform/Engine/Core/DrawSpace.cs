namespace AeroAces.Engine;

/// <summary>The space a draw item's corners are in.</summary>
public enum DrawSpace
{
    /// <summary>World positions, seen through the frame's camera.</summary>
    World,
    /// <summary>Reference pixels of the screen canvas, y down from the top-left.</summary>
    Screen,
}
