using AeroAces.Content;
using AeroAces.Engine;
using AeroAces.Services;

namespace AeroAces.Shops;

/// <summary>
/// The hangar, laid over the lobby: the roster of all twenty fighters, the fighter info panel with the choice of
/// the fighter to fly, and the upgrade. It reads and writes the shared records directly and hands back to the
/// lobby through <see cref="PhotonInit.isBackFromSomewhere"/> when it leaves. Each panel is drawn by a view of
/// its own; this controller holds the state and the button handlers.
/// </summary>
public sealed partial class Hangar : Component
{
    /// <summary>The hangar's scene name.</summary>
    public const string SceneName = "Hangar";

    /// <summary>The gold shop, which the not-enough-gold question opens in the hangar's place.</summary>
    public const string GoldShopScene = "GetGold";

    /// <summary>The two layouts of the screen, by screen type; the one for the screen is shown.</summary>
    public GameObject?[] panel_hangar = new GameObject?[2];

    /// <summary>Scroll content holding the current-fighter box and the bands.</summary>
    public RectTransform? content;

    /// <summary>Template of one band of up to four tiles.</summary>
    public RectTransform? ftr_band;

    /// <summary>Template of one fighter tile.</summary>
    public RectTransform? ftr_info;

    /// <summary>The fighter info panel.</summary>
    public RectTransform? panel_info;

    /// <summary>The upgrade result panel.</summary>
    public RectTransform? panel_upgraded;

    /// <summary>The experience reward line of the info panel.</summary>
    public RectTransform? panel_exp;

    /// <summary>The not-enough-gold question.</summary>
    public RectTransform? panel_asking;

    /// <summary>The on-deck badge, laid on the current fighter's tile.</summary>
    public RectTransform? onDeckLogo;

    /// <summary>Played when a fighter is chosen.</summary>
    public AudioClip? newPlaneSelected;

    /// <summary>The screen's own audio source.</summary>
    public AudioSource? audioSrc;

    /// <summary>An upgrade result is showing; the next tap closes it.</summary>
    public bool isUpgraded;

    /// <summary>Working copy of the owned-fighter entry last looked up.</summary>
    public PhotonInit.FtrInfo ftrInfo;

    /// <summary>Balance tables, made on the first frame.</summary>
    public FighterValue? fValue;

    /// <summary>Canvas width / 720: the canvas already fits the window, so tiles keep their size.</summary>
    public float sRate = 1f;

    /// <summary>The current-fighter box, child "Fighter" of the scroll content.</summary>
    public RectTransform? fighterBox;

    /// <summary>Upgrade table [class][level] = {gold, cards, experience}.</summary>
    public readonly int[][][] ftrLevel;

    /// <summary>Spec row titles [row, language].</summary>
    public readonly string[,] specTitle;

    /// <summary>Armour names, panel titles and button captions [row, language].</summary>
    public readonly string[,] titleText;

    /// <summary>Fighter descriptions [class][serial][language].</summary>
    public readonly string[][][] ftrDesc;

    /// <summary>Skill names [class, serial, skill].</summary>
    public readonly string[,,] skillTitle;

    /// <summary>Title of the not-enough-gold question.</summary>
    public readonly string[] askingTitle;

    /// <summary>Text of the not-enough-gold question.</summary>
    public readonly string[] askingDesc;

    /// <summary>The three frames of the flare animation.</summary>
    public Sprite?[] sFlame = new Sprite?[3];

    /// <summary>Yellow digits; slots 0-9 are loaded.</summary>
    public Sprite?[] yNum = new Sprite?[11];

    /// <summary>An upgrade press is being handled.</summary>
    public bool isUpgrading;

    /// <summary>Index of the band being filled.</summary>
    public int bQty = -1;

    /// <summary>The bands made, by index.</summary>
    public RectTransform?[] bandGroup = new RectTransform?[12];

    /// <summary>Fighter id shown in the info panel.</summary>
    public int upIdx;

    /// <summary>Tag of that fighter's tile.</summary>
    public string upTag = "";

    private Transform? _root;
    private bool _isLeaving;
    private readonly HashSet<Image> _flaring = new();
    private readonly Dictionary<int, Transform> _tiles = new();

    public Hangar()
    {
        var tables = new HangarTables();
        ftrLevel = tables.ftrLevel;
        specTitle = tables.specTitle;
        titleText = tables.titleText;
        ftrDesc = tables.ftrDesc;
        skillTitle = tables.skillTitle;
        askingTitle = tables.askingTitle;
        askingDesc = tables.askingDesc;
    }

    /// <summary>The hangar has asked to leave; nothing more it does reaches the lobby.</summary>
    public bool IsLeaving => _isLeaving;

