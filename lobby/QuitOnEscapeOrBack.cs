using AeroAces.Engine;

namespace AeroAces.Lobby;

/// <summary>Closes the app when Escape (the phone's back key) goes down; for scenes without their own exit dialog.</summary>
public sealed class QuitOnEscapeOrBack : Component
{
    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.Escape)) World.App.Quit();
    }
}
