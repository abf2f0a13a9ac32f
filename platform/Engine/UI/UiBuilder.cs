using System.Numerics;

namespace AeroAces.Engine;

/// <summary>
/// Starts UI hierarchies in a few lines: a screen canvas or a world canvas; the returned <see cref="UiElement"/>
/// adds named children (panels, images, texts, buttons, input fields, scroll views).
/// <code>
/// var ui = UiBuilder.Canvas(scene, "Canvas");
/// var upper = ui.Panel("Panel_upper", Anchor.TopStretch, size: new(0, 200));
/// upper.Image("lb_BG", bgSprite).Text("name", "Player", 24);
/// ui.Button("btn_skill1", onClick: UseSkill, size: new(120, 120), position: new(-100, 80), anchor: Anchor.BottomRight);
/// </code>
/// </summary>
public static class UiBuilder
{
    /// <summary>A screen-space canvas object named <paramref name="name"/> at the root of <paramref name="scene"/>.</summary>
    public static UiElement Canvas(Scene scene, string name, int sortingOrder = 0)
    {
        var go = scene.CreateObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(DrawList.ReferenceWidth, DrawList.ReferenceHeight);
        return new UiElement(go, rt);
    }

    /// <summary>
    /// A world-space canvas of <paramref name="size"/> canvas units lying flat (facing the camera above), one canvas
    /// unit being <paramref name="worldUnitsPerUnit"/> world units, at <paramref name="position"/> (local to
    /// <paramref name="parent"/> when given).
    /// </summary>
    public static UiElement WorldCanvas(Scene scene, string name, Vector2 size, float worldUnitsPerUnit, Vector3 position, Transform? parent = null) =>
        MakeWorldCanvas(scene.CreateObject(name, parent), size, worldUnitsPerUnit, position);

    /// <summary>A world-space canvas under <paramref name="parent"/> (a template object too), as the scene form.</summary>
    public static UiElement WorldCanvas(Transform parent, string name, Vector2 size, float worldUnitsPerUnit, Vector3 position) =>
        MakeWorldCanvas(parent.GameObject.World.CreateObject(name, parent), size, worldUnitsPerUnit, position);

    private static UiElement MakeWorldCanvas(GameObject go, Vector2 size, float worldUnitsPerUnit, Vector3 position)
    {
        go.AddComponent<Canvas>().RenderMode = CanvasRenderMode.WorldSpace;
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = size;
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = Mathx.Euler(90f, 0f, 0f);
        go.Transform.LocalScale = new Vector3(worldUnitsPerUnit, worldUnitsPerUnit, worldUnitsPerUnit);
        return new UiElement(go, rt);
    }
}
