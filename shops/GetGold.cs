using System.Numerics;
using AeroAces.Content;
using AeroAces.Engine;
using AeroAces.Services;

namespace AeroAces.Shops;

/// <summary>
/// The gold shop, laid over the lobby: the day's four card offers (two free after a rewarded video, two for gold)
/// and six gold packs bought with diamonds. Every sale changes the shared records at once and saves the profile;
/// the screen hands back to the lobby through <see cref="PhotonInit.isBackFromSomewhere"/>.
/// </summary>
public sealed class GetGold : Component
{
    /// <summary>The gold shop's scene name.</summary>
    public const string SceneName = "GetGold";

    /// <summary>Message codes: gold short for an offer, diamonds short for a pack, video not ready or failed, no offers today.</summary>
    public const int GoldShort = 0, DiamondsShort = 1, VideoNotReady = 4, NoOffers = 5;

    private static readonly Color Grey = new(0.4f, 0.4f, 0.4f, 1f);

    /// <summary>The two layouts, by screen type.</summary>
    public GameObject?[] panel_shop = new GameObject?[2];

    /// <summary>The shown layout.</summary>
    public int uiType;

    /// <summary>The offer row of the shown layout.</summary>
    public Transform? eventLine;

    /// <summary>The offer confirm window, the pack confirm window and the message panel.</summary>
    public GameObject? panel_confirm, panel_gold_confirm, panel_message;

    /// <summary>The offer slot and the gold pack being bought.</summary>
    public int eventItemIdx, goldIdx;

    /// <summary>The offer's fighter record while it is being bought.</summary>
    public PhotonInit.FtrInfo fInfo;

    /// <summary>1 on Sunday (taken when the screen opens), else 0.</summary>
    public int dayIdx;

    /// <summary>Balance tables, made on the first frame.</summary>
    public FighterValue? fValue;

    /// <summary>Yellow and white digits 0 to 9; entry 10 the "X" sign.</summary>
    public Sprite?[] yNum = new Sprite?[11], wNum = new Sprite?[11];

    /// <summary>The three flare frames.</summary>
    public Sprite?[] sFlame = new Sprite?[3];

    /// <summary>The screen's own audio source.</summary>
    public AudioSource? audioSrc;

    /// <summary>Pack and offer prices, texts and the upgrade table.</summary>
    public readonly GoldShopTables tables = new();

    /// <summary>The notice that today's offers are not there yet.</summary>
    public readonly string[] noOffersDesc = TextTable.LoadRow("GetGold.noOffersDesc");

    private Transform? _root;
    private bool _isLeaving;
    private readonly ShopFlares _flares = new();

    /// <summary>The clock the day's prices are read from; tests set it before the first frame.</summary>
    public Func<DateTime> LocalNow { get; set; } = () => DateTime.Now;

    /// <summary>The shop has asked to leave.</summary>
    public bool IsLeaving => _isLeaving;

    protected override void OnFirstFrame()
    {
        _root = ShopScene.Root(GameObject.Scene);
        if (_root == null) return;
        uiType = PhotonInit.screenType is 0 or 1 ? PhotonInit.screenType : 0;
        for (int k = 0; k < panel_shop.Length; k++)
        {
            panel_shop[k] = _root.Find("panel_shop" + k)?.GameObject;
            panel_shop[k]?.SetActive(k == uiType);
        }
        panel_confirm = _root.Find("panel_confirm")?.GameObject;
        panel_gold_confirm = _root.Find("panel_gold_confirm")?.GameObject;
        panel_message = _root.Find("panel_message")?.GameObject;
        WireButtons(_root);

        (PhotonInit.bannerView as BannerView)?.Hide();
        audioSrc = GetComponent<AudioSource>();
        fValue = new FighterValue();
        var res = World.Resources;
        for (int d = 0; d < 10; d++)
        {
            yNum[d] = res.LoadSprite("Textures/UpgradeNo/y" + d);
            wNum[d] = res.LoadSprite("Textures/WhiteNum/Cashshop_quantity_number" + d);
        }
        yNum[10] = res.LoadSprite("Textures/UpgradeNo/yX");
        wNum[10] = res.LoadSprite("Textures/WhiteNum/Cashshop_quantity_numberX");
        for (int i = 0; i < sFlame.Length; i++) sFlame[i] = res.LoadSprite("Textures/Effects/sEffect/AB" + i);
        // Priced by the day that drew the offers, which a shop opened after midnight need not be.
        dayIdx = PhotonInit.OffersDayIdx();
        SetDailyItems();
    }

