using AeroAces.Engine;

namespace AeroAces.Host.Scenes;

/// <summary>Escape asks the host to close, as the game's exit dialog does; app pauses go to the log.</summary>
public sealed class HostTestQuit : Component
{
    protected override void OnAppPause(bool paused) => Console.Error.WriteLine(paused ? "[hostTest] app paused" : "[hostTest] app resumed");

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.Escape) && World.UI.FocusedField == null) World.App.Quit();
    }
}
