using System.Numerics;
using AeroAces.Engine;
using AeroAces.Services;

namespace AeroAces.Game.Tests.StandIns;

/// <summary>A headless world with a screen and a caller object; the services under test are added by each test.</summary>
internal sealed class ServiceWorld
{
    public ServiceWorld(params WorldSystem[] services)
    {
        World = new World(new WorldOptions { Seed = 7, AssetsRoot = TestKit.AssetsRoot });
        foreach (var s in services) World.AddSystem(s);
        World.Scenes.Register("screen", scene =>
        {
            var canvas = UiBuilder.Canvas(scene, "Canvas");
            Below = canvas.Button("below", () => BelowClicks++, anchor: Anchor.Center, size: new Vector2(700, 1200)).GameObject;
            Caller = scene.CreateObject("caller").AddComponent<EscapeReader>();
        });
        World.Scenes.LoadNow("screen");
        Run = new HeadlessRunner(World);
        Run.Frame();
    }

    public World World { get; }
    public HeadlessRunner Run { get; }
    public EscapeReader Caller { get; private set; } = null!;
    public GameObject Below { get; private set; } = null!;
    public int BelowClicks { get; private set; }

    /// <summary>Presses and releases the mouse over <paramref name="target"/> (two frames).</summary>
    public void Click(GameObject target)
    {
        World.UI.Layout();
        var p = target.Transform.Position;
        World.Input.SetMousePosition(World.UI.CanvasToPixel(new Vector2(p.X, p.Y)));
        World.Input.SetMouseButton(0, true);
        Run.Frame();
        World.Input.SetMouseButton(0, false);
        Run.Frame();
    }
}

/// <summary>A caller that also notes whether the Escape key reached the screens.</summary>
internal sealed class EscapeReader : Component
{
    public int EscapesSeen;

    protected override void OnFrame()
    {
        if (World.Input.GetKeyDown(Key.Escape)) EscapesSeen++;
    }
}
