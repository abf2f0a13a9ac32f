using System.Numerics;
using AeroAces.Engine;
using AeroAces.Services;

namespace AeroAces.Lobby;

// The lobby's ways into the two shops (the card shop, the boss box behind a rewarded video, the gold shop) and the
// event panel with its link to the game's social page.
public sealed partial class PhotonInit
{
    /// <summary>The card shop's opening mode for the boss box.</summary>
    private const int BossBoxMode = 6;

    /// <summary>The diamonds a watched free video brings.</summary>
    private const int FreeVideoDiamonds = 6;

    private bool _isBossVideoShowing;

    /// <summary>The card-shop buttons: 0 opens the box list, 1 the boss box after a rewarded video.</summary>
    public void PressShopBtn(int from)
    {
        if (isGoing2War) return;
        if (from == 0)
        {
            if (!OpenOverlay("Shop")) return;
            dayBonus4Shop = 0;
            PlayTouch();
            return;
        }
        // Only a boss killed in a networked battle leaves a level here; anything else has no box to open.
        if (BasicData.bossKillLevel is < 90000 or > 90002 || _isBossVideoShowing || !CanOpenScreen)
        {
            if (isSFXon) audioSrc?.PlayOneShot(BasicData.wrongBtn);
            return;
        }
        PlayTouch();
        dayBonus4Shop = BossBoxMode;
        if (!Adverts.IsReady(Ads.RewardedPlacement))
        {
            ShowMessage(7, 11);
            return;
        }
        _isBossVideoShowing = true;
        Adverts.Show(this, Ads.RewardedPlacement, BossVideoResult);
    }

    /// <summary>The boss box's video has ended: a watched one pays the free-video diamonds and opens the boss box.</summary>
    private void BossVideoResult(ShowResult result)
    {
        _isBossVideoShowing = false;
        if (result == ShowResult.Failed)
        {
            ShowMessage(7, 12);
            return;
        }
        if (result != ShowResult.Finished) return;
        diaQty += FreeVideoDiamonds;
        isGoldChanged = true;
        // Something else opened meanwhile, or PLAY was pressed: the box waits for the next press.
        if (isGoing2War || dayBonus4Shop != BossBoxMode) return;
        OpenOverlay("Shop");
    }

    /// <summary>The gold-shop button.</summary>
    public void PressGetGold()
    {
        if (isGoing2War || !OpenOverlay("GetGold")) return;
        PlayTouch();
    }

    /// <summary>The new-offers button: the gold shop too.</summary>
    public void PressNewItem() => PressGetGold();

    /// <summary>The mail button: opens the event panel.</summary>
    public void PressMail()
    {
        var panel = canvas?.Find("panel_event");
        if (panel == null) return;
        panel.GameObject.SetActive(true);
        int c = countryCode;
        SetText(panel, "txt_title", _texts.uiTitle[5, c]);
        SetText(panel, "txt_how", _texts.uiTitle[12, c]);
        SetText(panel, "txt_term", _texts.uiTitle[13, c]);
        var exit = panel.Find("btn_exit")?.GameObject.GetComponent<RectTransform>();
        if (exit != null)
        {
            var at = exit.AnchoredPosition;
            exit.AnchoredPosition = screenType switch
            {
                0 => new Vector2(52, at.Y),
                1 => new Vector2(52, 45),
                2 => new Vector2(-66, at.Y),
                _ => new Vector2(15, at.Y),
            };
        }
        ApplyLink(panel.Find("btn_event")?.GameObject, socialPageUrl);
        panel.SetAsLastSibling();
    }

    /// <summary>The event panel's link: closes it and opens the game's social page.</summary>
    public void PressEvent()
    {
        canvas?.Find("panel_event")?.GameObject.SetActive(false);
        StartRoutine(OpenSocialPage());
    }

    private IEnumerator<Wait?> OpenSocialPage()
    {
        OpenLink(socialPageUrl);
        yield return null;
    }