    private void WireButtons(Transform root)
    {
        for (int k = 0; k < panel_shop.Length; k++)
        {
            var content = panel_shop[k]?.Transform.Find("Scroll View/Viewport/Content");
            if (content == null) continue;
            for (int slot = 0; slot < 4; slot++)
                FighterLooks.ButtonAt(content, "bg_eventItem/event_group/evenItem" + slot + "/Image (1)")?.OnClick.AddListener(PressEventItem, slot);
            for (int pack = 0; pack < 6; pack++)
                FighterLooks.ButtonAt(content, "bg_goldItem/gold" + pack)?.OnClick.AddListener(PressCoinItem, pack);
        }
        FighterLooks.ButtonAt(root, "btn_back")?.OnClick.AddListener(PressBackBtn, 0);
        FighterLooks.ButtonAt(root, "panel_confirm/window/btn_yes")?.OnClick.AddListener(PressBuyBtn, 0);
        FighterLooks.ButtonAt(root, "panel_confirm/window/btn_no")?.OnClick.AddListener(PressBuyBtn, 1);
        FighterLooks.ButtonAt(root, "panel_gold_confirm/window/btn_yes")?.OnClick.AddListener(PressGoldConfirm, 0);
        FighterLooks.ButtonAt(root, "panel_gold_confirm/window/btn_no")?.OnClick.AddListener(PressGoldConfirm, 1);
        FighterLooks.ButtonAt(root, "panel_message/window/btn_ok")?.OnClick.AddListener(PressBackBtn, 3);
    }

    private static bool IsOffer(int slot) => FighterValue.IsFighterId(BasicData.dailyItem[slot, 0]);

    private static int Need(int[][][] ftrLevel, int c, int level) => ftrLevel[c][Math.Min(level + 1, ftrLevel[c].Length - 1)][1];

    /// <summary>Fills the offer row from the day's offers and the band titles.</summary>
    public void SetDailyItems()
    {
        var content = panel_shop[uiType]?.Transform.Find("Scroll View/Viewport/Content");
        if (content == null) return;
        int lang = PhotonInit.countryCode;
        eventLine = content.Find("bg_eventItem/event_group");
        FighterLooks.SetText(content, "bg_eventItem/band_event/Text", tables.titleText[0, lang]);
        for (int slot = 0; slot < 4 && eventLine != null; slot++)
        {
            var item = eventLine.Find("evenItem" + slot);
            if (item != null) DrawOffer(item, slot);
        }
        FighterLooks.SetText(content, "bg_goldItem/band_gold/Text", tables.titleText[2, lang]);
        for (int pack = 0; pack < 6; pack++)
        {
            var p = content.Find("bg_goldItem/gold" + pack);
            if (p == null) continue;
            FighterLooks.SetText(p, "name", tables.titleText[pack + 3, lang]);
            FighterLooks.SetText(p, "gold", NumberText.Grouped(tables.goldPrice[pack, 0]));
            FighterLooks.SetText(p, "price/Text", NumberText.Grouped(tables.goldPrice[pack, 1]));
        }
        _root?.Find("btn_back")?.SetAsLastSibling();
    }