    protected override void OnFirstFrame()
    {
        (PhotonInit.bannerView as BannerView)?.Hide();
        _root = HangarScene.Root(GameObject.Scene);
        if (_root == null) return;
        int layout = PhotonInit.screenType is 0 or 1 ? PhotonInit.screenType : 0;
        for (int k = 0; k < panel_hangar.Length; k++)
        {
            panel_hangar[k] = _root.Find("panel_hangar" + k)?.GameObject;
            panel_hangar[k]?.SetActive(k == layout);
        }
        var shown = panel_hangar[layout]!.Transform;
        content = Rect(shown, "Scroll View/Viewport/Content");
        fighterBox = content != null ? Rect(content.Transform, "Fighter") : null;
        ftr_band = Rect(_root, "templates/ftr_band");
        ftr_info = Rect(_root, "templates/ftr_info");
        panel_info = Rect(_root, "panel_info");
        panel_exp = panel_info != null ? Rect(panel_info.Transform, "panel_exp") : null;
        panel_upgraded = Rect(_root, "panel_upgraded");
        panel_asking = Rect(_root, "panel_asking");
        var resultInput = panel_upgraded?.GameObject.GetComponent<HangarResultInput>();
        if (resultInput != null) resultInput.hangar = this;
        onDeckLogo = Rect(_root, "templates/onDeckLogo");
        WireButtons(_root);
        if (onDeckLogo != null) FighterLooks.SetText(onDeckLogo.Transform, "label/Text", titleText[3, PhotonInit.countryCode]);

        audioSrc = GetComponent<AudioSource>();
        newPlaneSelected = World.Resources.LoadAudio("Sounds/newPlaneSelected");
        fValue = new FighterValue();
        sRate = DrawList.ReferenceWidth / 720f;
        for (int d = 0; d < 10; d++) yNum[d] = World.Resources.LoadSprite("Textures/UpgradeNo/y" + d);
        for (int k = 0; k < sFlame.Length; k++) sFlame[k] = World.Resources.LoadSprite("Textures/Effects/sEffect/AB" + k);
        ShowAllFighters();
    }

    private void WireButtons(Transform root)
    {
        for (int k = 0; k < panel_hangar.Length; k++)
        {
            var layout = panel_hangar[k]?.Transform;
            if (layout == null) continue;
            FighterLooks.ButtonAt(layout, "btn_home")?.OnClick.AddListener(PressHome);
            FighterLooks.ButtonAt(layout, "Scroll View/Viewport/Content/Fighter/btn_close")?.OnClick.AddListener(PressExit, 0);
        }
        FighterLooks.ButtonAt(root, "panel_info/btn_close")?.OnClick.AddListener(PressExit, 1);
        FighterLooks.ButtonAt(root, "panel_asking/btn_no")?.OnClick.AddListener(PressExit, 2);
        FighterLooks.ButtonAt(root, "panel_asking/btn_yes")?.OnClick.AddListener(PressYes);
    }

    protected override void OnFrame() => ReadKeysAndTaps();

    /// <summary>
    /// Escape leaves the hangar; a tap closes a showing upgrade result. Runs from whatever sees the input this frame:
    /// this controller, or the result while it is the top dialog (<see cref="HangarResultInput"/>). The info panel
    /// and the question are dialogs too: Escape closes them alone.
    /// </summary>
    internal void ReadKeysAndTaps()
    {
        if (_isLeaving) return;
        if (Input.GetKeyDown(Key.Escape))
        {
            GoBackToLobby();
            return;
        }
        bool tapped = (Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Began) || Input.GetMouseButtonDown(0);
        if (tapped && isUpgraded)
        {
            isUpgraded = false;
            PlayTouch();
            panel_upgraded?.GameObject.SetActive(false);
        }
    }

    /// <summary>The back button: hands back to the lobby, which redraws its fighter.</summary>
    public void PressHome()
    {
        PlayTouch();
        GoBackToLobby();
    }

    /// <summary>Closes a panel: 0 the current-fighter box, 1 the info panel, 2 the not-enough-gold question.</summary>
    public void PressExit(int idx)
    {
        PlayTouch();
        switch (idx)
        {
            case 0:
                if (fighterBox == null) break;
                fighterBox.Transform.SetParent(_root, false);
                fighterBox.GameObject.SetActive(false);
                break;
            case 1:
                panel_info?.GameObject.SetActive(false);
                break;
            case 2:
                panel_asking?.GameObject.SetActive(false);
                isUpgrading = false;
                break;
        }
    }

    /// <summary>Yes of the not-enough-gold question: the gold shop takes the hangar's place; the lobby stays away.</summary>
    public void PressYes()
    {
        PlayTouch();
        if (_isLeaving) return;
        if (!World.Scenes.IsRegistered(GoldShopScene))
        {
            // Without a gold shop in this build the way back to the lobby must stay open.
            GoBackToLobby();
            return;
        }
        _isLeaving = true;
        PhotonInit.isRedrawingFtr = true;
        World.Scenes.UnloadAsync(SceneName);
        World.Scenes.LoadAsync(GoldShopScene, additive: true);
    }

    // One way out per hangar: a second Escape or press must not leave a stale hand-back flag for the next screen.
    private void GoBackToLobby()
    {
        if (_isLeaving) return;
        _isLeaving = true;
        PhotonInit.isRedrawingFtr = true;
        PhotonInit.isBackFromSomewhere = true;
        World.Scenes.UnloadAsync(SceneName);
    }

    private void PlayTouch() => FighterLooks.PlayTouch(audioSrc);

    private void PlayWrong() => FighterLooks.PlayWrong(audioSrc);

    private static RectTransform? Rect(Transform parent, string path) => parent.Find(path)?.GameObject.GetComponent<RectTransform>();


    private static int ClassOf(int id) => id / 100 - 1;
}
