using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace AeroAces.Host.Rendering;

/// <summary>Saves what the window shows as a PNG.</summary>
public static class Screenshot
{
    /// <summary>Reads the back buffer (call after the frame is drawn, before it is presented) and writes it to <paramref name="path"/>.</summary>
    public static bool Save(GraphicsDevice device, string path, Action<string> log)
    {
        var pp = device.PresentationParameters;
        int w = pp.BackBufferWidth, h = pp.BackBufferHeight;
        var pixels = new Color[w * h];
        device.GetBackBufferData(pixels);
        // The back buffer's alpha is whatever blending left; the picture is opaque.
        for (int i = 0; i < pixels.Length; i++) pixels[i].A = 255;
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using var texture = new Texture2D(device, w, h, false, SurfaceFormat.Color);
            texture.SetData(pixels);
            var tmp = path + ".tmp";
            using (var stream = File.Create(tmp)) texture.SaveAsPng(stream, w, h);
            File.Move(tmp, path, true);
            log($"screenshot {w}x{h} written to {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log("cannot write screenshot " + path + ": " + e.Message);
            return false;
        }
    }
}