    private void DrawOffer(Transform item, int slot)
    {
        var res = World.Resources;
        int id = BasicData.dailyItem[slot, 0];
        int q = BasicData.dailyItem[slot, 1];
        if (!IsOffer(slot))
        {
            // No offers chosen yet today: an empty card, which a press answers with the notice.
            var own = item.GameObject.GetComponent<Image>();
            if (own != null) own.Sprite = res.LoadSprite("Textures/Etc/ftrCard_Back_-1");
            foreach (var part in new[] { "ftrImg", "ftrImg2", "fClass", "flare1", "flare21", "flare22", "goldImg", "level0", "level1", "cardBar" })
                FighterLooks.Show(item, part, false);
            FighterLooks.SetText(item, "qty", "");
            FighterLooks.SetText(item, "price", "-");
            return;
        }
        int c = id / 100 - 1;
        var back = item.GameObject.GetComponent<Image>();
        if (back != null) back.Sprite = res.LoadSprite("Textures/Etc/ftrCard_Back_" + c);
        FighterLooks.Show(item, "ftrImg", true);
        FighterLooks.SetSprite(item, "ftrImg", res.LoadSprite("Textures/Fighters/ftr" + id));
        FighterLooks.Show(item, "fClass", true);
        FighterLooks.SetSprite(item, "fClass", res.LoadSprite("Textures/Class/c" + c));
        FighterLooks.SetText(item, "qty", "x" + q);
        var rotor = item.Find("ftrImg2");
        rotor?.GameObject.SetActive(id == 300);
        if (id == 300 && rotor != null)
        {
            FighterLooks.SetSprite(item, "ftrImg2", res.LoadSprite("Textures/Fighters/ftr300s"));
            FanRotate.Attach(rotor.GameObject);
        }
        var flare = FighterLooks.FlareOf(id);
        FighterLooks.ShowFlares(item, "", flare);
        FighterLooks.Place(item, "ftrImg", new Vector2(0, flare == FighterLooks.Flare.None || id == 400 ? 20 : 28));
        if (flare == FighterLooks.Flare.Double)
        {
            float y = id == 400 ? -62 : -74;
            FighterLooks.Place(item, "flare21", new Vector2(-12, y));
            FighterLooks.Place(item, "flare22", new Vector2(8, y));
        }
        _flares.Start(this, item, flare, sFlame);

        if (q == 0) DrawSoldOut(item, slot);
        else if (slot >= 2)
        {
            FighterLooks.Show(item, "goldImg", true);
            FighterLooks.SetSprite(item, "Image (1)", UiSkin.ButtonSprite(World, SkinButton.Green));
            FighterLooks.SetText(item, "price", NumberText.Grouped(tables.cardPrice[dayIdx, slot, 1]));
        }

        var (level, cards) = Owned(id);
        DrawItemLevel(item, level);
        DrawGauge(item.Find("cardBar"), c, level, cards);
    }

    private void DrawSoldOut(Transform item, int slot)
    {
        if (slot >= 2)
        {
            FighterLooks.Show(item, "goldImg", false);
            FighterLooks.SetSprite(item, "Image (1)", UiSkin.ButtonSprite(World, SkinButton.Grey));
            FighterLooks.SetText(item, "price", "SOLD OUT");
        }
        else FighterLooks.Tint(item, "Image (1)", Grey);
    }

    private void DrawItemLevel(Transform item, int level)
    {
        int shown = level + 1;
        bool two = shown > 9;
        FighterLooks.Show(item, "level0", true);
        FighterLooks.SetSprite(item, "level0", yNum[two ? shown / 10 : shown]);
        FighterLooks.Show(item, "level1", two);
        if (two) FighterLooks.SetSprite(item, "level1", yNum[shown % 10]);
    }

    private void DrawGauge(Transform? bar, int c, int level, int cards)
    {
        if (bar == null) return;
        bar.GameObject.SetActive(true);
        bool isLast = level >= FighterLooks.LastLevel(tables.ftrLevel, c);
        FighterLooks.CardGauge(bar, cards, isLast ? 0 : Need(tables.ftrLevel, c, level), isLast);
        var img = bar.GameObject.GetComponent<Image>();
        if (img != null) img.Sprite = World.Resources.LoadSprite(isLast ? "Textures/Etc/Hangar_gauge_max" : "Textures/Etc/blueGauge");
    }

