namespace AeroAces.Engine;

/// <summary>
/// A component that hears the pointer. UI elements hear it when they are the topmost hit (or a parent of it); world
/// objects with a sprite or mesh renderer hear it only when no UI element is under the pointer. Every member has
/// an empty default: implement those you need.
/// </summary>
public interface IPointerHandler
{
    /// <summary>The pointer came over the object (or one of its children).</summary>
    void OnPointerEnter() { }

    /// <summary>The pointer left the object and its children.</summary>
    void OnPointerExit() { }

    /// <summary>A press began over the object.</summary>
    void OnPointerDown() { }

    /// <summary>The press that began over the object ended (anywhere).</summary>
    void OnPointerUp() { }

    /// <summary>The press began and ended over the object without becoming a drag.</summary>
    void OnPointerClick() { }
}
