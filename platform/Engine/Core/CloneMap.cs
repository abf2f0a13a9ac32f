/*
 * Clones an object tree in two passes that share one identity map. CloneTree builds the new
 * objects with freshly constructed components and records each source-to-copy pair; CopyComponents
 * then walks the same tree again and fills the components in. The pairs must be complete before
 * the second pass, because a field may refer to something later in the tree. Clone drives both
 * passes and recycles the map, while PlanFor supplies a copier per component type whose reference
 * fields go back through CopyValue and Map.
 */
using System.Collections;
using System.Linq.Expressions;
using System.Reflection;

namespace AeroAces.Engine;

/// <summary>
/// Copies an object tree. References to objects, transforms and components inside the copied tree point to their
/// copies; references outside it are kept. Component fields copied: public fields (unless <see cref="NotCopiedAttribute"/>)
/// and fields marked <see cref="TemplateFieldAttribute"/>; arrays and lists are copied, not shared.
/// </summary>
public sealed class CloneMap
{
    /// <summary>
    /// Shared by all threads, unlike the spare maps, so it is only touched under the lock in
    /// PlanFor.
    /// </summary>
    private static readonly Dictionary<Type, Action<Component, Component, CloneMap>> FieldPlans = new();

    // Maps are reused: a copy per shot would otherwise build a new dictionary each time. A stack, as a component's
    // copy callback may itself make a copy.
    [ThreadStatic] private static Stack<CloneMap>? _spare;

