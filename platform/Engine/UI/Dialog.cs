namespace AeroAces.Engine;

/// <summary>
/// Marks a panel of a screen canvas as a modal dialog. While it is active and the topmost dialog (drawn last), the
/// UI draws a full-window dim under it, hands every pointer to it alone (a press outside its elements lands on the
/// dim and reaches nothing below, world objects included), and hides the keys, mouse buttons, touches and typing
/// from every component that does not sit inside it. Escape goes to the top dialog only: it clicks
/// <see cref="EscapeButton"/> when set, else hides the dialog; the key is then used up for the frame.
/// <para>The dialog's own picture (an opaque framed panel) is the panel's business; the dim is the UI's.</para>
/// </summary>
public sealed class Dialog : Component
{
    /// <summary>The colour laid over the whole window under the dialog.</summary>
    public Color Dim = new(0f, 0f, 0f, 0.6f);

    /// <summary>Whether Escape closes the dialog (through <see cref="EscapeButton"/> when set).</summary>
    public bool CloseOnEscape = true;

    /// <summary>The button Escape clicks (its "No", "Close" or "OK"); null: Escape hides the dialog.</summary>
    public Button? EscapeButton;
}
