using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Lobby;

/// <summary>
/// The current fighter in the middle of the lobby: its sprite, the rotor of the two helicopters and, through
/// <see cref="LobbyJetFlames"/> on the same object, the jet flames.
/// </summary>
public sealed class LobbyFighterModel : Component
{
    /// <summary>Name of the model's object in the lobby scene.</summary>
    public const string ObjectName = "currFtr";

    /// <summary>Width in world units of a fighter sprite at scale 1.</summary>
    internal const float SpriteWidth = 1f;

    /// <summary>The fighter's sprite ("ftrImg").</summary>
    public SpriteRenderer? ftrImg;

    /// <summary>The rotor drawn over the helicopters ("ftrImg2").</summary>
    public SpriteRenderer? propella;

    /// <summary>The flames of the jet types.</summary>
    public LobbyJetFlames? flames;

    /// <summary>
    /// Creates the model under <paramref name="parent"/>: "currFtr" with the sprites "ftrImg" and "ftrImg2" and the
    /// flames "jet0" to "jet2", all hidden parts off until <see cref="Show"/>.
    /// </summary>
    public static LobbyFighterModel Create(World world, Transform? parent)
    {
        var root = world.CreateObject(ObjectName, parent);
        var model = root.AddComponent<LobbyFighterModel>();
        model.flames = root.AddComponent<LobbyJetFlames>();
        model.ftrImg = FlatSprite(world, root.Transform, "ftrImg", 0f, 2);
        model.propella = FlatSprite(world, root.Transform, "ftrImg2", 0.01f, 3);
        model.propella.GameObject.SetActive(false);

        var jet = PhotonInit.jetFlame[0];
        model.flames.jetFlare = Flame(world, root.Transform, "jet0", jet, new Vector2(0.5f, 0.8f));
        model.flames.jetFlare1 = Flame(world, root.Transform, "jet1", jet, new Vector2(0.4f, 0.7f));
        model.flames.jetFlare2 = Flame(world, root.Transform, "jet2", jet, new Vector2(0.4f, 0.7f));
        return model;
    }

    /// <summary>Draws fighter <paramref name="fighterId"/>: its sprite and scale, the rotor when it has one, its flames.</summary>
    public void Show(int fighterId)
    {
        var res = World.Resources;
        var scale = fighterId == 403 ? new Vector3(3f, 3f, 3f) : new Vector3(2.5f, 2.5f, 3f);
        if (ftrImg != null)
        {
            ftrImg.Sprite = FighterTemplates.SizedSprite(res.LoadTexture("Textures/Fighters/ftr" + fighterId), SpriteWidth);
            ftrImg.Transform.LocalScale = scale;
        }

        if (propella != null)
        {
            bool rotor = FighterTemplates.HasSecondSprite(fighterId);
            propella.GameObject.SetActive(rotor);
            if (rotor)
            {
                propella.Sprite = FighterTemplates.SizedSprite(res.LoadTexture("Textures/Fighters/ftr" + fighterId + "s"), SpriteWidth);
                propella.Transform.LocalScale = scale;
            }
        }

        flames?.Show(fighterId);
    }

    private static SpriteRenderer FlatSprite(World world, Transform parent, string name, float height, int order)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.LocalPosition = new Vector3(0f, height, 0f);
        go.Transform.LocalRotation = Mathx.Euler(90f, 0f, 0f);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.SortOrder = order;
        return sprite;
    }

    private static MeshRenderer Flame(World world, Transform parent, string name, Texture? texture, Vector2 size)
    {
        var go = world.CreateObject(name, parent);
        var mesh = go.AddComponent<MeshRenderer>();
        mesh.Material.MainTexture = texture;
        mesh.Size = size;
        mesh.SortOrder = 1;
        go.SetActive(false);
        return mesh;
    }
}