    private static (int Level, int Cards) Owned(int id)
    {
        var owned = PhotonInit.MyFighters;
        int at = FighterLooks.IndexOf(owned, id);
        return at < 0 ? (0, 0) : (owned[at].level, owned[at].cardQty);
    }

    /// <summary>An offer item (slot 0 to 3): the free ones start a video, the priced ones open the confirm window.</summary>
    public void PressEventItem(int slot)
    {
        if ((uint)slot > 3) return;
        if (!IsOffer(slot))
        {
            PlayWrong();
            ShowMessage(NoOffers);
            return;
        }
        int id = BasicData.dailyItem[slot, 0], q = BasicData.dailyItem[slot, 1];
        if (q == 0)
        {
            PlayWrong();
            return;
        }
        var (level, cards) = Owned(id);
        fInfo = new PhotonInit.FtrInfo(id, level, cards);
        int c = id / 100 - 1;
        if (level >= FighterLooks.LastLevel(tables.ftrLevel, c))
        {
            PlayWrong();
            return;
        }
        PlayTouch();
        eventItemIdx = slot;
        if (slot < 2)
        {
            ShowVideoAd(slot);
            return;
        }

        var w = panel_confirm?.Transform.Find("window");
        if (w == null) return;
        panel_confirm!.SetActive(true);
        var res = World.Resources;
        FighterLooks.SetText(w, "title/Text", fValue?.ftrName[c][id % 100] ?? "");
        FighterLooks.SetSprite(w, "ftrImg", res.LoadSprite("Textures/Fighters/ftr" + id));
        FighterLooks.SetSprite(w, "fClass", res.LoadSprite("Textures/Class/c" + c));
        FighterLooks.SetText(w, "confirmMsg", tables.titleText[9, PhotonInit.countryCode]);
        FighterLooks.SetText(w, "btn_yes/Text", tables.str_yes[PhotonInit.countryCode]);
        FighterLooks.SetText(w, "btn_no/Text", tables.str_no[PhotonInit.countryCode]);
        FighterLooks.SetText(w, "card_qty", "x" + q);
        FighterLooks.SetText(w, "gold_qty", NumberText.Grouped(tables.cardPrice[dayIdx, slot, 1]));
        DrawWindowGauge(w, c, level, cards);
        var group = w.Find("level");
        if (group != null) FighterLooks.LevelDigits(group, yNum, level, new Vector2(-180, -30), new Vector2(-195, -30));
        panel_confirm.Transform.SetAsLastSibling();
    }

    private void DrawWindowGauge(Transform window, int c, int level, int cards)
    {
        int need = Need(tables.ftrLevel, c, level);
        var bar = FighterLooks.ImageAt(window, "bg_ftr/bg_img");
        if (bar != null) bar.FillAmount = need > 0 ? (float)cards / need : 0f;
        FighterLooks.SetText(window, "bg_ftr/Text", cards + "/" + need);
    }

    /// <summary>Shows the rewarded video for the free offer in <paramref name="slot"/>.</summary>
    public void ShowVideoAd(int slot)
    {
        var ads = World.GetSystem<Ads>();
        if (ads != null && ads.IsReady(Ads.RewardedPlacement))
        {
            PlayTouch();
            // The answer pays the offer that asked for it, whatever was pressed while the video ran.
            ads.Show(this, Ads.RewardedPlacement, r => HandleShowResult(slot, r));
            return;
        }
        PlayWrong();
        ShowMessage(VideoNotReady);
    }

    /// <summary>The video of the free offer in <paramref name="slot"/> has ended.</summary>
    public void HandleShowResult(int slot, ShowResult result)
    {
        if (_isLeaving) return;
        switch (result)
        {
            case ShowResult.Failed:
                ShowMessage(VideoNotReady);
                break;
            case ShowResult.Finished:
                Buy(slot);
                break;
        }
    }

