using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Game.Tests.Fighters;

/// <summary>
/// A <see cref="FighterWorld"/> with what kill credit and the mission line write to: the battle screen's widgets
/// found by name, a follow camera at height 30 and the arena's sound source, with stand-in clips and logo pictures.
/// </summary>
internal sealed class ScoringWorld
{
    public ScoringWorld(DateTime? localNow = null)
    {
        Fighters = new FighterWorld(build: Build, clock: localNow is { } d ? new ManualClock(d) : null);
        var res = World.Resources;
        for (int n = 2; n <= 6; n++) res.AddTexture(new Texture("Textures/Etc/kill" + n, 64, 32));
        for (int k = 0; k < 5; k++) BasicData.multiKill[k] = new AudioClip("Sounds/kill" + (k + 2), 1f);
        BasicData.expNormal1 = new AudioClip("Sounds/Explode_normal1", 1f);
        BasicData.expNormal2 = new AudioClip("Sounds/Explode_normal2", 1f);
        GameMgr2.audioSrc = World.Find("GameMgr2")!.GetComponent<AudioSource>();
    }

    public FighterWorld Fighters { get; }
    public World World => Fighters.World;
    public HeadlessRunner Run => Fighters.Run;
    public NullAudioOutput Audio => (NullAudioOutput)World.Audio;

    public Text Hud(string path) => World.Find("Panel1")!.TextAt(path);
    public Image Logo => World.Find("Panel1")!.Transform.Find("Panel_upper/killStreakLogo")!.GameObject.GetComponent<Image>()!;
    public string MissionLine => World.Find("mText")!.GetComponent<Text>()!.Value;

    /// <summary>The player's fighter "Ace", armed (its first frame has run).</summary>
    public TankDamage2 Player(int id = 100, Vector3? at = null)
    {
        var td = Fighters.Fighter(id, 0, at ?? new Vector3(0f, 3f, 0f)).GetComponent<TankDamage2>()!;
        td.uName = "Ace";
        Run.Frame();
        return td;
    }

    /// <summary>An armed AI fighter.</summary>
    public TankDamage2 Ai(int id, int playerID, Vector3 at)
    {
        var td = Fighters.Fighter(id, playerID, at).GetComponent<TankDamage2>()!;
        Run.Frame();
        return td;
    }

    /// <summary>Clips played once on the arena's source so far, in order.</summary>
    public List<string> OneShots()
    {
        var played = new List<string>();
        foreach (var v in Audio.Voices)
        {
            if (v.IsOneShot && v.Source == GameMgr2.audioSrc) played.Add(v.Clip.Path);
        }
        return played;
    }

    private static void Build(Scene scene)
    {
        SceneBuilder.MainCamera(scene, 30f);
        var panel1 = UiBuilder.Canvas(scene, "Canvas").Panel("Panel1");
        var upper = panel1.Panel("Panel_upper", Anchor.TopStretch, new Vector2(0f, 400f));
        upper.Text("killQty", "0");
        upper.Text("get_gold", "0");
        upper.Text("message", "");
        upper.Image("killStreakLogo");
        panel1.Text("mText", "");
        panel1.Image("curtain", color: Color.Black).Get<Image>().Enabled = false;
        scene.CreateObject("GameMgr2").AddComponent<AudioSource>();
    }
}
