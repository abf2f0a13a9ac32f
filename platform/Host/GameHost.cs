using AeroAces.Engine;
using AeroAces.Host.Audio;
using AeroAces.Host.Diagnostics;
using AeroAces.Host.Input;
using AeroAces.Host.Rendering;
using AeroAces.Host.Text;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using GameTime = Microsoft.Xna.Framework.GameTime;

namespace AeroAces.Host;

/// <summary>
/// The game window: runs one engine frame per display frame (the engine runs its own 0.02 s physics steps), draws the
/// frame's draw list, feeds input and sound, and carries out quitting, pausing on minimise and the command-line runs.
/// </summary>
public sealed class GameHost : Game
{
    /// <summary>The window title.</summary>
    public const string Title = "Aero Aces";

    private readonly HostOptions _options;
    private readonly HostPreload _preload;
    private World _world = null!;
    private string _startScene = "";
    private readonly GraphicsDeviceManager _graphics;
    private readonly InputMapper _input = new();
    private readonly FrameStats _stats = new();
    private FrameRenderer? _renderer;
    private TextureAtlas? _atlas;
    private FontLibrary? _fonts;
    private SdlWindow? _sdl;
    private MonoGameAudioOutput? _audio;
    private int _framesDrawn;
    private bool _minimized;
    private bool _shown;
    private bool _primed;
    private long _lastUpdate;
    private double _minFrameSeconds = 1.0 / 60.0;

    /// <summary>
    /// The window, not yet shown. <paramref name="preload"/>'s atlas pages are uploaded and its font faces loaded when
    /// the graphics device is ready.
    /// </summary>
    public GameHost(HostOptions options, HostPreload preload)
    {
        _options = options;
        _preload = preload;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            SynchronizeWithVerticalRetrace = true,
            IsFullScreen = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = Title;
        Window.TextInput += (_, e) => _input.OnTextInput(e.Character);
        Window.KeyDown += (_, e) => _input.OnKeyDown(e.Key);
        Window.ClientSizeChanged += (_, _) => OnResized();
        Exiting += (_, _) => _world.Settings.Flush();
    }

    /// <summary>Shows the window and runs the preloaded world from <paramref name="startScene"/> until the window closes.</summary>
    public void Play(string startScene)
    {
        _world = _preload.World.GetAwaiter().GetResult();
        _startScene = startScene;
        Run();
    }

    /// <summary>The process exit code once the window has closed.</summary>
    public int ExitCode { get; private set; }

    /// <summary>Writes a line to the host's log (standard error).</summary>
    public static void Log(string line) => Console.Error.WriteLine("[host] " + line);

    private void OnResized()
    {
        var size = Window.ClientBounds;
        if (size.Width <= 0 || size.Height <= 0) return;
        if (size.Width == _graphics.PreferredBackBufferWidth && size.Height == _graphics.PreferredBackBufferHeight) return;
        _graphics.PreferredBackBufferWidth = size.Width;
        _graphics.PreferredBackBufferHeight = size.Height;
        _graphics.ApplyChanges();
        Log($"window resized to {size.Width}x{size.Height}");
    }

    protected override void LoadContent()
    {
        _sdl = new SdlWindow(Window.Handle);
        int hz = _sdl.RefreshRate;
        // A little under the display's period, so that vsync and not the wait sets the pace where both apply.
        _minFrameSeconds = 0.97 / (hz >= 30 ? hz : 60);
        var packed = _preload.TakePacked();
        _atlas = packed == null ? TextureAtlas.Empty : TextureAtlas.Upload(GraphicsDevice, packed, Log);
        var faces = _preload.Fonts.GetAwaiter().GetResult();
        _fonts = FontLibrary.Load(faces, Log, GraphicsDevice, _atlas.Shared);
        if (_fonts.Loaded.Count > 0) Log("fonts: " + string.Join(", ", _fonts.Loaded.Select(f => f.Family)));
        _renderer = new FrameRenderer(GraphicsDevice, _fonts, _atlas, Log);
        _world.UI.TextMeasurer = new FontTextMeasurer(_fonts);
        // Nothing here changes the world between drawing a frame and running the next: the layout is made once.
        _world.UI.ReuseDrawLayout = true;
        _audio = _preload.Audio.GetAwaiter().GetResult();
        if (_audio != null) _world.Audio = _audio;
        _world.App.LinkOpener = OpenLink;
        _world.Scenes.LoadNow(_startScene);
    }

