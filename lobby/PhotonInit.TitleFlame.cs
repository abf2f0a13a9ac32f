using AeroAces.Content;
using AeroAces.Engine;

namespace AeroAces.Lobby;

/// <summary>The flame behind the lobby's title, one of fifteen frames every 0.1 s while the lobby is the live screen.</summary>
public sealed partial class PhotonInit
{
    /// <summary>The title flame frames "Textures/TitleEffect/te" + 0..14, loaded at every lobby start.</summary>
    internal readonly Sprite?[] tFlame = new Sprite?[LobbyConstants.SlotLengths.tFlame];

    /// <summary>The frame the title flame shows.</summary>
    internal int tfIdx;

    private Image? titleFlame;

    partial void StartTitleFlame()
    {
        for (int k = 0; k < tFlame.Length; k++) tFlame[k] = World.Resources.LoadSprite("Textures/TitleEffect/te" + k);
        titleFlame = menu.TitleFlame?.GetComponent<Image>();
        if (titleFlame != null) titleFlame.Color = Color.White;
        StartRoutine(SHowTitleFlame());
    }

    /// <summary>Steps the title flame until the lobby hands over to another screen.</summary>
    public IEnumerator<Wait?> SHowTitleFlame()
    {
        var tick = new WaitSeconds(0.1f);
        while (true)
        {
            yield return tick;
            if (!isLobbyOn) yield break;
            tfIdx = tfIdx >= tFlame.Length - 1 ? 0 : tfIdx + 1;
            if (titleFlame != null) titleFlame.Sprite = tFlame[tfIdx];
        }
    }
}
