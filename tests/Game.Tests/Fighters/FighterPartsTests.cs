/*
 * Runs shields and jet flames in a FighterWorld frame by frame, and inspects the fighter templates
 * without running them. Shield tests raise the hit fields directly and then let a frame pass,
 * since the component reacts in its own update. The constructor resets static records before each
 * test.
 */
using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Game.Tests.Fighters;

[Collection(StaticRecords.Name)]
public class FighterPartsTests
{
    public FighterPartsTests() => StaticRecords.Reset();

    /// <summary>
    /// Leaves the same marks as a number of hits: the flag and a raised total. Nothing changes on
    /// the shield until the next frame, which also clears the flag.
    /// </summary>
    private static void Hit(Shield shield, int times)
    {
        shield.isHit = true;
        shield.hitCnt += times;
    }

    [Fact]
    public void A_wearing_shield_fades_by_a_fifth_per_hit_and_breaks_after_the_fifth()
    {
        var fw = new FighterWorld();
        var go = fw.World.Instantiate(fw.World.Resources.LoadTemplate("Shield_item")!, Vector3.Zero, Quaternion.Identity);
        var shield = go.GetComponent<Shield>()!;
        var sprite = go.GetComponent<SpriteRenderer>()!;
        Assert.True(shield.type);

        Hit(shield, 3);            // three hits within one frame: one fade
        fw.Run.Frame();
        // The alpha follows the total number of hits: 1 - 3 × 0.2 = 0.4, then 0.2 after the
        // fourth. The fifth would reach 0, and there the object is destroyed.
        Assert.Equal(0.4f, sprite.Color.A, 4);
        Assert.False(shield.isHit);
        Hit(shield, 1);
        fw.Run.Frame();
        Assert.Equal(0.2f, sprite.Color.A, 4);
        Assert.True(go.Exists);
        Hit(shield, 1);
        fw.Run.Frame();
        Assert.False(go.Exists);
    }

    [Fact]
    public void A_skill_shield_never_wears()
    {
        var fw = new FighterWorld();
        var go = fw.World.Instantiate(fw.World.Resources.LoadTemplate("Shield_skill")!, Vector3.Zero, Quaternion.Identity);
        var shield = go.GetComponent<Shield>()!;
        // Nine hits are well past the five that break a wearing shield, yet the alpha stays
        // exactly 1.
        Hit(shield, 9);
        fw.Run.Frames(2);
        Assert.True(go.Exists);
        Assert.Equal(1f, go.GetComponent<SpriteRenderer>()!.Color.A);
    }

    [Theory]
    [InlineData(400, false)]
    [InlineData(402, true)]   // stealthed at its first frame: never animates
    public void Jet_flames_step_through_the_three_textures_each_fifth_of_a_second(int id, bool stealthed)
    {
        var flames = new[] { new Texture("Textures/Effects/AB0", 8, 8), new Texture("Textures/Effects/AB1", 8, 8), new Texture("Textures/Effects/AB2", 8, 8) };
        // The flame textures are static, so they are put in place before the fighter exists and
        // runs its first frame.
        PhotonInit.jetFlame = flames;
        var fw = new FighterWorld();
        var go = fw.Fighter(id, 100, Vector3.Zero);
        go.GetComponent<TankDamage2>()!.isStealthOn = stealthed;
        var jets = go.GetComponent<JetFires2>()!;
        var left = go.Transform.Find("jetFlare")!.GameObject.GetComponent<MeshRenderer>()!;
        var right = go.Transform.Find("jetFlare2")!.GameObject.GetComponent<MeshRenderer>()!;
        fw.Run.Frame();
        Assert.Equal(stealthed, jets.isGhost);

        var seen = new List<int>();
        for (int i = 0; i < 45; i++)
        {
            fw.Run.Frame();
            // Only changes of the index are recorded, so 45 frames shrink to the order of the
            // textures: 0, 1, 2, then round again to 0 and 1. A stealthed fighter leaves a single
            // 0.
            if (seen.Count == 0 || seen[^1] != jets.jIdx) seen.Add(jets.jIdx);
            Assert.Same(left.Material.MainTexture, right.Material.MainTexture);
        }
        Assert.Equal(stealthed ? new[] { 0 } : new[] { 0, 1, 2, 0, 1 }, seen);
    }

    [Fact]
    public void Every_fighter_template_carries_its_parts()
    {
        var fw = new FighterWorld();
        for (int c = 1; c <= 4; c++)
        {
            for (int s = 0; s < 5; s++)
            {
                // Ids run from 100 to 104 up to 400 to 404: the class in the hundreds, the fighter
                // within it in the rest.
                int id = 100 * c + s;
                var t = fw.World.Resources.LoadTemplate("Fighter" + id)!;
                Assert.Equal(("FTR", 9), (t.Tag, t.Layer));
                Assert.NotNull(t.GetComponent<Rigidbody>());
                Assert.NotNull(t.GetComponent<BoxCollider>());
                Assert.NotNull(t.GetComponent<TankDamage2>());
                Assert.NotNull(t.GetComponent<TankMove2>());
                foreach (var child in new[] { "fImage", "bFlare", "bulletSpawn", "bulletSpawn21", "bulletSpawn22" }) Assert.NotNull(t.Transform.Find(child));
                // Comparing both ways makes the test fail when a part is missing and also when it
                // turns up on another fighter.
                Assert.Equal(id is 300 or 404, t.Transform.Find("fImage2") != null);
                Assert.Equal(id is 202 or 203 or 302 or 303 or 304 or 400 or 401 or 402, t.Transform.Find("jetFlare") != null);
                // Having a jetFlare child does not imply animation: 401 and the fighters of
                // classes 200 and 300 listed above have one but no JetFires2.
                Assert.Equal(id is 400 or 402, t.GetComponent<JetFires2>() != null);
            }
        }
    }
}