    /// <summary>The offer confirm window's buttons: 0 buys, anything else cancels.</summary>
    public void PressBuyBtn(int value)
    {
        if (value != 0)
        {
            PlayTouch();
            panel_confirm?.SetActive(false);
            return;
        }
        Buy(eventItemIdx);
    }

    // The sale of one offer. The quantity and the gold are tested again here, so a second confirm of the same
    // offer (or a video answer for one taken meanwhile) charges and credits nothing.
    private void Buy(int slot)
    {
        if (!IsOffer(slot)) return;
        int id = BasicData.dailyItem[slot, 0], q = BasicData.dailyItem[slot, 1];
        if (q == 0)
        {
            panel_confirm?.SetActive(false);
            return;
        }
        int price = tables.cardPrice[dayIdx, slot, 1];
        if (slot >= 2 && PhotonInit.goldQty < price)
        {
            PlayWrong();
            ShowMessage(GoldShort);
            return;
        }
        PlayTouch();
        if (slot >= 2)
        {
            PhotonInit.goldQty -= price;
            PhotonInit.isGoldChanged = true;
        }
        var (level, cards) = Owned(id);
        fInfo = new PhotonInit.FtrInfo(id, level, cards + q);
        BasicData.dailyItem[slot, 1] = 0;

        var item = eventLine?.Find("evenItem" + slot);
        int c = id / 100 - 1;
        if (item != null)
        {
            FighterLooks.SetText(item, "qty", "x0");
            DrawSoldOut(item, slot);
            DrawGauge(item.Find("cardBar"), c, level, fInfo.cardQty);
        }
        var w = panel_confirm?.Transform.Find("window");
        if (w != null) DrawWindowGauge(w, c, level, fInfo.cardQty);

        var mine = PhotonInit.MyFighters;
        int at = FighterLooks.IndexOf(mine, id);
        if (at >= 0) mine.RemoveAt(at);
        mine.Add(fInfo);
        Save();
        panel_confirm?.SetActive(false);
    }

    /// <summary>A gold pack (0 to 5): tests the diamonds and opens its confirm window.</summary>
    public void PressCoinItem(int pack)
    {
        if ((uint)pack > 5) return;
        goldIdx = pack;
        if (PhotonInit.diaQty < tables.goldPrice[pack, 1])
        {
            PlayWrong();
            ShowMessage(DiamondsShort);
            return;
        }
        PlayTouch();
        ConfirmGold(pack);
    }

    /// <summary>Fills the pack confirm window: name, picture, diamond price and the gold in white digits.</summary>
    public void ConfirmGold(int pack)
    {
        var w = panel_gold_confirm?.Transform.Find("window");
        if (w == null) return;
        panel_gold_confirm!.SetActive(true);
        int lang = PhotonInit.countryCode;
        FighterLooks.SetText(w, "title/Text", tables.titleText[pack + 3, lang]);
        FighterLooks.SetSprite(w, "ftrImg", World.Resources.LoadSprite("Textures/Etc/Cashshop_icon_gold" + (pack + 1)));
        FighterLooks.SetText(w, "confirmMsg", tables.titleText[9, lang]);
        FighterLooks.SetText(w, "qty", NumberText.Grouped(tables.goldPrice[pack, 1]));
        FighterLooks.SetText(w, "btn_yes/Text", tables.str_yes[lang]);
        FighterLooks.SetText(w, "btn_no/Text", tables.str_no[lang]);
        var slots = GoldDigits(tables.goldPrice[pack, 0]);
        for (int k = 0; k < 7; k++)
        {
            FighterLooks.Show(w, "p" + k, slots[k] >= 0);
            if (slots[k] >= 0) FighterLooks.SetSprite(w, "p" + k, wNum[slots[k]]);
        }
        panel_gold_confirm.Transform.SetAsLastSibling();
    }

