using System.Numerics;
using AeroAces.Content;
using AeroAces.Engine;
using AeroAces.Services;

namespace AeroAces.Shops;

/// <summary>
/// The card shop, laid over the lobby: five card boxes for gold or diamonds, the free daily box after a rewarded
/// video, and the free bonus and boss boxes the lobby grants. A box is drawn when its confirm window opens, paid and
/// applied to the profile when it is confirmed, then revealed card by card. It changes the shared records directly,
/// saves the profile and hands back to the lobby through <see cref="PhotonInit.isBackFromSomewhere"/>.
/// </summary>
public sealed partial class Shop : Component
{
    /// <summary>The card shop's scene name.</summary>
    public const string SceneName = "Shop";

    /// <summary>The opening mode of the boss box; 1 to 5 are the bonus boxes 0 to 4.</summary>
    public const int BossMode = 6;

    /// <summary><see cref="BasicData.bossKillLevel"/> of boss level 0; levels 0 to 2 have boxes.</summary>
    public const int BossLevelBase = 90000;

    /// <summary>Box presses and the back button act only while set.</summary>
    public bool isRunning = true;

    /// <summary>The box being opened: 0 to 4, or 6 for the boss box.</summary>
    public int pressIdx;

    /// <summary>A free daily box waits for its video's result.</summary>
    public bool isDailyBonus;

    /// <summary>1 when the current draw holds the hidden card.</summary>
    public int hiddenCard;

    /// <summary>The drawn rows: [row, 0] id (9 gold, 10 diamonds, else a fighter), [row, 1] quantity.</summary>
    public int[,] card_qty = new int[0, 2];

    /// <summary>Boss level 0 to 2 of the boss box.</summary>
    public int bossLevel;

    /// <summary>Balance tables, made on the first frame.</summary>
    public FighterValue? fValue;

    /// <summary>The owned fighters as the reveal has shown them so far.</summary>
    public List<PhotonInit.FtrInfo> MyFightersHere = new();

    /// <summary>The three flare frames.</summary>
    public Sprite?[] sFlame = new Sprite?[3];

    /// <summary>Face of the box 0 button.</summary>
    public Image? img_1stBtn;

    /// <summary>Gem icon and price text of the box 0 button.</summary>
    public GameObject? gem_1stBtn, txt_1stBtn;

    /// <summary>Box list, confirm window, message panel, reveal panel and summary.</summary>
    public GameObject? panel_gacha, panel_confirm, panel_message, panel_card, panel_all;

    /// <summary>The shop's own audio source.</summary>
    public AudioSource? audioSrc;

    /// <summary>Box prices, contents and the boss box draw; a fresh copy per shop, whose box 0 price the free box zeroes.</summary>
    public readonly int[,] cardValue;

    /// <summary>Box names and the "Items included" label.</summary>
    public readonly string[,] gachaTitle;

    /// <summary>Diamonds of the boss box by boss level.</summary>
    public readonly int[] bossDia;

    /// <summary>Boss box tiers.</summary>
    public readonly int[,,] bossCards;

    /// <summary>Message titles and texts.</summary>
    public readonly string[,] askingTitle, askingDesc;

    /// <summary>The text of the notice that there is no boss box to open.</summary>
    public readonly string[] noBossBoxDesc;

    /// <summary>Upgrade table [class][level] = {gold, cards, experience}.</summary>
    public readonly int[][][] ftrLevel;

    private Transform? _root;
    private IRandomSource? _random;
    private bool _isLeaving;
    private bool _isDrawOpen;
    private bool _leaveAfterMessage;

    public Shop()
    {
        var tables = new CardShopTables();
        cardValue = tables.cardValue;
        gachaTitle = tables.gachaTitle;
        bossDia = tables.bossDia;
        bossCards = tables.bossCards;
        askingTitle = tables.askingTitle;
        askingDesc = tables.askingDesc;
        ftrLevel = tables.ftrLevel;
        noBossBoxDesc = TextTable.LoadRow("Shop.noBossBoxDesc");
    }

    /// <summary>The shop has asked to leave.</summary>
    public bool IsLeaving => _isLeaving;

    /// <summary>The draw source; tests may script it before the first frame.</summary>
    public IRandomSource DrawSource
    {
        get => _random ??= new EngineRandomSource(Random);
        set => _random = value;
    }

