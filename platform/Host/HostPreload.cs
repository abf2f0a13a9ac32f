using AeroAces.Engine;
using AeroAces.Host.Audio;
using AeroAces.Host.Rendering;
using AeroAces.Host.Text;

namespace AeroAces.Host;

/// <summary>
/// The start-up work that needs no window, begun on worker threads as the process starts so that it is done while
/// the window and its GL context open: the world with its scenes registered, the atlas pages (not with
/// <c>--no-atlas</c>), the music, the font faces for the world's language, and the audio device.
/// </summary>
public sealed class HostPreload
{
    private HostPreload(Task<World> world, Task<TextureAtlas.Packed>? packing, Task<FontFaceFiles> fonts, Task<MonoGameAudioOutput?> audio)
    {
        World = world;
        Packing = packing;
        Fonts = fonts;
        Audio = audio;
    }

    /// <summary>The world the game runs (<see cref="GameWorld.Create"/>).</summary>
    public Task<World> World { get; }

    /// <summary>The atlas pages packed in memory; null when every texture draws on its own.</summary>
    public Task<TextureAtlas.Packed>? Packing { get; private set; }

    /// <summary>The font faces read from their files.</summary>
    public Task<FontFaceFiles> Fonts { get; }

    /// <summary>The sound output on the system's audio device, null without one.</summary>
    public Task<MonoGameAudioOutput?> Audio { get; }

    /// <summary>Starts the work for <paramref name="options"/>.</summary>
    public static HostPreload Start(HostOptions options)
    {
        var assets = HostPaths.FindAssets();
        var packing = !options.NoAtlas && assets != null ? TextureAtlas.PackAsync(Path.Combine(assets, "Textures")) : null;
        if (assets != null) _ = Task.Run(() => ClipDecoder.Prefetch(Path.Combine(assets, "Sounds")));
        var world = Task.Run(() => GameWorld.Create(options));
        var fonts = world.ContinueWith(
            w => FontFaceFiles.Read(FontCatalog.FromSystem(FontLanguage(w.GetAwaiter().GetResult().Device.Language))),
            TaskScheduler.Default);
        var audio = Task.Run(() => MonoGameAudioOutput.TryCreate(GameHost.Log));
        return new HostPreload(world, packing, fonts, audio);
    }

    /// <summary>The packed pages, once: the packed pixels then live on in the textures only.</summary>
    public TextureAtlas.Packed? TakePacked()
    {
        var packed = Packing?.GetAwaiter().GetResult();
        Packing = null;
        return packed;
    }

    /// <summary>The fontconfig language whose CJK face goes first for a game shown in <paramref name="lang"/>.</summary>
    private static string FontLanguage(SystemLanguage lang) => lang switch
    {
        SystemLanguage.Japanese => "ja",
        SystemLanguage.ChineseTraditional => "zh-tw",
        SystemLanguage.ChineseSimplified or SystemLanguage.Chinese => "zh-cn",
        _ => "ko",
    };
}
