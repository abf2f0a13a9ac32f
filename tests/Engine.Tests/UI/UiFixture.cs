/*
 * Supplies the UI tests with a ready world, scene, canvas and frame runner, plus a component that
 * records pointer events. The input helpers first set the state of the mouse or keyboard and then
 * run one frame, so the UI has reacted by the time they return. Points are given in reference
 * pixels with y down and converted by Pixel to the window pixels with y up that Input takes.
 */
using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Engine.Tests.UI;

/// <summary>A 720 x 1280 world with one scene and a screen canvas; pointer helpers take reference pixels (y down).</summary>
internal sealed class UiFixture
{
    public UiFixture(int width = 720, int height = 1280)
    {
        World = new World(new WorldOptions { Seed = 3 });
        World.Input.SetScreenSize(width, height);
        // The order matters: loading runs the registered callback, which sets Scene, and the
        // canvas is then built in that scene.
        World.Scenes.Register("ui", s => Scene = s);
        World.Scenes.LoadNow("ui");
        Canvas = UiBuilder.Canvas(Scene, "Canvas");
        Run = new HeadlessRunner(World);
    }

    public World World { get; }
    public Scene Scene { get; private set; } = null!;
    public UiElement Canvas { get; }
    public HeadlessRunner Run { get; }
    public Input Input => World.Input;

    /// <summary>Window pixel (y up) of a reference point (y down).</summary>
    public Vector2 Pixel(float x, float y) => UiSystem.CanvasToScreen(new Vector2(x, DrawList.ReferenceHeight - y), Input.ScreenWidth, Input.ScreenHeight);

    public void MoveTo(float x, float y)
    {
        Input.SetMousePosition(Pixel(x, y));
        Run.Frame();
    }

    /// <summary>
    /// The button stays down afterwards, so a following MoveTo acts as a drag until Release is
    /// called.
    /// </summary>
    public void Press(float x, float y)
    {
        Input.SetMousePosition(Pixel(x, y));
        Input.SetMouseButton(0, true);
        Run.Frame();
    }

    public void Release(float x, float y)
    {
        Input.SetMousePosition(Pixel(x, y));
        Input.SetMouseButton(0, false);
        Run.Frame();
    }

    /// <summary>
    /// Spans two frames, one with the button down and one with it up.
    /// </summary>
    public void Click(float x, float y)
    {
        Press(x, y);
        Release(x, y);
    }

    /// <summary>
    /// The text and all key taps are queued before the one frame that handles them.
    /// </summary>
    public void Type(string text, params Key[] taps)
    {
        Input.AddText(text);
        foreach (var k in taps) Input.TapKey(k);
        Run.Frame();
    }
}

/// <summary>Logs the pointer events it hears and keeps a hover flag.</summary>
internal sealed class PointerLog : Component, IPointerHandler
{
    /// <summary>
    /// Several components can share one list, which then shows the order of events between them.
    /// While it is null nothing is logged, but IsHover is still kept.
    /// </summary>
    public List<string>? Log;
    public bool IsHover;

    private void Write(string what) => Log?.Add(Name + ":" + what);

    public void OnPointerEnter()
    {
        IsHover = true;
        Write("enter");
    }

    public void OnPointerExit()
    {
        IsHover = false;
        Write("exit");
    }

    public void OnPointerDown() => Write("down");

    public void OnPointerUp() => Write("up");

    public void OnPointerClick() => Write("click");
}
