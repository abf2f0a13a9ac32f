namespace AeroAces.AssetGen;

/// <summary>Finds the repository root (the folder holding AeroAces.slnx) from the working or program folder.</summary>
public static class RepoRoot
{
    public static string Find()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var d = new DirectoryInfo(start); d is not null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "AeroAces.slnx")))
                    return d.FullName;
        }
        throw new DirectoryNotFoundException("AeroAces.slnx not found above the working folder");
    }
}
