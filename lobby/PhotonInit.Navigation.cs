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
        UiSkin.Button(upper, "btn_coin", "+", SkinButton.Green, Anchor.MiddleLeft, new Vector2(56, 56), new Vector2(124, 2), 46);
        UiSkin.Button(menu, "btn_X", "X", SkinButton.Blue, Anchor.BottomCenter, new Vector2(64, 64), new Vector2(268, 430), 34);
        // The hangar: a glossy square with a fighter on it, the way in to every fighter.
        var hangar = UiSkin.Button(menu, "btn_hangar", "", SkinButton.Blue, Anchor.BottomLeft, new Vector2(112, 112), new Vector2(12, 396));
        hangar.Image("icon", menu.GameObject.World.Resources.LoadSprite("Textures/Fighters/ftr401"), Anchor.Center, new Vector2(86, 86),
            new Vector2(0, 4), raycastTarget: false);
    }
}