    protected override void OnFirstFrame()
    {
        (PhotonInit.bannerView as BannerView)?.Hide();
        _root = ShopScene.Root(GameObject.Scene);
        if (_root == null) return;
        panel_gacha = _root.Find("panel_gacha")?.GameObject;
        panel_confirm = _root.Find("panel_confirm")?.GameObject;
        panel_message = _root.Find("panel_message")?.GameObject;
        panel_card = _root.Find("panel_card")?.GameObject;
        panel_all = _root.Find("panel_all")?.GameObject;
        WireButtons(_root);

        audioSrc = GetComponent<AudioSource>();
        var golds = panel_gacha?.Transform.Find("box0/img_golds");
        img_1stBtn = golds?.GameObject.GetComponent<Image>();
        gem_1stBtn = golds?.Find("Image")?.GameObject;
        txt_1stBtn = golds?.Find("Text")?.GameObject;
        Set1stBtn(!PhotonInit.isNewDay4Shop);
        FillBoxList();

        fValue = new FighterValue();
        for (int i = 0; i < sFlame.Length; i++) sFlame[i] = World.Resources.LoadSprite("Textures/Effects/sEffect/AB" + i);
        boxShaking = World.Resources.LoadAudio("Sounds/Booster");
        // The lobby loads the counter digits at its first start; a shop opened on its own loads them itself.
        for (int k = 0; k < PhotonInit.dNums.Length; k++) PhotonInit.dNums[k] ??= World.Resources.LoadSprite("Textures/TimerNos/n" + k);
        MyFightersHere.Clear();
        MyFightersHere.AddRange(PhotonInit.MyFighters);

        int mode = PhotonInit.dayBonus4Shop;
        if (mode == BossMode)
        {
            panel_gacha?.SetActive(false);
            pressIdx = BossMode;
            int level = BasicData.bossKillLevel - BossLevelBase;
            if ((uint)level >= (uint)bossDia.Length)
            {
                // No boss box is waiting (a stale mode): say so and leave, instead of drawing a level that has no row.
                _leaveAfterMessage = true;
                PlayWrong();
                ShowMessage(1, -1);
                return;
            }
            bossLevel = level;
            _isDrawOpen = true;
            PressConfirm();
            BasicData.bossKillLevel = 0;
            World.Settings.SetInt("BossKillLevel", 0);
        }
        else if (mode is >= 1 and <= 5)
        {
            panel_gacha?.SetActive(false);
            pressIdx = mode - 1;
            SetConfirmWindow(pressIdx);
        }
        else
        {
            panel_gacha?.SetActive(true);
            var rect = panel_gacha?.GetComponent<RectTransform>();
            if (rect != null) rect.AnchoredPosition = new Vector2(0, PhotonInit.screenType == 0 ? -60 : 0);
        }
    }

    private void WireButtons(Transform root)
    {
        for (int i = 0; i < 5; i++) FighterLooks.ButtonAt(root, "panel_gacha/box" + i)?.OnClick.AddListener(PressBtn, i);
        FighterLooks.ButtonAt(root, "btn_back")?.OnClick.AddListener(PressBackBtn);
        FighterLooks.ButtonAt(root, "panel_confirm/window/btn_confirm")?.OnClick.AddListener(PressConfirm);
        FighterLooks.ButtonAt(root, "panel_confirm/window/btn_exit")?.OnClick.AddListener(PressExit);
        FighterLooks.ButtonAt(root, "panel_message/window/btn_ok")?.OnClick.AddListener(PressExitMsg);
    }

    private void FillBoxList()
    {
        if (panel_gacha == null) return;
        int lang = PhotonInit.countryCode;
        for (int i = 0; i < 5; i++)
        {
            var box = panel_gacha.Transform.Find("box" + i);
            if (box == null) continue;
            FighterLooks.SetText(box, "title", gachaTitle[i, lang]);
            FighterLooks.SetText(box, i == 0 ? "img_golds/Text" : "price/Text", NumberText.Grouped(i == 0 ? CardShopTables.Box0Price : cardValue[i, 0]));
        }
    }

    /// <summary>The box 0 button's face: its price when <paramref name="is1st"/>, else the watch-a-video face.</summary>
    public void Set1stBtn(bool is1st)
    {
        if (img_1stBtn != null) img_1stBtn.Sprite = is1st ? UiSkin.TagSprite(World) : World.Resources.LoadSprite("Textures/Buttons/btn_watchAd");
        gem_1stBtn?.SetActive(is1st);
        txt_1stBtn?.SetActive(is1st);
    }

