using Microsoft.Xna.Framework.Graphics;
using EngineTexture = AeroAces.Engine.Texture;

namespace AeroAces.Host.Rendering;

/// <summary>GPU copies of the engine's textures, loaded from their PNG files on first use (alpha premultiplied).</summary>
public sealed class TextureCache : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly Action<string> _log;
    private readonly Dictionary<EngineTexture, Texture2D?> _loaded = new(ReferenceEqualityComparer.Instance);

    public TextureCache(GraphicsDevice device, Action<string> log)
    {
        _device = device;
        _log = log;
        White = new Texture2D(device, 1, 1, false, SurfaceFormat.Color);
        White.SetData(new[] { Microsoft.Xna.Framework.Color.White });
    }

    /// <summary>A white pixel: solid quads and textures without pixels draw with it.</summary>
    public Texture2D White { get; }

    /// <summary>The GPU texture of <paramref name="texture"/>; white when it has no file or the file cannot be read (told once).</summary>
    public Texture2D Get(EngineTexture? texture)
    {
        if (texture == null) return White;
        if (_loaded.TryGetValue(texture, out var t)) return t ?? White;
        t = Load(texture);
        _loaded[texture] = t;
        return t ?? White;
    }

    private Texture2D? Load(EngineTexture texture)
    {
        if (texture.File == null)
        {
            _log($"texture {texture.Path} has no image file; drawn as a solid quad");
            return null;
        }
        try
        {
            using var stream = File.OpenRead(texture.File);
            return Texture2D.FromStream(_device, stream, DefaultColorProcessors.PremultiplyAlpha);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            _log($"cannot load texture {texture.File}: {e.Message}");
            return null;
        }
    }

    public void Dispose()
    {
        foreach (var t in _loaded.Values) t?.Dispose();
        White.Dispose();
    }
}
