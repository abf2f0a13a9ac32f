using AeroAces.Engine;
using AeroAces.Host.Text;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace AeroAces.Host.Rendering;

/// <summary>Turns one frame's draw list into pixels: the world through the camera, then the screen canvases.</summary>
public sealed class FrameRenderer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly FontLibrary _fonts;
    private readonly SpriteBatch _batch;

    public FrameRenderer(GraphicsDevice device, FontLibrary fonts)
    {
        _device = device;
        _fonts = fonts;
        _batch = new SpriteBatch(device);
    }

    /// <summary>Draws <paramref name="list"/> into the letterboxed picture of the window.</summary>
    public void Draw(DrawList list, Letterbox box)
    {
        _device.Viewport = new Viewport(0, 0, _device.PresentationParameters.BackBufferWidth, _device.PresentationParameters.BackBufferHeight);
        _device.Clear(Microsoft.Xna.Framework.Color.Black);
        _device.Viewport = new Viewport(box.X, box.Y, box.Width, box.Height);
        _device.Clear(new Microsoft.Xna.Framework.Color(30, 40, 60));
        var font = _fonts.Get(28 * box.Scale);
        if (font != null)
        {
            _batch.Begin();
            font.DrawText(_batch, "English 한국어 日本語 繁體中文 Español Tiếng Việt ภาษาไทย Bahasa 简体中文 Русский", new Vector2(10, 10), Microsoft.Xna.Framework.Color.White);
            _batch.End();
        }
    }

    public void Dispose() => _batch.Dispose();
}
