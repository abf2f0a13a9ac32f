namespace AeroAces.Host.Text;

/// <summary>
/// The faces a catalogue chose, read from their files and cut out of their collections. Reading needs no graphics
/// device, so it runs on a worker thread while the window opens; a CJK collection alone is some 20 MB.
/// </summary>
public sealed class FontFaceFiles
{
    /// <summary>One face of the chain: its bytes as a single font file, or why they could not be had.</summary>
    public readonly record struct Entry(FontFace Face, byte[]? Data, string? Error);

    private FontFaceFiles(FontCatalog catalog, IReadOnlyList<Entry> faces)
    {
        Catalog = catalog;
        Faces = faces;
    }

    /// <summary>The catalogue the faces come from.</summary>
    public FontCatalog Catalog { get; }

    /// <summary>The faces of the catalogue's chain, in its order.</summary>
    public IReadOnlyList<Entry> Faces { get; }

    /// <summary>Reads every face of <paramref name="catalog"/>'s chain; a file that cannot be read is kept with its error.</summary>
    public static FontFaceFiles Read(FontCatalog catalog)
    {
        var faces = new List<Entry>(catalog.Chain.Count);
        foreach (var face in catalog.Chain)
        {
            try
            {
                faces.Add(new Entry(face, SfntCollection.ExtractFace(File.ReadAllBytes(face.File), face.Index), null));
            }
            catch (Exception e)
            {
                // A damaged file may fail anywhere in the cutting; it only costs its script's letters.
                faces.Add(new Entry(face, null, e.Message));
            }
        }
        return new FontFaceFiles(catalog, faces);
    }
}
