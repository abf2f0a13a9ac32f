/*
 * Checks how templates are copied and how objects are found and ordered. A template is registered
 * as a builder, loaded as an object that gets no creation callback, and turned into a live object
 * by Instantiate. Gun carries one field for each copying rule, so comparing the copy with the
 * template shows which values travel and where references point. The search tests build small
 * trees with hidden and tagged objects.
 */
using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Engine.Tests;

public class TemplateAndFindTests
{
    /// <summary>
    /// Public fields and the private one marked TemplateField are carried to a copy, while the
    /// unmarked private one starts afresh.
    /// </summary>
    private sealed class Gun : Component
    {
        public float interval = 1f;
        public int[] powers = { 1, 2 };
        public Transform? spawn;
        public GameObject? outside;
        [TemplateField] private int _secret;
        private int _runtime;
        public int CreatedCount;

        public int Secret { get => _secret; set => _secret = value; }
        public int Runtime { get => _runtime; set => _runtime = value; }

        /// <summary>
        /// Counts creation callbacks, to tell a dormant template (0) from a live copy (1).
        /// </summary>
        protected internal override void OnCreated() => CreatedCount++;
    }

    [Fact]
    public void CopiesKeepNameTagLayerAndFieldsAndPointInsideReferencesAtTheCopy()
    {
        var t = new TestWorld();
        var outside = t.World.CreateObject("outside");
        t.World.Resources.RegisterTemplate("Fighter101", root =>
        {
            root.Tag = "FTR";
            root.Layer = 9;
            var spawn = t.World.CreateObject("bulletSpawn", root.Transform);
            spawn.Transform.LocalPosition = new Vector3(0, 0, 1);
            var gun = root.AddComponent<Gun>();
            gun.interval = 0.25f;
            gun.spawn = spawn.Transform;
            // This object is not under the template's root, so a copy must go on pointing at it.
            gun.outside = outside;
            gun.Secret = 42;
            gun.Runtime = 9;
        });
        var template = t.World.Resources.LoadTemplate("Fighter101")!;
        Assert.Equal(0, template.GetComponent<Gun>()!.CreatedCount);

        var copy = t.World.Instantiate(template, new Vector3(5, 3, 0), Mathx.Yaw(90));
        var gunCopy = copy.GetComponent<Gun>()!;
        Assert.StartsWith("Fighter101", copy.Name);
        Assert.Equal("FTR", copy.Tag);
        Assert.Equal(9, copy.Layer);
        Assert.Equal(0.25f, gunCopy.interval);
        Assert.Equal(42, gunCopy.Secret);
        // The template holds 9 here, but the field is unmarked, so the copy keeps the default.
        Assert.Equal(0, gunCopy.Runtime);
        Assert.Equal(1, gunCopy.CreatedCount);
        // The reference has been moved from the template's child to the matching child of the
        // copy; otherwise the gun would use the template's transform.
        Assert.Same(copy.Transform.Find("bulletSpawn"), gunCopy.spawn);
        Assert.Same(outside, gunCopy.outside);
        // Writing through the copy shows that the array itself was duplicated; a shared one would
        // change the template too.
        gunCopy.powers[0] = 99;
        Assert.Equal(1, template.GetComponent<Gun>()!.powers[0]);
        // The child sits one unit ahead of the copy, which faces +x.
        var p = gunCopy.spawn!.Position;
        Assert.Equal(6f, p.X, 4);
        Assert.Equal(0f, p.Z, 4);
    }

    [Fact]
    public void MissingResourcesGiveNull()
    {
        var t = new TestWorld();
        Assert.Null(t.World.Resources.LoadTemplate("nothing"));
        Assert.Null(t.World.Resources.LoadTexture("Textures/none"));
        Assert.Null(t.World.Resources.LoadAudio("Sounds/none"));
        // A name that climbs out of its folder gives null like any missing resource.
        Assert.Null(t.World.Resources.LoadTexture("../../etc/passwd"));
    }

    [Fact]
    public void FindsByNameTagAndPathIncludingInactiveChildrenOnlyByPath()
    {
        var t = new TestWorld();
        var root = t.World.CreateObject("Panel_upper");
        var lb = t.World.CreateObject("lb_BG", root.Transform);
        var hidden = t.World.CreateObject("score1", lb.Transform);
        hidden.SetActive(false);
        t.World.CreateObject("x").Tag = "FTR";
        t.World.CreateObject("y").Tag = "FTR";

        // A path search from a transform reaches inactive children, whereas the world search by
        // bare name below skips them.
        Assert.Same(hidden.Transform, root.Transform.Find("lb_BG/score1"));
        Assert.Null(t.World.Find("score1"));
        Assert.Same(lb, t.World.Find("Panel_upper/lb_BG"));
        var all = new List<GameObject>();
        t.World.FindAllWithTag("FTR", all);
        // Objects with the same tag come in creation order, and FindWithTag gives the first of
        // them.
        Assert.Equal(new[] { "x", "y" }, all.Select(o => o.Name));
        Assert.Equal("x", t.World.FindWithTag("FTR")!.Name);
    }

    [Fact]
    public void SiblingOrderMoves()
    {
        var t = new TestWorld();
        var p = t.World.CreateObject("p");
        var a = t.World.CreateObject("a", p.Transform);
        t.World.CreateObject("b", p.Transform);
        a.Transform.SetAsLastSibling();
        // With two children, moving "a" to the end puts it at index 1 and "b" at 0.
        Assert.Equal("a", p.Transform.GetChild(1).GameObject.Name);
        a.Transform.SetAsFirstSibling();
        Assert.Equal(0, a.Transform.GetSiblingIndex());
    }
}
