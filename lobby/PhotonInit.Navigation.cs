using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Lobby;

// The lobby's buttons that open a screen over it, and the two small ones beside the counters and the name.
public sealed partial class PhotonInit
{
    /// <summary>
    /// Whether the lobby may hand over to another screen now: the account has loaded (a fresh install has no
    /// fighter yet, which every screen would index by), PLAY has not been pressed, no screen is open or opening, and
    /// no connection error is up (a screen laid over it would hide the message that ends the session).
    /// </summary>
    internal bool CanOpenScreen =>
        _isStarted && isLobbyOn && !isGoingSomewhere && !isGoing2War && !isNetworkError && isHavingUser && MyFighters.Count > 0
        && FighterValue.IsFighterId(BasicData.fighterId);

    /// <summary>The hangar button: lays the hangar over the lobby.</summary>
    public void PressHangarBtn()
    {
        if (!CanOpenScreen)
        {
            if (isSFXon) audioSrc?.PlayOneShot(BasicData.wrongBtn);
            return;
        }
        if (World.Scenes.LoadAsync("Hangar", additive: true).IsRefused) return;
        isGoingSomewhere = true;
        if (isSFXon) audioSrc?.PlayOneShot(BasicData.touchBtn);
    }

    /// <summary>The coin button beside the gold counter.</summary>
    public void PressChangeCoin()
    {
        if (isSFXon) audioSrc?.PlayOneShot(BasicData.touchBtn);
    }

    /// <summary>Clears the nickname field and the player button's name; the name itself waits for the next edit.</summary>
    public void PressBtnX()
    {
        if (isSFXon) audioSrc?.PlayOneShot(BasicData.touchBtn);
        menu.ShowNickName("");
        var label = canvas?.Find("Panel_upper/btn_playerInfo/nickName")?.GameObject.GetComponent<Text>();
        if (label != null) label.Value = "";
    }

    private void WireNavigation()
    {
        canvas?.Find("panel_menu/btn_hangar")?.GameObject.GetComponent<Button>()?.OnClick.AddListener(PressHangarBtn);
        canvas?.Find("panel_menu/btn_X")?.GameObject.GetComponent<Button>()?.OnClick.AddListener(PressBtnX);
        canvas?.Find("Panel_upper/btn_coin")?.GameObject.GetComponent<Button>()?.OnClick.AddListener(PressChangeCoin);
    }

    /// <summary>Adds the hangar, coin and nickname-clear buttons to the lobby's menu and counter bar.</summary>
    internal static void BuildNavigationButtons(UiElement upper, UiElement menu)
    {
        upper.Button("btn_coin", size: new Vector2(52, 52), anchor: Anchor.MiddleLeft, position: new Vector2(124, 0),
            label: "+", fontSize: 40, color: new Color(1f, 0.72f, 0.1f));
        menu.Button("btn_X", size: new Vector2(60, 60), anchor: Anchor.BottomCenter, position: new Vector2(260, 420),
            label: "X", fontSize: 28, color: new Color(0.62f, 0.66f, 0.72f));
        var res = menu.GameObject.World.Resources;
        menu.Button("btn_hangar", sprite: res.LoadSprite("Textures/Etc/ftrCard_Back_3"), size: new Vector2(110, 110),
                anchor: Anchor.BottomLeft, position: new Vector2(16, 400))
            .Image("icon", res.LoadSprite("Textures/Fighters/ftr401"), Anchor.Center, new Vector2(84, 84), raycastTarget: false);
    }
}
