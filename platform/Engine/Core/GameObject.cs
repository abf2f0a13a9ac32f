using System.Numerics;

namespace AeroAces.Engine;

/// <summary>
/// A named object of a scene: tag, layer, active flag, a transform and an ordered list of components.
/// Create objects through <see cref="World.CreateObject"/>, a scene builder or <see cref="World.Instantiate(GameObject, Transform?)"/>.
/// Destroyed objects stay referenced by C# but report <see cref="Exists"/> false from the end of the frame
/// in which they were destroyed.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;

    internal GameObject(World world, string name, Scene? scene)
    {
        World = world;
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
        Id = world.NextObjectId();
    }

    /// <summary>The world this object lives in.</summary>
    public World World { get; }

    /// <summary>Creation serial number, unique in the world; gives finds a stable order.</summary>
    public long Id { get; }

    /// <summary>The object's name.</summary>
    public string Name { get; set; }

    /// <summary>The tag that finds and contact handlers test; empty when untagged.</summary>
    public string Tag { get; set; } = "";

    /// <summary>Physics layer 0-31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), "layers are 0 to 31");
            _layer = value;
        }
    }

    /// <summary>The object's transform (always present).</summary>
    public Transform Transform { get; }

    /// <summary>The scene that owns the object; null for templates.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>True for a template kept by the resource store: it never receives callbacks.</summary>
    public bool IsTemplate { get; internal set; }

    /// <summary>False from the end of the frame in which the object was destroyed.</summary>
    public bool Exists => !IsDestroyed;

    /// <summary>The object has been destroyed (set at the frame's destroy point).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>A destroy has been requested and will be carried out at the frame's destroy point.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every parent active; only such objects get callbacks.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed || IsTemplate) return false;
            for (var t = Transform; t != null; t = t.Parent)
            {
                if (!t.GameObject._activeSelf) return false;
            }
            return true;
        }
    }

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Sets the own active flag. Deactivating stops the routines of the object and its children.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = value;
        bool isActive = ActiveInHierarchy;
        if (wasActive && !isActive) World.OnHierarchyDeactivated(this);
        else if (!wasActive && isActive) World.OnHierarchyActivated(this);
    }

    /// <summary>Adds a component. Its created callback runs before this call returns when the object is active
    /// (while a scene is being built, after the scene's builder returns; on an inactive object, when it first becomes active).</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds an already constructed component (see <see cref="AddComponent{T}()"/>).</summary>
    public Component AddComponent(Component component)
    {
        if (component.GameObject != null) throw new InvalidOperationException("the component already belongs to an object");
        component.Attach(this);
        _components.Add(component);
        World.OnComponentAdded(component);
        return component;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void AttachClonedComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
    }

    internal void SetActiveSilently(bool value) => _activeSelf = value;

    /// <summary>The first component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        }
        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its descendants (depth first),
    /// skipping inactive descendants unless <paramref name="includeInactive"/>.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy || IsTemplate)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!includeInactive && !child.ActiveSelf) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Appends every component of type <typeparamref name="T"/> on this object and its descendants to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveSelf) return;
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t && !_components[i].IsDestroyed) results.Add(t);
        }
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Whether the object carries <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Shortcut for the transform's world position.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public override string ToString() => Name;
}
