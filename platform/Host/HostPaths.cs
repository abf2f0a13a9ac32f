namespace AeroAces.Host;

/// <summary>Where the host finds the game's files and keeps the player's.</summary>
public static class HostPaths
{
    /// <summary>The resource store folder: "assets" beside the program, else the nearest one above it (a checkout).</summary>
    public static string? FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>The settings file: settings.json in <paramref name="settingsDir"/>, else in the user's config folder under "aeroaces".</summary>
    public static string SettingsFile(string? settingsDir) =>
        string.IsNullOrWhiteSpace(settingsDir)
            ? AeroAces.Engine.SettingsStore.DefaultFile("aeroaces")
            : Path.Combine(Path.GetFullPath(settingsDir), "settings.json");
}