    /// <summary>
    /// Keyed by identity, so a type that overrides Equals cannot make two originals share one copy.
    /// </summary>
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);

    /// <summary>The copy of <paramref name="original"/> when it lies in the copied tree, else <paramref name="original"/>.</summary>
    public T Map<T>(T original) where T : class => _map.TryGetValue(original, out var copy) ? (T)copy : original;

    internal static GameObject Clone(World world, GameObject source, Scene? scene, Transform? parent)
    {
        var spare = _spare ??= new Stack<CloneMap>();
        // Popping takes the map out of reach, so a nested Clone gets a different one.
        var map = spare.Count > 0 ? spare.Pop() : new CloneMap();
        try
        {
            var root = map.CloneTree(world, source, scene, parent);
            map.CopyComponents(source);
            return root;
        }
        finally
        {
            // Runs on failure too: leftover pairs would keep both trees alive and redirect
            // references in a later copy.
            map._map.Clear();
            spare.Push(map);
        }
    }

    private GameObject CloneTree(World world, GameObject source, Scene? scene, Transform? parent)
    {
        var copy = world.NewObjectForClone(source.Name, scene, parent, source);
        _map[source] = copy;
        _map[source.Transform] = copy.Transform;
        var comps = source.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            // A destroyed component gets no pair, so a field that refers to it keeps pointing at
            // the original.
            if (c.IsDestroyed) continue;
            var clone = (Component)(Activator.CreateInstance(c.GetType(), nonPublic: true)
                ?? throw new InvalidOperationException($"{c.GetType().Name} needs a parameterless constructor"));
            _map[c] = clone;
            copy.AttachClonedComponent(clone);
        }
        var children = source.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.IsDestroyed) continue;
            CloneTree(world, children[i].GameObject, scene, copy.Transform);
        }
        return copy;
    }

    private void CopyComponents(GameObject source)
    {
        var comps = source.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            // Throws if the first pass recorded no pair, so no component may be added to the
            // source tree before this walk ends.
            var clone = (Component)_map[c];
            PlanFor(c.GetType())(c, clone, this);
            // Set by hand because the copier leaves out the fields of Component itself.
            clone.Enabled = c.Enabled;
            // This component is complete here, but later ones in the tree still hold their initial
            // field values. The map is cleared after the clone, so the callback must not keep it.
            clone.OnCopied(c, this);
        }
        var children = source.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            if (!children[i].GameObject.IsDestroyed) CopyComponents(children[i].GameObject);
        }
    }

    /// <summary>
    /// Found by name alone, so a second overload of CopyValue would make this lookup ambiguous.
    /// </summary>
    private static readonly MethodInfo CopyValueMethod =
        typeof(CloneMap).GetMethod(nameof(CopyValue), BindingFlags.Instance | BindingFlags.NonPublic)!;

    /// <summary>
    /// Arrays and lists are not entered in the map: two fields sharing one list receive two
    /// separate lists.
    /// </summary>
    private object? CopyValue(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case GameObject or Transform or Component:
                return Map(value);
            case Array array:
                {
                    // The shallow clone is enough for value types and strings; other elements are
                    // replaced one by one.
                    var copy = (Array)array.Clone();
                    var elementType = array.GetType().GetElementType()!;
                    if (!elementType.IsValueType && elementType != typeof(string))
                    {
                        if (array.Rank == 1)
                        {
                            for (int i = 0; i < copy.Length; i++) copy.SetValue(CopyValue(array.GetValue(i)), i);
                        }
                        else
                        {
                            var idx = new int[array.Rank];
                            CopyMultiDim(array, copy, idx, 0);
                        }
                    }
                    return copy;
                }
            // Only List itself matches; a class derived from it, or a dictionary, falls to the
            // default and stays shared.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    for (int i = 0; i < list.Count; i++) copy.Add(CopyValue(list[i]));
                    return copy;
                }
            default:
                // Values are copied by assignment; other references (textures, clips, tables) are shared.
                return value;
        }
    }

    /// <summary>
    /// Each level of recursion loops over one dimension and writes only its own slot of idx. For a
    /// 2 by 3 array, dimension 0 recurses twice and dimension 1 copies three elements each time,
    /// six in all.
    /// </summary>
    private void CopyMultiDim(Array source, Array target, int[] idx, int dim)
    {
        for (int i = source.GetLowerBound(dim); i <= source.GetUpperBound(dim); i++)
        {
            idx[dim] = i;
            if (dim == source.Rank - 1) target.SetValue(CopyValue(source.GetValue(idx)), idx);
            else CopyMultiDim(source, target, idx, dim + 1);
        }
    }

    // One compiled copier per component type: values are assigned without boxing, references go through CopyValue.
    private static Action<Component, Component, CloneMap> PlanFor(Type type)
    {
        lock (FieldPlans)
        {
            if (FieldPlans.TryGetValue(type, out var plan)) return plan;
            var src = Expression.Parameter(typeof(Component), "src");
            var dst = Expression.Parameter(typeof(Component), "dst");
            var map = Expression.Parameter(typeof(CloneMap), "map");
            var s = Expression.Variable(type, "s");
            var d = Expression.Variable(type, "d");
            var body = new List<Expression> { Expression.Assign(s, Expression.Convert(src, type)), Expression.Assign(d, Expression.Convert(dst, type)) };
            // Climbs class by class because reflection does not return a base class's private
            // fields for a derived type. Stopping before Component keeps the clone's own object
            // and lifecycle flags.
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // Readonly fields cannot be assigned by the compiled code, so they keep what
                    // the constructor gave them.
                    if (f.IsInitOnly || f.IsLiteral) continue;
                    bool marked = f.IsDefined(typeof(TemplateFieldAttribute), false);
                    // The template mark wins over NotCopied. For AudioSource this picks _clip,
                    // _loop, _volume and _mute, while _paused stays false in the copy.
                    bool copy = marked || (f.IsPublic && !f.IsDefined(typeof(NotCopiedAttribute), false));
                    if (!copy) continue;
                    Expression value = Expression.Field(s, f);
                    if (!f.FieldType.IsValueType && f.FieldType != typeof(string))
                    {
                        value = Expression.Convert(Expression.Call(map, CopyValueMethod, Expression.Convert(value, typeof(object))), f.FieldType);
                    }
                    body.Add(Expression.Assign(Expression.Field(d, f), value));
                }
            }
            plan = Expression.Lambda<Action<Component, Component, CloneMap>>(Expression.Block(new[] { s, d }, body), src, dst, map).Compile();
            FieldPlans[type] = plan;
            return plan;
        }
    }
}
