/*
 * Brings the output folder in line with the list in three stages: compare list and catalog, write
 * the files in parallel, then delete leftovers. The comparison runs in both directions before the
 * first write, so a mismatch throws with the folder untouched. The returned map leads from each
 * written file's full path to its asset path, and the clean-up uses the same map to decide what
 * stays.
 */
namespace AeroAces.AssetGen;

/// <summary>Writes every listed asset under the output folder and removes files that nothing lists, so the
/// folder always holds exactly the list.</summary>
public static class Generator
{
    public static IReadOnlyDictionary<string, string> Run(AssetList list, Catalog catalog, string assetsDir)
    {
        var missing = list.Entries.Where(e => !catalog.Has(e.Path)).Select(e => e.Path).ToList();
        if (missing.Count > 0)
            throw new InvalidOperationException("no maker for: " + string.Join(", ", missing));
        var listed = list.Entries.Select(e => e.Path).ToHashSet(StringComparer.Ordinal);
        var unlisted = catalog.Paths.Where(p => !listed.Contains(p)).ToList();
        if (unlisted.Count > 0)
            throw new InvalidOperationException("made but not listed: " + string.Join(", ", unlisted));

        // Filled from several threads at once, hence the concurrent type.
        var written = new System.Collections.Concurrent.ConcurrentDictionary<string, string>(StringComparer.Ordinal);
        Parallel.ForEach(list.Entries, e =>
        {
            var file = catalog.Make(e.Path);
            var target = Path.Combine(assetsDir, e.Path + file.Extension);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.WriteAllBytes(target, file.Data);
            written[Path.GetFullPath(target)] = e.Path;
        });

        foreach (var top in new[] { "Textures", "Sounds" })
        {
            var dir = Path.Combine(assetsDir, top);
            if (!Directory.Exists(dir))
                continue;
            foreach (var f in Directory.GetFiles(dir, "*", SearchOption.AllDirectories))
                if (!written.ContainsKey(Path.GetFullPath(f)))
                    File.Delete(f);
            // Longest paths come first, so a folder is visited before its parent, and a parent
            // left empty by that goes too.
            foreach (var d in Directory.GetDirectories(dir, "*", SearchOption.AllDirectories).OrderByDescending(d => d.Length))
                if (Directory.GetFileSystemEntries(d).Length == 0)
                    Directory.Delete(d);
        }
        return written;
    }
}