    /// <summary>
    /// The seven digit images of a gold amount: the six decimal digits without leading zeros (one kept) right-aligned,
    /// the "X" sign (10) just left of them, −1 for a hidden image.
    /// </summary>
    internal static int[] GoldDigits(int gold)
    {
        var slots = new int[7];
        Array.Fill(slots, -1);
        string digits = (gold % 1_000_000).ToString(System.Globalization.CultureInfo.InvariantCulture);
        int first = 7 - digits.Length;
        for (int i = 0; i < digits.Length; i++) slots[first + i] = digits[i] - '0';
        slots[first - 1] = 10;
        return slots;
    }

    /// <summary>The pack confirm window's buttons: 1 cancels, anything else buys.</summary>
    public void PressGoldConfirm(int value)
    {
        PlayTouch();
        // Only the open window sells, once: a second press after it closed buys nothing more.
        bool open = panel_gold_confirm != null && panel_gold_confirm.ActiveSelf;
        panel_gold_confirm?.SetActive(false);
        if (value == 1 || !open) return;
        if (PhotonInit.diaQty < tables.goldPrice[goldIdx, 1])
        {
            PlayWrong();
            ShowMessage(DiamondsShort);
            return;
        }
        PhotonInit.goldQty += tables.goldPrice[goldIdx, 0];
        PhotonInit.diaQty -= tables.goldPrice[goldIdx, 1];
        PhotonInit.isGoldChanged = true;
        Save();
    }

    /// <summary>The last profile save this shop started; its answer is handled only while the shop is loaded.</summary>
    internal Routine? LastSave { get; private set; }

    private void Save()
    {
        if (DataMgr.instance is { } data) LastSave = StartRoutine(data.AddNewUser(1));
    }

    /// <summary>The message panel: <see cref="GoldShort"/>, <see cref="DiamondsShort"/>, <see cref="VideoNotReady"/> or <see cref="NoOffers"/>.</summary>
    public void ShowMessage(int code)
    {
        if (code == GoldShort) panel_confirm?.SetActive(false);
        else panel_gold_confirm?.SetActive(false);
        var w = panel_message?.Transform.Find("window");
        if (w == null) return;
        panel_message!.SetActive(true);
        int lang = PhotonInit.countryCode;
        bool notice = code is VideoNotReady or NoOffers;
        FighterLooks.Show(w, "ftrImg1", !notice);
        FighterLooks.Show(w, "ftrImg2", notice);
        if (!notice)
            FighterLooks.SetSprite(w, "ftrImg1", World.Resources.LoadSprite(code == GoldShort ? "Textures/Etc/Cashshop_icon_diamon6" : "Textures/Etc/Cashshop_icon_gold" + (goldIdx + 1)));
        FighterLooks.SetText(w, "title/Text", notice ? tables.noticeTitle[lang] : tables.askingTitle[lang]);
        FighterLooks.SetText(w, "confirmMsg", code == NoOffers ? noOffersDesc[lang] : notice ? tables.adNotReadyDesc[lang] : tables.askingDesc[lang]);
        panel_message.Transform.SetAsLastSibling();
    }

    /// <summary>0 leaves, 1 closes the offer confirm window, 3 closes the message.</summary>
    public void PressBackBtn(int code)
    {
        PlayTouch();
        switch (code)
        {
            case 0: Leave(); break;
            case 1: panel_confirm?.SetActive(false); break;
            case 3: panel_message?.SetActive(false); break;
        }
    }

    protected override void OnFrame()
    {
        if (!_isLeaving && Input.GetKeyDown(Key.Escape)) Leave();
    }

    private void Leave()
    {
        if (_isLeaving) return;
        _isLeaving = true;
        PhotonInit.isBackFromSomewhere = true;
        World.Scenes.UnloadAsync(SceneName);
    }

    private void PlayTouch() => FighterLooks.PlayTouch(audioSrc);

    private void PlayWrong() => FighterLooks.PlayWrong(audioSrc);
}
