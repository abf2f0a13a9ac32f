/*
 * Checks that the resource list, the files on disk and the generator's catalog name the same
 * assets, and that the list parser refuses malformed text. Disk and list are compared in both
 * directions, as are catalog and list. The coverage tests gather mismatches before asserting, so
 * one failed run names them all.
 */
using AeroAces.AssetGen;

namespace AeroAces.Assets.Tests;

public class CoverageTests
{
    [Fact]
    public void Every_listed_path_has_exactly_one_file()
    {
        var problems = new List<string>();
        foreach (var e in AssetFiles.List.Entries)
        {
            var found = e.Extensions.Where(ext => File.Exists(Path.Combine(AssetFiles.AssetsDir, e.Path + ext))).ToList();
            if (found.Count != 1)
                problems.Add($"{e.Path}: {found.Count} files");
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void Every_file_is_named_by_the_list()
    {
        // Each entry contributes one path per allowed extension. Ordinal comparison makes a file
        // that differs only in letter case a stray.
        var listed = AssetFiles.List.Entries
            .SelectMany(e => e.Extensions.Select(ext => e.Path + ext))
            .ToHashSet(StringComparer.Ordinal);
        var strays = AssetFiles.All().Where(f => !listed.Contains(f)).ToList();
        Assert.Empty(strays);
    }

    [Fact]
    public void The_generator_has_a_maker_for_each_listed_path_and_nothing_else()
    {
        var catalog = Catalog.Build(1);
        var listed = AssetFiles.List.Entries.Select(e => e.Path).ToHashSet(StringComparer.Ordinal);
        var unmade = listed.Where(p => !catalog.Has(p)).ToList();
        var unlisted = catalog.Paths.Where(p => !listed.Contains(p)).ToList();
        Assert.Empty(unmade);
        Assert.Empty(unlisted);
    }

    /// <summary>
    /// The two flags must agree, so a template texture outside Textures/Game/ fails, and so does a
    /// named one inside it.
    /// </summary>
    [Fact]
    public void The_list_keeps_template_pictures_apart_from_named_paths()
    {
        // Template-only textures live under Textures/Game so they never shadow a path the code names.
        foreach (var e in AssetFiles.List.Entries.Where(e => e.Kind == AssetKind.Texture))
            Assert.Equal(e.FromTemplate, e.Path.StartsWith("Textures/Game/", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row pairs a text with a fragment of the expected message, so an exception thrown for
    /// another reason still fails.
    /// </summary>
    [Theory]
    [InlineData("[named]\nTextures/a\nTextures/a", "listed twice")]
    [InlineData("[named]\nTextures/a.png", "without extension")]
    [InlineData("[named]\nMusic/a", "neither under")]
    [InlineData("Textures/a", "before any section")]
    [InlineData("[extra]\nTextures/a", "unknown section")]
    public void Malformed_lists_are_refused(string text, string message)
    {
        var e = Assert.Throws<FormatException>(() => AssetList.Parse(text.Split('\n')));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void The_assets_folder_stays_under_25_MB()
    {
        long bytes = AssetFiles.All().Sum(f => new FileInfo(Path.Combine(AssetFiles.AssetsDir, f)).Length);
        // The lower bound of 1 matters because All yields nothing for missing folders, and a sum
        // of 0 would otherwise pass.
        Assert.InRange(bytes, 1, 25L * 1024 * 1024);
    }
}
