namespace AeroAces.Engine;

/// <summary>A loaded scene: a name and its root objects in order.</summary>
public sealed class Scene
{
    internal readonly List<Transform> RootTransforms = new();

    internal Scene(World world, string name, bool persistent)
    {
        World = world;
        Name = name;
        IsPersistent = persistent;
    }

    /// <summary>The world the scene is loaded in.</summary>
    public World World { get; }

    /// <summary>The scene's name.</summary>
    public string Name { get; }

    /// <summary>True for the hidden scene of objects that survive scene loads.</summary>
    public bool IsPersistent { get; }

    /// <summary>False once the scene has been unloaded; an unloaded scene gets no more callbacks.</summary>
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>Number of root objects.</summary>
    public int RootCount => RootTransforms.Count;

    /// <summary>Root object at <paramref name="index"/>.</summary>
    public GameObject GetRoot(int index) => RootTransforms[index].GameObject;

    /// <summary>Creates an object in this scene, under <paramref name="parent"/> when given.</summary>
    public GameObject CreateObject(string name, Transform? parent = null) => World.CreateObjectIn(this, name, parent);

    internal void AddRoot(GameObject go) => RootTransforms.Add(go.Transform);

    internal void RemoveRoot(GameObject go) => RootTransforms.Remove(go.Transform);

    public override string ToString() => Name;
}
