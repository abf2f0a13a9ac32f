using System.Text.Json;

namespace AeroAces.Engine;

/// <summary>
/// The key-value settings store: int and string values kept in memory and written to a JSON file on
/// <see cref="Flush"/> (temp file and rename, so a crash never leaves half a file). A missing or unreadable file gives
/// an empty store; it is never an error. A file that cannot be written (a full disk, a folder that cannot be made or
/// written, a folder where the file should be) is no error either: the values stay in memory, the failure is told
/// once through <see cref="WriteFailed"/>, and every later flush tries again.
/// </summary>
public sealed class SettingsStore
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private bool _dirty;

    /// <summary>A store backed by <paramref name="file"/>, or memory only when null.</summary>
    public SettingsStore(string? file)
    {
        File = file;
        Load();
    }

    /// <summary>The backing file, or null for a memory-only store.</summary>
    public string? File { get; }

    /// <summary>The default file: settings.json in the game's folder of the user's config directory (XDG on Linux).</summary>
    public static string DefaultFile(string appFolder)
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root)) root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(root, appFolder, "settings.json");
    }

    /// <summary>The int under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>Stores an int (replacing a string under the same key).</summary>
    public void SetInt(string key, int value)
    {
        _strings.Remove(key);
        _ints[key] = value;
        _dirty = true;
    }

    /// <summary>Stores a string (replacing an int under the same key).</summary>
    public void SetString(string key, string value)
    {
        _ints.Remove(key);
        _strings[key] = value;
        _dirty = true;
    }

    /// <summary>Whether any value is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    /// <summary>Removes the value under <paramref name="key"/>.</summary>
    public void DeleteKey(string key)
    {
        if (_ints.Remove(key) | _strings.Remove(key)) _dirty = true;
    }

    /// <summary>Removes every value.</summary>
    public void DeleteAll()
    {
        _ints.Clear();
        _strings.Clear();
        _dirty = true;
    }

    /// <summary>
    /// Why the last write of the file failed, or null once a write has succeeded (and before any was needed).
    /// </summary>
    public string? WriteError { get; private set; }

    /// <summary>
    /// Raised with <see cref="WriteError"/> when writing the file fails after it last worked (or at the first try), so a
    /// failure that repeats at every flush is told once.
    /// </summary>
    public event Action<string>? WriteFailed;

    /// <summary>
    /// Writes the values to the file when anything changed since the last flush; false when the write failed, which
    /// leaves the values in memory and changed, for the next flush to try again. Never throws for the file's sake.
    /// </summary>
    public bool Flush()
    {
        if (!_dirty || File == null) return true;
        var tmp = File + ".tmp";
        try
        {
            var dir = Path.GetDirectoryName(File);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var doc = new SettingsFile { Ints = new(_ints), Strings = new(_strings) };
            using (var s = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(s, doc, SettingsJson.Default.SettingsFile);
                s.Flush(flushToDisk: true);
            }
            System.IO.File.Move(tmp, File, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
        {
            TryDelete(tmp);
            bool first = WriteError == null;
            WriteError = $"cannot write {File}: {e.Message.TrimEnd('.', ' ')}";
            if (first) WriteFailed?.Invoke(WriteError);
            return false;
        }
        _dirty = false;
        WriteError = null;
        return true;
    }

    private static void TryDelete(string file)
    {
        try
        {
            System.IO.File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temp file that cannot be removed is replaced by the next try.
        }
    }

    private void Load()
    {
        if (File == null || !System.IO.File.Exists(File)) return;
        try
        {
            using var s = System.IO.File.OpenRead(File);
            var doc = JsonSerializer.Deserialize(s, SettingsJson.Default.SettingsFile);
            if (doc?.Ints != null) foreach (var kv in doc.Ints) _ints[kv.Key] = kv.Value;
            if (doc?.Strings != null) foreach (var kv in doc.Strings) if (kv.Value != null) _strings[kv.Key] = kv.Value;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // An unreadable file is as good as none: start from defaults, the next flush replaces it.
            _ints.Clear();
            _strings.Clear();
        }
    }
}

internal sealed class SettingsFile
{
    public Dictionary<string, int>? Ints { get; set; }
    public Dictionary<string, string>? Strings { get; set; }
}

[System.Text.Json.Serialization.JsonSerializable(typeof(SettingsFile))]
[System.Text.Json.Serialization.JsonSourceGenerationOptions(WriteIndented = true)]
internal sealed partial class SettingsJson : System.Text.Json.Serialization.JsonSerializerContext
{
}
