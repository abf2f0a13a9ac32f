using System.Numerics;

namespace AeroAces.Engine;

/// <summary>Short forms for the world side of a scene: the camera and flat sprites and quads.</summary>
public static class SceneBuilder
{
    /// <summary>A camera tagged "MainCamera" at <paramref name="height"/> with a follow component (following
    /// <paramref name="target"/> when given).</summary>
    public static Camera MainCamera(Scene scene, float height = 30f, float fieldOfView = 60f, Transform? target = null, string name = "Main Camera")
    {
        var go = scene.CreateObject(name);
        go.Tag = "MainCamera";
        go.Transform.Position = new Vector3(0f, height, 0f);
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = fieldOfView;
        var follow = go.AddComponent<CameraFollow>();
        follow.Height = height;
        follow.Target = target;
        return cam;
    }

    /// <summary>An object at <paramref name="position"/> whose sprite lies flat, its top toward world +z.</summary>
    public static SpriteRenderer Sprite(Scene scene, string name, Sprite? sprite, Vector3 position, int sortOrder = 0, Transform? parent = null)
    {
        var go = scene.CreateObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = Mathx.Euler(90f, 0f, 0f);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortOrder = sortOrder;
        return r;
    }

    /// <summary>An object at <paramref name="position"/> with a flat textured quad of <paramref name="size"/> and tiling.</summary>
    public static MeshRenderer Quad(Scene scene, string name, Texture? texture, Vector2 size, Vector3 position, Vector2? tiling = null, Transform? parent = null)
    {
        var go = scene.CreateObject(name, parent);
        go.Transform.LocalPosition = position;
        var r = go.AddComponent<MeshRenderer>();
        r.Size = size;
        r.Material.MainTexture = texture;
        r.Material.MainTextureScale = tiling ?? Vector2.One;
        return r;
    }
}
