namespace AeroAces.Engine;

/// <summary>A gamepad's face buttons, by their place (A at the bottom).</summary>
public enum PadButton
{
    A,
    B,
    X,
    Y,
}

/// <summary>
/// What the game's screens offer devices that have no pointer of their own, declared by the game at start-up: the
/// on-screen stick that arrow keys and a pad's stick drag, and the on-screen buttons that pad buttons press. The host
/// maps its devices to these names and knows no screen of the game; a screen without the named object ignores them.
/// </summary>
public sealed class ControlBindings
{
    private readonly string?[] _buttons = new string?[4];

    /// <summary>Name of the stick's knob object, whose screen position is where a drag starts; null: no stick.</summary>
    public string? Stick { get; private set; }

    /// <summary>Declares the knob object the held directions drag from.</summary>
    public void BindStick(string knobName) => Stick = knobName;

    /// <summary>Declares the object whose <see cref="Button"/> the pad's <paramref name="button"/> clicks.</summary>
    public void BindButton(PadButton button, string objectName) => _buttons[(int)button] = objectName;

    /// <summary>The object the pad's <paramref name="button"/> clicks; null when none is declared.</summary>
    public string? ButtonFor(PadButton button) => _buttons[(int)button];
}