    protected override void Update(GameTime gameTime)
    {
        KeepToDisplayRate();
        if (!_primed)
        {
            // Nothing runs before the window has shown one cleared frame (see Draw).
            base.Update(gameTime);
            return;
        }
        _stats.BeginWork();
        bool minimized = _sdl?.IsMinimized ?? false;
        // The window opens hidden and shows itself: it is only minimised after it has been seen.
        if (!minimized) _shown = true;
        if (_shown && minimized != _minimized)
        {
            // Minimising is the app's pause; losing focus alone is not.
            _minimized = minimized;
            _world.SetPaused(minimized);
            _audio?.SetAppPaused(minimized);
        }
        if (!_minimized)
        {
            var pp = GraphicsDevice.PresentationParameters;
            (int, int)? pointer = _sdl != null && _sdl.TryGetPointer(out int px, out int py) ? (px, py) : null;
            _input.Sample(_world, pp.BackBufferWidth, pp.BackBufferHeight, IsActive, _sdl?.TakeLeftPresses() ?? 0, pointer);
            _stats.BeginEngine();
            // A screenshot run steps a fixed 1/60 s a frame, so the same seed and frame count give the same picture.
            float dt = _options.ScreenshotPath != null ? 1f / 60f : (float)gameTime.ElapsedGameTime.TotalSeconds;
            _world.RunFrame(dt);
            _stats.EndEngine();
            _audio?.Update();
        }
        if (_world.App.QuitRequested) Exit();
        base.Update(gameTime);
    }

    /// <summary>
    /// Where vsync holds, presenting waits for the display and frames are never early. Where it does not (software GL,
    /// some drivers), frames would run as fast as they can: they wait here for the display's rate instead.
    /// </summary>
    private void KeepToDisplayRate()
    {
        // Nothing waits before the game's first frame is drawn: the start is not to be paced.
        if (_lastUpdate != 0 && _framesDrawn > 0)
        {
            double early = _minFrameSeconds - System.Diagnostics.Stopwatch.GetElapsedTime(_lastUpdate).TotalSeconds;
            if (early >= 0.001) Thread.Sleep(TimeSpan.FromSeconds(early));
        }
        _lastUpdate = System.Diagnostics.Stopwatch.GetTimestamp();
    }

    protected override void Draw(GameTime gameTime)
    {
        if (!_primed)
        {
            // A new window's GL surface takes its size at its first present: a frame drawn before that shows only
            // the part of the picture the default-sized surface holds. One cleared frame goes first, so the first
            // frame of the game shown is a whole one.
            _primed = true;
            GraphicsDevice.Clear(FrameRenderer.Background);
            base.Draw(gameTime);
            return;
        }
        _stats.BeginDraw();
        _renderer!.Draw(_world.DrawList);
        _stats.EndDraw();
        _stats.DrawCalls = _renderer.DrawCalls;
        _framesDrawn++;
        if (_framesDrawn == 1)
        {
            var pp = GraphicsDevice.PresentationParameters;
            double sinceLaunch = (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            Log($"running scene {_startScene} in a {pp.BackBufferWidth}x{pp.BackBufferHeight} window, first frame {sinceLaunch:F0} ms after launch");
        }
        if (_options.ScreenshotPath != null && _framesDrawn == _options.AfterFrames)
        {
            ExitCode = Screenshot.Save(GraphicsDevice, _options.ScreenshotPath, Log) ? 0 : 1;
            Exit();
        }
        else if (_options.Frames > 0 && _framesDrawn >= _options.Frames)
        {
            Exit();
        }
        _stats.EndWork();
        base.Draw(gameTime);
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (_options.FpsLog) Console.WriteLine(_stats.Report(_world.Scenes.Loaded.Count > 0 ? _world.Scenes.Loaded[0].Name : _startScene));
        base.OnExiting(sender, args);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _renderer?.Dispose();
            if (_atlas != TextureAtlas.Empty) _atlas?.Dispose();
            _audio?.Dispose();
            _fonts?.Dispose();
        }
        base.Dispose(disposing);
    }

    private static void OpenLink(string url)
    {
        try
        {
            var psi = new System.Diagnostics.ProcessStartInfo("xdg-open") { UseShellExecute = false };
            // The link goes as one argument, never through a shell.
            psi.ArgumentList.Add(url);
            System.Diagnostics.Process.Start(psi)?.Dispose();
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Log("cannot open link " + url + ": " + e.Message);
        }
    }
}
