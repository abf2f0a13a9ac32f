/*
 * Renders the same battle scene in two host processes, one with the texture atlas and one with
 * --no-atlas, and compares the screenshots. The shared seed and frame count make the two pictures
 * comparable.
 */
namespace AeroAces.Host.Tests.Window;

/// <summary>Drawing from the atlas pages leaves the picture as drawing every texture on its own does.</summary>
[Collection(XServer.Collection)]
public sealed class AtlasTests
{
    [WindowFact]
    public void A_battle_frame_from_the_atlas_matches_the_one_drawn_texture_by_texture()
    {
        var dir = Directory.CreateTempSubdirectory("aeroaces-atlas-").FullName;
        try
        {
            Picture Shot(string name, params string[] extra)
            {
                var png = Path.Combine(dir, name + ".png");
                var run = HostProcess.Run(new[]
                {
                    "--scene", "scBattle2", "--seed", "1", "--screenshot", png, "--after-frames", "300",
                    "--settings-dir", Path.Combine(dir, "settings-" + name),
                }.Concat(extra));
                Assert.True(run.ExitCode == 0, $"host exit code {run.ExitCode}: {run.Stderr}");
                // The run without extra arguments is the atlas one. Without this check both runs
                // could draw texture by texture and the comparison would pass without testing the
                // atlas.
                if (extra.Length == 0) Assert.Matches(@"texture atlas: \d+ pictures", run.Stderr);
                return Picture.Load(png);
            }

            var atlas = Shot("atlas");
            var single = Shot("single", "--no-atlas");
            Assert.True(atlas.DistinctColors() > 500, "the battle frame looks blank");
            int different = atlas.CountDifferent(single, tolerance: 8);
            // Fewer than one pixel in a thousand may differ: at 540 x 960 the limit is 518, so 517
            // still pass.
            Assert.True(different < atlas.Width * atlas.Height / 1000, $"{different} pixels differ");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
