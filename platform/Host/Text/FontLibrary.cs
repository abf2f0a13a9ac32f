using FontStashSharp;

namespace AeroAces.Host.Text;

/// <summary>
/// The game's text font: one glyph source made of the system faces the catalogue chose, looked up in chain order,
/// so that every language draws with whatever faces are installed.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    private readonly Dictionary<int, DynamicSpriteFont> _sizes = new();

    private FontLibrary(FontSystem? system, IReadOnlyList<FontFace> loaded)
    {
        System = system;
        Loaded = loaded;
    }

    /// <summary>The glyph source; null when no face could be loaded (then no text draws).</summary>
    public FontSystem? System { get; }

    /// <summary>The faces in the chain, in lookup order.</summary>
    public IReadOnlyList<FontFace> Loaded { get; }

    /// <summary>Loads the faces of <paramref name="catalog"/>, telling <paramref name="log"/> once about scripts without a font and faces that fail.</summary>
    public static FontLibrary Load(FontCatalog catalog, Action<string> log)
    {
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
            TextureWidth = 2048,
            TextureHeight = 2048,
            FontResolutionFactor = 1f,
            KernelWidth = 0,
            KernelHeight = 0,
        };
        var system = new FontSystem(settings);
        var loaded = new List<FontFace>();
        foreach (var face in catalog.Chain)
        {
            try
            {
                var data = SfntCollection.ExtractFace(File.ReadAllBytes(face.File), face.Index);
                // The rasteriser rejects a face it cannot read with a plain exception.
                system.AddFont(data);
                loaded.Add(face);
            }
            catch (Exception e)
            {
                log($"fonts: cannot use {face.File} (face {face.Index}, {face.Family}): {e.Message}");
            }
        }
        if (loaded.Count == 0)
        {
            log("fonts: no usable font found; texts are not drawn. Install fontconfig and the Debian packages fonts-noto-core and fonts-noto-cjk.");
            system.Dispose();
            return new FontLibrary(null, loaded);
        }
        return new FontLibrary(system, loaded);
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

    public void Dispose() => System?.Dispose();
}
