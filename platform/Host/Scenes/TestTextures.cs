using AeroAces.Engine;

namespace AeroAces.Host.Scenes;

/// <summary>The two small images of the host's test scenes, written to a temporary folder so that they load like assets.</summary>
internal sealed class TestTextures
{
    private const string CheckerPng = "iVBORw0KGgoAAAANSUhEUgAAABAAAAAQCAYAAAAf8/9hAAAAIElEQVR42mP4TwBMmzYNL2YYNWBYGEBIASEwasCwMAAAD/heroV45y0AAAAASUVORK5CYII=";
    private const string ArrowPng = "iVBORw0KGgoAAAANSUhEUgAAACAAAAAgCAYAAABzenr0AAAAZklEQVR42u3UMQ4AIQhEUe9/6bGxMtkwA26I4C9Fyasc4/UKhFVPALZ6AfBRDwCMagNAVhMAsVoAOKsBQLC7ATjUL38+cxYCWMvYczciFcAsUWYyIhXAPlbnNCIVoDzy3DER6YCWTVZYw3UyuUZoAAAAAElFTkSuQmCC";

    private TestTextures(Texture checker, Texture arrow)
    {
        Checker = checker;
        Arrow = arrow;
    }

    /// <summary>A 16 x 16 grey and white checker.</summary>
    public Texture Checker { get; }

    /// <summary>A 32 x 32 white arrow pointing to the image's top, transparent around it.</summary>
    public Texture Arrow { get; }

    public static TestTextures Write()
    {
        var dir = Path.Combine(Path.GetTempPath(), "aeroaces-host-test-" + Environment.UserName);
        Directory.CreateDirectory(dir);
        return new TestTextures(
            new Texture("HostTest/checker", 16, 16, WriteOnce(dir, "checker.png", CheckerPng)),
            new Texture("HostTest/arrow", 32, 32, WriteOnce(dir, "arrow.png", ArrowPng)));
    }

    private static string? WriteOnce(string dir, string name, string base64)
    {
        var file = Path.Combine(dir, name);
        var bytes = Convert.FromBase64String(base64);
        try
        {
            if (!File.Exists(file) || new FileInfo(file).Length != bytes.Length)
            {
                var tmp = file + "." + Environment.ProcessId + ".tmp";
                File.WriteAllBytes(tmp, bytes);
                File.Move(tmp, file, true);
            }
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without the files the quads draw solid.
            return null;
        }
    }
}