    /// <summary>A box button (0 to 4): tests the balance, or starts the free daily box's video, then draws.</summary>
    public void PressBtn(int idx)
    {
        if (!isRunning || (uint)idx > 4) return;
        pressIdx = idx;
        isRunning = false;
        if (idx >= 2)
        {
            if (PhotonInit.diaQty < cardValue[idx, 0])
            {
                Refuse();
                return;
            }
            PlayTouch();
        }
        else if (idx == 1 || !PhotonInit.isNewDay4Shop)
        {
            cardValue[0, 0] = CardShopTables.Box0Price;
            if (PhotonInit.goldQty < cardValue[idx, 0])
            {
                Refuse();
                return;
            }
            PlayTouch();
        }
        else
        {
            // The free daily box: flagged and priced 0 before the video is asked for, so a not-ready answer
            // (which clears the flag) leaves the list usable instead of waiting for a result that never comes.
            PhotonInit.isNewDay4Shop = false;
            isDailyBonus = true;
            cardValue[0, 0] = 0;
            ShowVideoAd();
        }
        if (!isDailyBonus) SetConfirmWindow(idx);
    }

    private void Refuse()
    {
        isRunning = true;
        PlayWrong();
        ShowMessage(0, 0);
    }

    /// <summary>Shows the rewarded video for the free daily box.</summary>
    public void ShowVideoAd()
    {
        var ads = World.GetSystem<Ads>();
        if (ads != null && ads.IsReady(Ads.RewardedPlacement))
        {
            PlayTouch();
            ads.Show(this, Ads.RewardedPlacement, HandleShowResult);
            Set1stBtn(true);
            return;
        }
        PlayWrong();
        ShowMessage(1, 1);
        PhotonInit.isNewDay4Shop = true;
        Set1stBtn(false);
        isRunning = true;
        isDailyBonus = false;
    }

    /// <summary>The free daily box's video has ended.</summary>
    public void HandleShowResult(ShowResult result)
    {
        // Only the free daily box asks for a video; a result that finds it no longer waiting opens nothing.
        if (!isDailyBonus || _isLeaving) return;
        switch (result)
        {
            case ShowResult.Finished:
                pressIdx = 0;
                SetConfirmWindow(0);
                PhotonInit.isNewDay4Shop = false;
                break;
            case ShowResult.Skipped:
                PhotonInit.isNewDay4Shop = false;
                isRunning = true;
                isDailyBonus = false;
                break;
            default:
                ShowMessage(1, 2);
                PhotonInit.isNewDay4Shop = true;
                Set1stBtn(false);
                isRunning = true;
                isDailyBonus = false;
                break;
        }
    }

    /// <summary>Draws box <paramref name="idx"/> into <see cref="card_qty"/> and fills the confirm window; free boxes confirm at once.</summary>
    public void SetConfirmWindow(int idx)
    {
        var window = panel_confirm?.Transform.Find("window");
        panel_confirm?.SetActive(true);
        int lang = PhotonInit.countryCode;
        var draw = CardBox.Draw(cardValue, idx, DrawSource);
        hiddenCard = draw.HiddenCard ? 1 : 0;
        card_qty = CardRows(draw.Items);
        int class1 = 0, class2 = 0;
        foreach (var item in draw.Items)
        {
            int c = item.Id / 100 - 1;
            if (c == 1) class1 += item.Quantity;
            else if (c == 2) class2 += item.Quantity;
        }
        _isDrawOpen = true;
        if (window != null)
        {
            FighterLooks.SetText(window, "title", gachaTitle[idx, lang]);
            FighterLooks.SetText(window, "Text3", gachaTitle[6, lang]);
            FighterLooks.SetSprite(window, "img_box", World.Resources.LoadSprite("Textures/Box/b" + idx + "0"));
            var ray = FighterLooks.ImageAt(window, "img_box/blueRay");
            if (ray != null)
            {
                bool rich = idx >= 2;
                ray.Sprite = rich ? World.Resources.LoadSprite("Textures/Box/c345") : null;
                ray.Color = rich ? Color.White : Color.Clear;
            }
            FighterLooks.SetText(window, "qty_gold", NumberText.Grouped(cardValue[idx, 1]));
            var (low, high) = CardBox.CardRange(cardValue, idx);
            FighterLooks.SetText(window, "qty_card", NumberText.Grouped(low) + "~" + NumberText.Grouped(high));
            FighterLooks.SetText(window, "qty_0", class1 != 0 ? NumberText.Grouped(cardValue[idx, 5] * cardValue[idx, 6]) + "+" : "");
            FighterLooks.SetText(window, "qty_1", class2 != 0 ? NumberText.Grouped(cardValue[idx, 8] * cardValue[idx, 9]) + "+" : "NONE");
        }
        DisplayPrice(idx);
        isShowedAll = false;
        ftrIdx = -1;
        panel_confirm?.Transform.SetAsLastSibling();
        if (PhotonInit.dayBonus4Shop >= 1 || isDailyBonus)
        {
            isDailyBonus = false;
            PressConfirm();
        }
    }

