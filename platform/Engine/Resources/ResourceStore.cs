using System.Buffers.Binary;

namespace AeroAces.Engine;

/// <summary>
/// The resource store: object templates registered by code under a path, and textures, sprites and sounds read from
/// the assets folder ("Textures/..." as .png, "Sounds/..." as .wav or .ogg). Paths have no extension. A missing
/// resource gives null, never an exception. Loaded resources are cached.
/// </summary>
public sealed class ResourceStore
{
    private readonly World _world;
    private readonly Dictionary<string, Action<GameObject>> _templateBuilders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameObject> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite?> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip?> _clips = new(StringComparer.Ordinal);

    internal ResourceStore(World world, string? assetsRoot)
    {
        _world = world;
        AssetsRoot = assetsRoot;
    }

    /// <summary>The folder holding "Textures" and "Sounds", or null for a world without files.</summary>
    public string? AssetsRoot { get; }

    /// <summary>
    /// Registers a template: <paramref name="build"/> fills an empty root object (named after the last part of the
    /// path) the first time the template is loaded. Templates never receive callbacks; copies made from them do.
    /// </summary>
    public void RegisterTemplate(string path, Action<GameObject> build)
    {
        _templateBuilders[path] = build;
        _templates.Remove(path);
    }

    /// <summary>Whether a template is registered under <paramref name="path"/>.</summary>
    public bool HasTemplate(string path) => _templateBuilders.ContainsKey(path);

    /// <summary>The template registered under <paramref name="path"/>, built on first use; null when none is.</summary>
    public GameObject? LoadTemplate(string path)
    {
        if (_templates.TryGetValue(path, out var t)) return t;
        if (!_templateBuilders.TryGetValue(path, out var build)) return null;
        int slash = path.LastIndexOf('/');
        var root = _world.CreateTemplateObject(slash < 0 ? path : path[(slash + 1)..]);
        build(root);
        _templates[path] = root;
        return root;
    }

    /// <summary>The texture at <paramref name="path"/>, or null.</summary>
    public Texture? LoadTexture(string path)
    {
        if (_textures.TryGetValue(path, out var cached)) return cached;
        Texture? tex = null;
        var file = FindFile(path, ".png");
        if (file != null && TryReadPngSize(file, out int w, out int h)) tex = new Texture(path, w, h, file);
        _textures[path] = tex;
        return tex;
    }

    /// <summary>The texture at <paramref name="path"/> as a whole-image sprite with a centred pivot, or null.</summary>
    public Sprite? LoadSprite(string path)
    {
        if (_sprites.TryGetValue(path, out var cached)) return cached;
        var tex = LoadTexture(path);
        var sprite = tex == null ? null : Sprite.Whole(tex);
        _sprites[path] = sprite;
        return sprite;
    }

    /// <summary>The sound at <paramref name="path"/>, or null.</summary>
    public AudioClip? LoadAudio(string path)
    {
        if (_clips.TryGetValue(path, out var cached)) return cached;
        AudioClip? clip = null;
        var wav = FindFile(path, ".wav");
        if (wav != null) clip = new AudioClip(path, ReadWavLength(wav), wav);
        else
        {
            var ogg = FindFile(path, ".ogg");
            if (ogg != null) clip = new AudioClip(path, ReadOggLength(ogg), ogg);
        }
        _clips[path] = clip;
        return clip;
    }

    /// <summary>Adds a texture made in code (tests, generated images).</summary>
    public void AddTexture(Texture texture) => _textures[texture.Path] = texture;

    /// <summary>Adds a sound made in code (tests).</summary>
    public void AddAudio(AudioClip clip) => _clips[clip.Path] = clip;

    private string? FindFile(string path, string extension)
    {
        if (AssetsRoot == null || path.Length == 0) return null;
        // Resource paths are relative names; anything that could leave the assets folder is not a resource.
        if (path.Contains("..", StringComparison.Ordinal) || System.IO.Path.IsPathRooted(path) || path.Contains('\\')) return null;
        var file = System.IO.Path.Combine(AssetsRoot, path + extension);
        return File.Exists(file) ? file : null;
    }

    private static bool TryReadPngSize(string file, out int width, out int height)
    {
        width = height = 0;
        try
        {
            Span<byte> head = stackalloc byte[24];
            using var s = File.OpenRead(file);
            if (s.Read(head) != 24) return false;
            if (head[0] != 0x89 || head[1] != (byte)'P' || head[2] != (byte)'N' || head[3] != (byte)'G') return false;
            width = BinaryPrimitives.ReadInt32BigEndian(head.Slice(16, 4));
            height = BinaryPrimitives.ReadInt32BigEndian(head.Slice(20, 4));
            return width > 0 && height > 0;
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>Length of an Ogg Vorbis file: the last page's granule position over the sample rate of the
    /// identification header; 0 when the file does not read as one.</summary>
    internal static float ReadOggLength(string file)
    {
        try
        {
            var bytes = File.ReadAllBytes(file);
            // The identification header sits in the first page: "\x01vorbis", version, channels, then the rate.
            int id = bytes.AsSpan().IndexOf("\u0001vorbis"u8);
            if (id < 0 || id + 16 > bytes.Length) return 0f;
            int rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(id + 12, 4));
            if (rate <= 0) return 0f;
            int last = bytes.AsSpan().LastIndexOf("OggS"u8);
            if (last < 0 || last + 14 > bytes.Length) return 0f;
            long granule = BinaryPrimitives.ReadInt64LittleEndian(bytes.AsSpan(last + 6, 8));
            return granule > 0 ? (float)((double)granule / rate) : 0f;
        }
        catch (IOException)
        {
            return 0f;
        }
    }

    private static float ReadWavLength(string file)
    {
        try
        {
            using var s = File.OpenRead(file);
            using var r = new BinaryReader(s);
            if (new string(r.ReadChars(4)) != "RIFF") return 0f;
            r.ReadInt32();
            if (new string(r.ReadChars(4)) != "WAVE") return 0f;
            int byteRate = 0;
            while (s.Position + 8 <= s.Length)
            {
                var id = new string(r.ReadChars(4));
                int size = r.ReadInt32();
                if (id == "fmt ")
                {
                    r.ReadInt16(); r.ReadInt16(); r.ReadInt32();
                    byteRate = r.ReadInt32();
                    s.Position += size - 12;
                }
                else if (id == "data")
                {
                    return byteRate > 0 ? (float)size / byteRate : 0f;
                }
                else s.Position += size + (size & 1);
            }
        }
        catch (IOException)
        {
            // EndOfStreamException included: a short file has no known length.
        }
        return 0f;
    }
}
