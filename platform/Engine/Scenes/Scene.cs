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

    /// <summary>
    /// An object of this scene by a path "root/child/..." whose first name is one of its root objects; inactive
    /// objects included, destroyed ones not; null when missing. Unlike <see cref="World.Find"/> it never answers
    /// with an object of another scene that bears the same name.
    /// </summary>
    public Transform? Find(string path)
    {
        int slash = path.IndexOf('/');
        var rootName = slash < 0 ? path.AsSpan() : path.AsSpan(0, slash);
        for (int i = 0; i < RootTransforms.Count; i++)
        {
            var root = RootTransforms[i];
            if (root.GameObject.IsDestroyed || !rootName.SequenceEqual(root.GameObject.Name)) continue;
            return slash < 0 ? root : root.Find(path[(slash + 1)..]);
        }
        return null;
    }

    internal void AddRoot(GameObject go) => RootTransforms.Add(go.Transform);

    internal void RemoveRoot(GameObject go) => RootTransforms.Remove(go.Transform);

    public override string ToString() => Name;
}
