using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Lobby;

/// <summary>
/// The jet flames of the lobby's fighter model: one flame for the single-engine jets, two for the twin-engine
/// ones, cycling through the three flame textures while the lobby is on.
/// </summary>
public sealed class LobbyJetFlames : Component
{
    /// <summary>Seconds of game time each flame texture shows.</summary>
    internal const float FramePeriod = 0.1f;

    /// <summary>The single flame ("jet0").</summary>
    public MeshRenderer? jetFlare;

    /// <summary>Left flame of the twin-engine types ("jet1").</summary>
    public MeshRenderer? jetFlare1;

    /// <summary>Right flame of the twin-engine types ("jet2").</summary>
    public MeshRenderer? jetFlare2;

    /// <summary>The single flame is shown.</summary>
    public bool isFtrJet;

    /// <summary>The twin flames are shown.</summary>
    public bool isFtrJet2;

    /// <summary>Current flame texture 0 to 2.</summary>
    public int jIdx;

    private Routine? _animation;

    /// <summary>Shows and places the flames of fighter <paramref name="fighterId"/> and starts the animation.</summary>
    public void Show(int fighterId)
    {
        isFtrJet = FighterTemplates.HasOneJet(fighterId);
        isFtrJet2 = FighterTemplates.HasTwoJets(fighterId);
        SetShown(jetFlare, isFtrJet);
        SetShown(jetFlare1, isFtrJet2);
        SetShown(jetFlare2, isFtrJet2);
        if (isFtrJet) Place(jetFlare, 0f, SingleFlameZ(fighterId));
        if (isFtrJet2)
        {
            float z = fighterId == 400 ? -3.2f : -3.9f;
            Place(jetFlare1, -0.25f, z);
            Place(jetFlare2, 0.25f, z);
        }

        // One animation per model: a second one would step the same frame index and speed the flames up.
        if ((isFtrJet || isFtrJet2) && (_animation == null || _animation.IsDone)) _animation = StartRoutine(ShowJetFlame());
    }

    /// <summary>World z of the single flame, by how far the fighter's tail reaches back.</summary>
    internal static float SingleFlameZ(int fighterId) => fighterId switch
    {
        203 or 401 => -3.6f,
        302 => -4.2f,
        _ => -3.9f,
    };

    private IEnumerator<Wait?> ShowJetFlame()
    {
        var step = Wait.Seconds(FramePeriod);
        while (PhotonInit.isLobbyOn)
        {
            yield return step;
            jIdx = jIdx >= 2 ? 0 : jIdx + 1;
            if (isFtrJet)
            {
                JetFires.Show(jetFlare, jIdx);
            }
            else
            {
                JetFires.Show(jetFlare1, jIdx);
                JetFires.Show(jetFlare2, jIdx);
            }
        }
    }

    private static void SetShown(MeshRenderer? flame, bool shown) => flame?.GameObject.SetActive(shown);

    private static void Place(MeshRenderer? flame, float x, float z)
    {
        if (flame != null) flame.Transform.Position = new Vector3(x, 1f, z);
    }
}