    /// <summary>The price icon and figure of the confirm button.</summary>
    public void DisplayPrice(int idx)
    {
        var button = panel_confirm?.Transform.Find("window/btn_confirm");
        if (button == null) return;
        var icon = FighterLooks.ImageAt(button, "Image");
        if (icon != null)
        {
            icon.Sprite = World.Resources.LoadSprite(idx < 2 ? "Textures/Etc/Cashshop_icon_gold1" : "Textures/Etc/Cashshop_icon_diamon1");
            if (idx < 2) FighterLooks.Place(button, "Image", new Vector2(idx == 0 ? -58 : -70, 4));
        }
        FighterLooks.SetText(button, "Text", NumberText.Grouped(cardValue[idx, 0]));
    }

    /// <summary>
    /// The message panel with title row <paramref name="tIdx"/> and text row <paramref name="mIdx"/>; text row −1 is
    /// the no-boss-box notice.
    /// </summary>
    public void ShowMessage(int tIdx, int mIdx)
    {
        var p = panel_message?.Transform.Find("window");
        if (p == null) return;
        panel_message!.SetActive(true);
        int lang = PhotonInit.countryCode;
        FighterLooks.SetSprite(p, "ftrImg1", World.Resources.LoadSprite(pressIdx < 2 ? "Textures/Etc/Cashshop_icon_gold5" : "Textures/Etc/Cashshop_icon_diamon3"));
        FighterLooks.SetText(p, "title/Text", askingTitle[tIdx, lang]);
        FighterLooks.SetText(p, "confirmMsg", mIdx < 0 ? noBossBoxDesc[lang] : askingDesc[mIdx, lang]);
        panel_message.Transform.SetAsLastSibling();
    }

    /// <summary>The confirm window's close button: nothing is paid, and the next press draws anew.</summary>
    public void PressExit()
    {
        PlayTouch();
        isRunning = true;
        _isDrawOpen = false;
        panel_confirm?.SetActive(false);
    }

    /// <summary>The message panel's close button.</summary>
    public void PressExitMsg()
    {
        panel_message?.SetActive(false);
        if (_leaveAfterMessage)
        {
            PhotonInit.dayBonus4Shop = 0;
            Leave();
        }
    }

    /// <summary>The on-screen back button: leaves only while the box list takes input.</summary>
    public void PressBackBtn()
    {
        PlayTouch();
        if (isRunning) Leave();
    }

    protected override void OnFrame()
    {
        if (_isLeaving) return;
        if (Input.GetKeyDown(Key.Escape))
        {
            Leave();
            return;
        }
        bool tapped = (Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Began) || Input.GetMouseButtonDown(0);
        if (tapped && isDetailShowing) OnRevealTap();
    }

    // One way out per shop, so a second Escape or press leaves no stale hand-back flag for the next screen.
    private void Leave()
    {
        if (_isLeaving) return;
        _isLeaving = true;
        // A free box whose video has not answered yet is not used up: its answer will find no shop.
        if (isDailyBonus)
        {
            isDailyBonus = false;
            PhotonInit.isNewDay4Shop = true;
        }
        PhotonInit.isBackFromSomewhere = true;
        World.Scenes.UnloadAsync(SceneName);
    }

    private void PlayTouch() => FighterLooks.PlayTouch(audioSrc);

    private void PlayWrong() => FighterLooks.PlayWrong(audioSrc);
}
