namespace AeroAces.Engine;

/// <summary>An asynchronous scene load or unload; a routine can wait on it.</summary>
public sealed class SceneOperation : Wait
{
    internal SceneOperation(string sceneName) => SceneName = sceneName;

    /// <summary>The scene being loaded or unloaded.</summary>
    public string SceneName { get; }

    /// <summary>True once the load or unload has been carried out.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>True when the request was refused (an additive load of a scene already loaded or loading).</summary>
    public bool IsRefused { get; internal set; }

    protected internal override bool IsOver(World world) => IsDone;
}
