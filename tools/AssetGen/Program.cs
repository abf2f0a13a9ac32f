/*
 * Runs the generator from the command line: parses the options, fills in default paths from the
 * repository root, makes the assets, then draws the contact sheet and prints totals. The sheet and
 * the size are taken from the files on disk, so both must come after the writing. An unknown
 * argument ends the run with code 2 before anything is written.
 */
using AeroAces.AssetGen;

// dotnet run --project tools/AssetGen -c Release [-- --seed N] [--out DIR] [--sheet FILE] [--only PREFIX] [--cell PX --columns N]
var seed = 20261227;
string? outDir = null, sheet = null, only = null;
int cell = 72, columns = 24;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // The ++i takes the next argument as the value and keeps the loop from reading it as an
        // option.
        case "--seed": seed = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
        case "--out": outDir = args[++i]; break;
        case "--sheet": sheet = args[++i]; break;
        case "--only": only = args[++i]; break;
        case "--cell": cell = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
        case "--columns": columns = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
        default: Console.Error.WriteLine($"unknown argument {args[i]}"); return 2;
    }
}

var root = RepoRoot.Find();
outDir ??= Path.Combine(root, "assets");
sheet ??= Path.Combine(root, "docs", "screenshots", "contact-sheet.png");
var list = AssetList.Load(Path.Combine(root, "tools", "AssetGen", AssetList.FileName));
var catalog = Catalog.Build(seed);
var watch = System.Diagnostics.Stopwatch.StartNew();
if (only is not null)
{
    // A partial run skips Generator's cross-check and clean-up, so other files stay as they are.
    // Seeding by path gives each file the same random stream as in a full run.
    foreach (var e in list.Entries.Where(e => e.Path.StartsWith(only, StringComparison.Ordinal) && catalog.Has(e.Path)))
    {
        var f = catalog.Make(e.Path);
        var target = Path.Combine(outDir, e.Path + f.Extension);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.WriteAllBytes(target, f.Data);
    }
}
else
{
    Generator.Run(list, catalog, outDir);
}
ContactSheet.Write(outDir, sheet, cell, columns);
long bytes = 0;
foreach (var f in Directory.GetFiles(outDir, "*", SearchOption.AllDirectories))
    bytes += new FileInfo(f).Length;
Console.WriteLine($"{list.Entries.Count} assets in {outDir}: {bytes / 1024.0 / 1024.0:F2} MB, {watch.Elapsed.TotalSeconds:F1} s; sheet {sheet}");
return 0;