    // Lays a shop over the lobby; a shop already open or on its way is not loaded twice. Before the account has
    // loaded there is nothing to sell to: a sale then would be overwritten by the account's record.
    private bool OpenOverlay(string scene)
    {
        // The same gate as the hangar's: a sale made before the account has loaded would be overwritten by it.
        if (!CanOpenScreen)
        {
            if (isSFXon) audioSrc?.PlayOneShot(BasicData.wrongBtn);
            return false;
        }
        if (!World.Scenes.IsRegistered(scene)) return false;
        if (World.Scenes.LoadAsync(scene, additive: true).IsRefused) return false;
        isGoingSomewhere = true;
        return true;
    }

    private void WireShopButtons()
    {
        canvas?.Find("panel_menu/btn_shop")?.GameObject.GetComponent<Button>()?.OnClick.AddListener(PressShopBtn, 0);
        canvas?.Find("panel_menu/btn_bossBox")?.GameObject.GetComponent<Button>()?.OnClick.AddListener(PressShopBtn, 1);
        canvas?.Find("panel_menu/btn_getGold")?.GameObject.GetComponent<Button>()?.OnClick.AddListener(PressGetGold);
        canvas?.Find("panel_menu/btn_newItem2")?.GameObject.GetComponent<Button>()?.OnClick.AddListener(PressNewItem);
        canvas?.Find("panel_menu/btn_mail")?.GameObject.GetComponent<Button>()?.OnClick.AddListener(PressMail);
        var ev = canvas?.Find("panel_event");
        ev?.Find("btn_exit")?.GameObject.GetComponent<Button>()?.OnClick.AddListener(PressExitBtn, 3);
        ev?.Find("btn_event")?.GameObject.GetComponent<Button>()?.OnClick.AddListener(PressEvent);
    }

    /// <summary>Adds the shop, boss-box, gold-shop and mail buttons to the menu and fills the event panel, a modal
    /// window that its close button and Escape close.</summary>
    internal static void BuildShopButtons(UiElement root, UiElement menu)
    {
        var res = menu.GameObject.World.Resources;
        var shop = UiSkin.IconButton(menu, "btn_shop", res.LoadSprite("Textures/Box/b20"), "SHOP", Anchor.BottomLeft, new Vector2(110, 110), new Vector2(16, 530));
        UiSkin.Sign(shop, "newSign", "!", UiSkin.SignRed, Anchor.TopRight, new Vector2(34, 34), new Vector2(-6, -6)).Active(false);
        UiSkin.IconButton(menu, "btn_bossBox", res.LoadSprite("Textures/Box/m00"), "BOSS", Anchor.BottomLeft, new Vector2(110, 110), new Vector2(16, 660));
        UiSkin.IconButton(menu, "btn_getGold", res.LoadSprite("Textures/Etc/Cashshop_icon_gold3"), "GOLD", Anchor.BottomRight, new Vector2(110, 110), new Vector2(-16, 530));
        UiSkin.IconButton(menu, "btn_mail", res.LoadSprite("Textures/Skin/icon_mail"), "MAIL", Anchor.TopLeft, new Vector2(84, 84), new Vector2(62, -164));

        var ev = root.Find("panel_event");
        UiSkin.Label(ev, "txt_title", "", 44, Anchor.TopCenter, new Vector2(480, 80), new Vector2(0, -64), UiSkin.Gold);
        UiSkin.Picture(ev, "picture", "icon_mail", Anchor.TopCenter, new Vector2(130, 130), new Vector2(0, -180));
        var how = UiSkin.Label(ev, "txt_how", "", 26, Anchor.Center, new Vector2(540, 300), new Vector2(0, -30), alignment: TextAnchor.UpperLeft);
        how.Get<Text>().Wrap = true;
        UiSkin.Label(ev, "txt_term", "", 26, Anchor.BottomCenter, new Vector2(540, 70), new Vector2(0, 196), UiSkin.Steel).Get<Text>().Wrap = true;
        UiSkin.Button(ev, "btn_event", "GO", SkinButton.Yellow, Anchor.BottomCenter, new Vector2(300, 100), new Vector2(0, 90), 40);
        UiSkin.CloseButton(ev, "btn_exit", Anchor.TopLeft, new Vector2(52, -40));
        ev.AsDialog("btn_exit");
    }

    private static void SetText(Transform parent, string path, string value)
    {
        var text = parent.Find(path)?.GameObject.GetComponent<Text>();
        if (text != null) text.Value = value;
    }
}
