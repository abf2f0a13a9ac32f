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
        if (BasicData.bossKillLevel is < 90000 or > 90002 || _isBossVideoShowing || isGoingSomewhere)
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
        if (!isHavingUser)
        {
            if (isSFXon) audioSrc?.PlayOneShot(BasicData.wrongBtn);
            return false;
        }
        if (isGoingSomewhere || !World.Scenes.IsRegistered(scene)) return false;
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

    /// <summary>Adds the shop, boss-box, gold-shop and mail buttons to the menu and fills the event panel.</summary>
    internal static void BuildShopButtons(UiElement root, UiElement menu)
    {
        var res = menu.GameObject.World.Resources;
        var shop = menu.Button("btn_shop", sprite: res.LoadSprite("Textures/Box/b20"), size: new Vector2(110, 110), anchor: Anchor.BottomLeft, position: new Vector2(16, 530));
        shop.Text("label", "SHOP", 22, Anchor.BottomCenter, new Vector2(110, 30), new Vector2(0, -14), Color.White);
        shop.Image("newSign", null, Anchor.TopRight, new Vector2(26, 26), new Vector2(-4, -4), new Color(1f, 0.2f, 0.2f), raycastTarget: false).Active(false);
        var boss = menu.Button("btn_bossBox", sprite: res.LoadSprite("Textures/Box/m00"), size: new Vector2(110, 110), anchor: Anchor.BottomLeft, position: new Vector2(16, 660));
        boss.Text("label", "BOSS", 22, Anchor.BottomCenter, new Vector2(110, 30), new Vector2(0, -14), Color.White);
        var gold = menu.Button("btn_getGold", sprite: res.LoadSprite("Textures/Etc/Cashshop_icon_gold3"), size: new Vector2(110, 110), anchor: Anchor.BottomRight, position: new Vector2(-16, 530));
        gold.Text("label", "GOLD", 22, Anchor.BottomCenter, new Vector2(110, 30), new Vector2(0, -14), Color.White);
        menu.Button("btn_mail", size: new Vector2(90, 70), anchor: Anchor.TopLeft, position: new Vector2(60, -180), label: "MAIL", fontSize: 22, color: new Color(0.62f, 0.66f, 0.72f));

        var ev = root.Find("panel_event");
        ev.Text("txt_title", "", 40, Anchor.TopCenter, new Vector2(580, 80), new Vector2(0, -60), new Color(1f, 0.72f, 0.1f));
        var how = ev.Text("txt_how", "", 28, Anchor.Center, new Vector2(560, 520), new Vector2(0, 40), alignment: TextAnchor.UpperLeft);
        how.Get<Text>().Wrap = true;
        ev.Text("txt_term", "", 24, Anchor.BottomCenter, new Vector2(560, 60), new Vector2(0, 190), new Color(0.62f, 0.66f, 0.72f));
        ev.Button("btn_event", sprite: res.LoadSprite("Textures/Buttons/btn_general"), anchor: Anchor.BottomCenter, size: new Vector2(300, 90),
            position: new Vector2(0, 80), label: "GO", fontSize: 32);
        ev.Button("btn_exit", size: new Vector2(60, 60), anchor: Anchor.TopLeft, position: new Vector2(52, -40), label: "X", fontSize: 30,
            color: new Color(0.62f, 0.66f, 0.72f));
    }

    private static void SetText(Transform parent, string path, string value)
    {
        var text = parent.Find(path)?.GameObject.GetComponent<Text>();
        if (text != null) text.Value = value;
    }
}
