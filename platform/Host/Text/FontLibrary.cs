using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;

namespace AeroAces.Host.Text;

/// <summary>
/// The game's text font: one glyph source made of the system faces the catalogue chose, looked up in chain order,
/// so that every language draws with whatever faces are installed.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>A picture page the glyphs may share: its rows from <see cref="UsedHeight"/> down are free.</summary>
    public readonly record struct SharedPage(Texture2D Texture, int UsedHeight, Microsoft.Xna.Framework.Vector2 SolidUv);

    private readonly Dictionary<int, DynamicSpriteFont> _sizes = new();

    /// <summary>Side of the glyph atlas pages.</summary>
    private const int AtlasSize = 2048;

    /// <summary>Side of the white block kept in the first atlas page's corner.</summary>
    private const int WhiteBlock = 4;

    private readonly bool _ownsPage;

    private FontLibrary(FontSystem? system, IReadOnlyList<FontFace> loaded, Texture2D? atlas, Microsoft.Xna.Framework.Vector2 solidUv, bool ownsPage)
    {
        System = system;
        Loaded = loaded;
        SolidTexture = atlas;
        SolidUv = solidUv;
        _ownsPage = ownsPage;
    }

    /// <summary>The first atlas page, which also holds a white block: solid quads drawn from it batch with the text.
    /// Null when there is no font.</summary>
    public Texture2D? SolidTexture { get; }

    /// <summary>Texture coordinate of the white block's centre in <see cref="SolidTexture"/>.</summary>
    public Microsoft.Xna.Framework.Vector2 SolidUv { get; }

    private static Microsoft.Xna.Framework.Vector2 OwnSolidUv => new(WhiteBlock * 0.5f / AtlasSize, WhiteBlock * 0.5f / AtlasSize);

    /// <summary>The glyph source; null when no face could be loaded (then no text draws).</summary>
    public FontSystem? System { get; }

    /// <summary>The faces in the chain, in lookup order.</summary>
    public IReadOnlyList<FontFace> Loaded { get; }

    /// <summary>
    /// Loads the faces of <paramref name="catalog"/>, telling <paramref name="log"/> once about scripts without a font and
    /// faces that fail. With <paramref name="shared"/>, glyphs go into the free rows of that picture page (which keeps
    /// its white block), so text, solid quads and sprites draw from one texture.
    /// </summary>
    public static FontLibrary Load(FontCatalog catalog, Action<string> log, GraphicsDevice? device = null, SharedPage? shared = null) =>
        Load(FontFaceFiles.Read(catalog), log, device, shared);

    /// <summary>As <see cref="Load(FontCatalog, Action{string}, GraphicsDevice?, SharedPage?)"/>, from faces read beforehand.</summary>
    public static FontLibrary Load(FontFaceFiles files, Action<string> log, GraphicsDevice? device = null, SharedPage? shared = null)
    {
        var catalog = files.Catalog;
        var packages = new SortedDictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var script in catalog.Missing)
        {
            if (!packages.TryGetValue(script.Package, out var names)) packages[script.Package] = names = new List<string>();
            names.Add(script.Name);
        }
        foreach (var (package, names) in packages)
        {
            log($"fonts: no installed font covers {string.Join(", ", names)} text; those letters are left out. Install the Debian package {package}.");
        }

        var settings = new FontSystemSettings
        {
            // Large atlas pages: a screen of CJK text needs thousands of glyphs.
            TextureWidth = AtlasSize,
            TextureHeight = AtlasSize,
            FontResolutionFactor = 1f,
            KernelWidth = 0,
            KernelHeight = 0,
        };
        Texture2D? atlas = null;
        var solidUv = OwnSolidUv;
        bool owns = true;
        if (shared is { } page && catalog.Chain.Count > 0)
        {
            atlas = page.Texture;
            solidUv = page.SolidUv;
            owns = false;
            settings.TextureWidth = atlas.Width;
            settings.TextureHeight = atlas.Height;
            settings.ExistingTexture = atlas;
            settings.ExistingTextureUsedSpace = new Microsoft.Xna.Framework.Rectangle(0, 0, atlas.Width, page.UsedHeight);
        }
        else if (device != null && catalog.Chain.Count > 0)
        {
            atlas = new Texture2D(device, AtlasSize, AtlasSize, false, SurfaceFormat.Color);
            var clear = new Microsoft.Xna.Framework.Color[AtlasSize * AtlasSize];
            for (int y = 0; y < WhiteBlock; y++)
            {
                for (int x = 0; x < WhiteBlock; x++) clear[y * AtlasSize + x] = Microsoft.Xna.Framework.Color.White;
            }
            atlas.SetData(clear);
            settings.ExistingTexture = atlas;
            settings.ExistingTextureUsedSpace = new Microsoft.Xna.Framework.Rectangle(0, 0, WhiteBlock + 1, WhiteBlock + 1);
        }
        var system = new FontSystem(settings);
        var loaded = new List<FontFace>();
        foreach (var (face, data, error) in files.Faces)
        {
            var why = error;
            if (data != null)
            {
                try
                {
                    // The rasteriser rejects a face it cannot read with a plain exception.
                    system.AddFont(data);
                    loaded.Add(face);
                }
                catch (Exception e)
                {
                    why = e.Message;
                }
            }
            if (why != null) log($"fonts: cannot use {face.File} (face {face.Index}, {face.Family}): {why}");
        }
        if (loaded.Count == 0)
        {
            log("fonts: no usable font found; texts are not drawn. Install fontconfig and the Debian packages fonts-noto-core and fonts-noto-cjk.");
            system.Dispose();
            if (owns) atlas?.Dispose();
            return new FontLibrary(null, loaded, null, solidUv, false);
        }
        return new FontLibrary(system, loaded, atlas, solidUv, owns);
    }

    /// <summary>The font at <paramref name="pixelSize"/> window pixels (rounded to half pixels, cached).</summary>
    public DynamicSpriteFont? Get(float pixelSize)
    {
        if (System == null) return null;
        int key = Math.Clamp((int)MathF.Round(pixelSize * 2f), 2, 1024);
        if (!_sizes.TryGetValue(key, out var font))
        {
            font = System.GetFont(key / 2f);
            _sizes[key] = font;
        }
        return font;
    }

    public void Dispose()
    {
        System?.Dispose();
        if (_ownsPage) SolidTexture?.Dispose();
    }
}
