using System.Globalization;
using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Lobby.Screens;

/// <summary>The weekly ranking "panel_leader": the player's header (name, id, picture, place, points, the reward
/// button), the week's Monday, the days left, and the top 100 as bands in a scroll view.</summary>
public sealed class RankingScreen : LobbyScreen
{
    /// <summary>The resource template of one band.</summary>
    public const string BandTemplate = "ranker_band";

    /// <summary>Height of one band in the list.</summary>
    public const float BandStep = 88f;

    private static readonly Color Grey = new(0.4f, 0.4f, 0.4f, 1f);

    private Text? _name, _id, _ranking, _points, _daysLeft;
    private Image? _photo, _gain;
    private Transform? _content, _loading, _dates;

    public RankingScreen() : base("panel_leader") { }

    protected override void OnBind(Transform panel)
    {
        _name = Get<Text>(panel, "playerName");
        _id = Get<Text>(panel, "playerId");
        _photo = Get<Image>(panel, "myImg");
        _gain = Get<Image>(panel, "btn_gainRewards");
        _ranking = Get<Text>(panel, "myRanking");
        _points = Get<Text>(panel, "myPoints");
        _daysLeft = Get<Text>(panel, "remainedDay");
        _dates = panel.Find("topRankers");
        _loading = panel.Find("Image6");
        _content = panel.Find("Scroll View/Viewport/Content");
        Get<Button>(panel, "btn_gainRewards")?.OnClick.AddListener(Lobby.PressGainRewards);
        Get<Button>(panel, "btn_rewardList")?.OnClick.AddListener(Lobby.PressRewardsList);
        Get<Button>(panel, "btn_close")?.OnClick.AddListener(Lobby.PressExitBtn, 9);
    }

    /// <summary>Whether this lobby's bands have been built.</summary>
    public bool HasBands => _content?.Find("playerBand1") != null || _content?.Find("playerBand0") != null;

    /// <summary>Bands built so far.</summary>
    public int BandCount => _content?.ChildCount ?? 0;

    /// <summary>The band of row <paramref name="r"/>, or null.</summary>
    public Transform? Band(int r) => _content?.Find("playerBand" + r);

    /// <summary>Writes the header: the player, the place and points, the reward button's state, the days left and
    /// the week's Monday in yellow digits.</summary>
    public void ShowHeader(string name, string id, Sprite? photo, bool claimable, string ranking, string points, string daysLeft,
        int month, int day)
    {
        if (Panel == null) return;
        Show(_name, name);
        Show(_id, id);
        if (_photo != null) _photo.Sprite = photo;
        if (_gain != null) _gain.Color = claimable ? Color.White : Grey;
        Show(_ranking, ranking);
        Show(_points, points);
        Show(_daysLeft, daysLeft);
        if (_dates == null) return;
        var res = Panel.GameObject.World.Resources;
        TwoDigits(res, _dates.Find("mon0"), _dates.Find("mon1"), month, tensFirst: true);
        TwoDigits(res, _dates.Find("day0"), _dates.Find("day1"), day, tensFirst: false);
    }

    // A one-digit month shows in the units slot (the tens slot hidden); a one-digit day in the tens slot.
    private static void TwoDigits(ResourceStore res, Transform? tens, Transform? units, int value, bool tensFirst)
    {
        if (tens == null || units == null) return;
        if (value > 9)
        {
            Digit(res, tens, value / 10);
            Digit(res, units, value % 10);
            return;
        }
        Digit(res, tensFirst ? units : tens, value);
        (tensFirst ? tens : units).GameObject.SetActive(false);
    }

    private static void Digit(ResourceStore res, Transform slot, int d)
    {
        var image = slot.GameObject.GetComponent<Image>();
        if (image != null) image.Sprite = res.LoadSprite("Textures/YellowNos/y" + d);
    }

    /// <summary>Turns the loading picture clockwise until <paramref name="done"/>, then hides it.</summary>
    public IEnumerator<Wait?> ShowLoading(Func<bool> done)
    {
        if (_loading == null) yield break;
        var go = _loading.GameObject;
        go.SetActive(true);
        while (!done())
        {
            _loading.Rotate(0f, 0f, -160f * go.World.Time.Delta);
            yield return null;
        }
        go.SetActive(false);
    }

