using System.Security.Cryptography;
using System.Text;

namespace AeroAces.Engine;

/// <summary>What the game may know of the device; every value can be replaced by tests.</summary>
public sealed class DeviceInfo
{
    /// <summary>The device model (on the desktop: the machine's product name, else the OS).</summary>
    public string Model { get; set; } = "Desktop";

    /// <summary>The device's name (the host name).</summary>
    public string Name { get; set; } = "Desktop";

    /// <summary>A stable identifier of this device for this game, not the raw machine id.</summary>
    public string UniqueId { get; set; } = "0";

    /// <summary>The system language.</summary>
    public SystemLanguage Language { get; set; } = SystemLanguage.English;

    /// <summary>Reads the values of the machine the game runs on.</summary>
    public static DeviceInfo FromMachine(string appSalt)
    {
        var info = new DeviceInfo
        {
            Model = ReadFirstLine("/sys/devices/virtual/dmi/id/product_name") ?? Environment.OSVersion.Platform.ToString(),
            Name = Environment.MachineName,
            Language = LanguageMap.FromEnvironment(),
        };
        var raw = ReadFirstLine("/etc/machine-id") ?? ReadFirstLine("/var/lib/dbus/machine-id") ?? Environment.MachineName + Environment.UserName;
        // The machine id is private to the machine: only a salted hash of it leaves the process.
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(appSalt + ":" + raw));
        info.UniqueId = Convert.ToHexString(hash, 0, 16).ToLowerInvariant();
        return info;
    }

    private static string? ReadFirstLine(string file)
    {
        try
        {
            if (!File.Exists(file)) return null;
            var line = File.ReadLines(file).FirstOrDefault()?.Trim();
            return string.IsNullOrEmpty(line) ? null : line;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