    /// <summary>Adds the band of row <paramref name="r"/>: place, fighter with its level and badge, name, score.</summary>
    public void AddBand(int r, int ftrId, int level, int badge, string name, int score)
    {
        if (Panel == null || _content == null) return;
        var world = Panel.GameObject.World;
        var res = world.Resources;
        var template = res.LoadTemplate(BandTemplate);
        if (template == null) return;
        var band = world.Instantiate(template, _content);
        var t = band.Transform;
        WritePlace(res, t, r + 1);
        SetSprite(t, "Image", res.LoadSprite("Textures/Fighters/ftr" + ftrId));
        SetSprite(t, "badge", res.LoadSprite("Textures/Etc/fLevel" + badge));
        int shown = level + 1;
        bool twoDigits = shown >= 10;
        t.Find("level0")!.GameObject.SetActive(!twoDigits);
        t.Find("level1")!.GameObject.SetActive(twoDigits);
        t.Find("level2")!.GameObject.SetActive(twoDigits);
        if (twoDigits)
        {
            SetSprite(t, "level1", res.LoadSprite("Textures/YellowNos/y1"));
            SetSprite(t, "level2", res.LoadSprite("Textures/YellowNos/y" + shown % 10));
        }
        else SetSprite(t, "level0", res.LoadSprite("Textures/YellowNos/y" + shown));
        var label = t.Find("name")?.GameObject.GetComponent<Text>();
        if (label != null) label.Value = name;
        DisplayWeekTop(res, t, score);
        var rect = band.GetComponent<RectTransform>()!;
        rect.AnchoredPosition = new Vector2(0f, -BandStep * r - 50f);
        t.LocalScale = Vector3.One;
        band.Name = "playerBand" + r;
        var content = _content.GameObject.GetComponent<RectTransform>()!;
        content.SizeDelta = new Vector2(content.SizeDelta.X, Math.Max(content.SizeDelta.Y, BandStep * (r + 1) + 12f));
    }

    // 1 to 9 in the middle of three slots, 10 to 99 in two, 100 in three.
    private static void WritePlace(ResourceStore res, Transform band, int p)
    {
        var two = band.Find("rank/rank2")!;
        var three = band.Find("rank/rank3")!;
        two.GameObject.SetActive(p is >= 10 and <= 99);
        three.GameObject.SetActive(p is < 10 or > 99);
        if (p < 10)
        {
            three.Find("rank3_0")!.GameObject.SetActive(false);
            three.Find("rank3_2")!.GameObject.SetActive(false);
            SetSprite(three, "rank3_1", res.LoadSprite("Textures/UpgradeNo/w" + p));
        }
        else if (p <= 99)
        {
            SetSprite(two, "rank2_0", res.LoadSprite("Textures/UpgradeNo/w" + p / 10));
            SetSprite(two, "rank2_1", res.LoadSprite("Textures/UpgradeNo/w" + p % 10));
        }
        else
        {
            var s = p.ToString(CultureInfo.InvariantCulture);
            for (int i = 0; i < 3; i++) SetSprite(three, "rank3_" + i, res.LoadSprite("Textures/UpgradeNo/w" + s[i]));
        }
    }

    /// <summary>The score right-aligned in the nine slots "points/score0".."score8", the slots before it hidden.</summary>
    private static void DisplayWeekTop(ResourceStore res, Transform band, int score)
    {
        var digits = Math.Clamp(score, 0, 999_999_999).ToString(CultureInfo.InvariantCulture);
        int n = digits.Length;
        for (int i = 0; i < 9; i++)
        {
            var slot = band.Find("points/score" + i)!;
            bool used = i >= 9 - n;
            slot.GameObject.SetActive(used);
            if (used) SetSprite(band.Find("points")!, "score" + i, res.LoadSprite("Textures/KhakiNos/n" + digits[i - (9 - n)]));
        }
    }

    private static void SetSprite(Transform parent, string path, Sprite? sprite)
    {
        var image = parent.Find(path)?.GameObject.GetComponent<Image>();
        if (image != null) image.Sprite = sprite;
    }

    /// <summary>The header texts (name, id, place, points, days left).</summary>
    public (string Name, string Id, string Ranking, string Points, string DaysLeft) Header =>
        (_name?.Value ?? "", _id?.Value ?? "", _ranking?.Value ?? "", _points?.Value ?? "", _daysLeft?.Value ?? "");

    /// <summary>The reward button's colour.</summary>
    public Color GainColor => _gain?.Color ?? Color.Clear;
}
