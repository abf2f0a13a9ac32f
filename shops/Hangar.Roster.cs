/*
 * Draws the hangar's fighter list and the pieces it shares with the info panel. ShowAllFighters
 * fills the current-fighter box, then clones band and tile templates and has DrawTile dress each
 * tile as owned or locked. WriteSpecRows, DrawRotor and DrawFlares take any view with the expected
 * child names, so box and panel share them. State lives in fields of the partial class: _tiles
 * finds a tile by fighter id, bandGroup with bQty holds the bands, ftrInfo is the entry last
 * loaded, and _flaring records images that already have a running animation.
 */
using System.Globalization;
using System.Numerics;
using AeroAces.Content;
using AeroAces.Engine;
using static AeroAces.Shops.FighterLooks;

namespace AeroAces.Shops;

// The roster: five bands of four tiles under the current-fighter box, and the flare cycle every picture shares.
public sealed partial class Hangar
{
    private static readonly Color LockedGrey = new(0.55f, 0.55f, 0.55f, 1f);

    /// <summary>Builds the roster once: the current-fighter box, then one tile per fighter, four to a band.</summary>
    public void ShowAllFighters()
    {
        ShowCurrentFighter();
        if (content == null || ftr_band == null || ftr_info == null || fValue == null) return;
        // t numbers the tiles across all classes. k is the place within a band and starts at 4,
        // meaning full, so that the first fighter opens a band. It is not reset per class, so a
        // band may hold fighters of two classes.
        int t = 0, k = 4;
        for (int c = 0; c < fValue.ftrs.Length; c++)
        {
            for (int s = 0; s < fValue.ftrs[c].Length; s++)
            {
                int id = fValue.ftrs[c][s];
                if (k == 4)
                {
                    // bQty is the index of the newest band, so it goes up before the band is
                    // placed and stored. Bands lie 260 apart: index 0 is at -520 and index 1 at
                    // -780, which leaves the space above for the current-fighter box.
                    bQty++;
                    var band = Instantiate(ftr_band.GameObject, content.Transform).GetComponent<RectTransform>()!;
                    band.GameObject.Name = "band" + bQty;
                    band.AnchoredPosition = new Vector2(0, -260 * bQty - 520);
                    bandGroup[bQty] = band;
                    k = 0;
                    Scale(band.Transform);
                }
                var tile = Instantiate(ftr_info.GameObject, bandGroup[bQty]!.Transform);
                // Four places 180 apart, centred on the band: -270, -90, 90 and 270.
                tile.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(180 * k - 270, 0);
                Scale(tile.Transform);
                // The name carries the fighter id, while the tag carries the running number that
                // FindTile searches by; the two numbers are not interchangeable.
                tile.Name = "ftr" + id.ToString(CultureInfo.InvariantCulture);
                tile.Tag = "ftr" + t.ToString(CultureInfo.InvariantCulture);
                _tiles[id] = tile.Transform;
                DrawTile(tile.Transform, id);
                k++;
                t++;
            }
        }
    }

    /// <summary>
    /// On screen types below 2 this multiplies the present scale, so it must run once per object; a
    /// second call would scale again.
    /// </summary>
    private void Scale(Transform t) => t.LocalScale = PhotonInit.screenType < 2 ? t.LocalScale * sRate : Vector3.One;

    /// <summary>The owned entry of fighter <paramref name="id"/>, or null when the player does not own it.</summary>
    private static PhotonInit.FtrInfo? Owned(int id)
    {
        var owned = PhotonInit.MyFighters;
        int at = IndexOf(owned, id);
        return at < 0 ? null : owned[at];
    }

    private void DrawTile(Transform tile, int id)
    {
        var res = World.Resources;
        int c = ClassOf(id);
        var entry = Owned(id);
        var back = tile.GameObject.GetComponent<Image>();
        // Owned fighters get the card back of their class, except class 1, which shares back 0
        // with the locked ones.
        if (back != null) back.Sprite = res.LoadSprite("Textures/Etc/ftrCard_Back_" + (entry != null && c != 1 ? c : 0));
        SetSprite(tile, "img_ftr", res.LoadSprite("Textures/Fighters/ftr" + id));
        DrawRotor(tile, id);
        SetSprite(tile, "fClass", res.LoadSprite("Textures/Class/c" + c));
        var bar = tile.Find("cardBar")!;

        // A locked fighter appears as a black silhouette with an empty gauge. The early return
        // also skips the button binding at the end, so the tile gets no listener here.
        if (entry is not { } owned)
        {
            Tint(tile, "img_ftr", Color.Black);
            Tint(tile, "img_ftr2", Color.Black);
            var gauge = bar.GameObject.GetComponent<Image>();
            if (gauge != null) gauge.FillAmount = 0f;
            SetText(bar, "Text", "NOT FOUND", LockedGrey);
            foreach (var part in LockedParts) Show(tile, part, false);
            return;
        }

        // Here the limit applies to a local value; the owned entry is left as it is.
        int level = Math.Min(owned.level, LastLevel(ftrLevel, c));
        var flare = FlareOf(id);
        // Picture and flare offsets are tuned to the artwork, hence the single ids among the
        // conditions. A new fighter with a flare may need its own case here, in PressInfo and in
        // ShowCurrentFighter.
        Place(tile, "img_ftr", flare == Flare.Shiny || id == 402 ? new Vector2(0, 26) : new Vector2(0, 12));
        if (flare == Flare.Shiny) Place(tile, "flare1", new Vector2(0, id is 401 or 203 ? -82 : -94));
        else if (flare == Flare.Double)
        {
            float y = id == 400 ? -75 : -88;
            Place(tile, "flare21", new Vector2(-9, y));
            Place(tile, "flare22", new Vector2(8, y));
        }
        DrawFlares(tile, "", flare);
        DrawTileLevel(tile, id, level, owned.cardQty);
        if (id == BasicData.fighterId) PutOnDeck(tile);
        tile.GameObject.GetComponent<Button>()?.OnClick.SetListener(PressItem, id);
    }

    private static readonly string[] LockedParts = { "level", "flare1", "flare21", "flare22", "upLogo" };

    /// <summary>A tile's level digits, card gauge and upgrade-ready sign.</summary>
    private void DrawTileLevel(Transform tile, int id, int level, int cards)
    {
        int c = ClassOf(id);
        Show(tile, "level", true);
        LevelDigits(tile.Find("level")!, yNum, level, new Vector2(24, -56), new Vector2(10, -56));
        var bar = tile.Find("cardBar")!;
        var gauge = bar.GameObject.GetComponent<Image>();
        // The last level is handled first because the table has no row after it; the lookup of
        // level + 1 below would run past the end.
        if (level >= LastLevel(ftrLevel, c))
        {
            if (gauge != null) gauge.Sprite = World.Resources.LoadSprite("Textures/Etc/Hangar_gauge_max");
            CardGauge(bar, cards, 0, isLast: true);
            Show(tile, "upLogo", false);
            return;
        }
        int need = ftrLevel[c][level + 1][UpgradeTable.Cards];
        if (gauge != null) gauge.Sprite = World.Resources.LoadSprite("Textures/Etc/blueGauge");
        var rect = bar.GameObject.GetComponent<RectTransform>();
        // The size is set again along with the blue sprite, so the gauge has its normal 150 by 30
        // whenever an upgrade is still ahead.
        if (rect != null) rect.SizeDelta = new Vector2(150, 30);
        CardGauge(bar, cards, need, isLast: false);
        // An exact match is enough: with 20 cards needed, 20 show the sign and 19 do not.
        Show(tile, "upLogo", cards >= need);
    }

    private void PutOnDeck(Transform tile)
    {
        if (onDeckLogo == null) return;
        // There is one logo for the whole roster, so giving it a new parent also takes it off the
        // previous tile. Zeroing the position afterwards puts it at its anchor on the new one.
        onDeckLogo.Transform.SetParent(tile, false);
        onDeckLogo.AnchoredPosition = Vector2.Zero;
        onDeckLogo.GameObject.SetActive(true);
    }

    /// <summary>The rotor picture of the helicopters, with its one spinner; hidden for every other fighter.</summary>
    private void DrawRotor(Transform view, int id)
    {
        var rotor = view.Find("img_ftr2");
        if (rotor == null) return;
        bool has = HasRotor(id);
        rotor.GameObject.SetActive(has);
        if (!has) return;
        // The rotor's picture is the fighter's sprite name with an s added, so fighter 400 would
        // use ftr400s. HasRotor decides first, so no such sprite is requested for the others.
        SetSprite(view, "img_ftr2", World.Resources.LoadSprite("Textures/Fighters/ftr" + id + "s"));
        FanRotate.Attach(rotor.GameObject);
    }

    /// <summary>Redraws the current-fighter box at the head of the roster from <see cref="BasicData.fighterId"/>.</summary>
    public void ShowCurrentFighter()
    {
        if (fighterBox == null || fValue == null) return;
        int id = BasicData.fighterId;
        if (!FighterValue.IsFighterId(id)) return;
        // This overwrites the shared ftrInfo, so after the call it describes the current fighter
        // and not one shown in the info panel before.
        GetFtrInfo(id);
        int c = ClassOf(id), s = id % 100;
        int last = LastLevel(ftrLevel, c);
        ftrInfo.level = Math.Min(ftrInfo.level, last);
        int level = ftrInfo.level;
        int lang = PhotonInit.countryCode;
        var box = fighterBox.Transform;
        var res = World.Resources;

        SetText(box, "img_title/Text", titleText[3, lang]);
        SetText(box, "ftrName", SplitName(fValue.ftrName[c][s]));
        SetSprite(box, "img_ftr", res.LoadSprite("Textures/Fighters/ftr" + id));
        DrawRotor(box, id);
        var flare = FlareOf(id);
        Place(box, "img_ftr", new Vector2(-250, flare == Flare.Shiny ? -20 : -35));
        if (flare == Flare.Double)
        {
            float y = id == 400 ? -123 : -150;
            Place(box, "flare21", new Vector2(-260, y));
            Place(box, "flare22", new Vector2(-243, y));
        }
        DrawFlares(box, "", flare);
        SetSprite(box, "fClass", res.LoadSprite("Textures/Class/c" + c));
        LevelDigits(box.Find("ftrLevel")!, yNum, level, new Vector2(-185, -101), new Vector2(-200, -101));

        var bar = box.Find("cardQtyBar")!;
        bool isLast = level >= last;
        // The card count needed comes from the row of the next level; at the last level 0 is
        // passed instead, so the missing row is not touched.
        CardGauge(bar, ftrInfo.cardQty, isLast ? 0 : ftrLevel[c][level + 1][UpgradeTable.Cards], isLast);
        Place(box, "maxLogo", isLast ? new Vector2(-252, -151) : new Vector2(2000, -67));

        WriteSpecRows(box, c, s, level, tenths: false);
    }

    /// <summary>
    /// The eight spec rows of a fighter at <paramref name="level"/>: weapons and hit points at that level, armour,
    /// speed, handling and skills. The box rounds to whole numbers (speed keeps one decimal); the info panel shows
    /// one decimal wherever a figure is not whole (<paramref name="tenths"/>).
    /// </summary>
    private void WriteSpecRows(Transform view, int c, int s, int level, bool tenths)
    {
        // Both callers return early when fValue is null, which is what the null-forgiving mark
        // relies on.
        var hp = fValue!.ftrHP[c][s];
        float main = fValue.ftrMW[c][s][4 + level], sub = fValue.ftrSW[c][s][4 + level];
        Func<float, string> figure = tenths ? WholeOrTenths : Whole;
        int lang = PhotonInit.countryCode;
        // The order is a contract: entry i goes with specTitle row i and the view's child "field"
        // + i. hp[2] is not printed as a number but picks the titleText row that names the armour,
        // and hp[5] and hp[6] act as flags for the two skills.
        var values = new[]
        {
            figure(main),
            sub == 0f ? "NONE" : figure(sub),
            figure(hp[7 + level]),
            titleText[(int)hp[2], lang],
            WholeOrTenths(hp[0]),
            figure(hp[1]),
            hp[5] != 0f ? skillTitle[c, s, 0] : "NONE",
            hp[6] != 0f ? skillTitle[c, s, 1] : "NONE",
        };
        for (int i = 0; i < values.Length; i++)
        {
            SetText(view, "field" + i + "/title", specTitle[i, lang]);
            // Blanks the gain column of the first three rows so that figures from the fighter
            // shown before do not linger; PressInfo writes new ones afterwards if an upgrade is on
            // offer.
            if (tenths && i <= 2) SetText(view, "field" + i + "/value2", "");
            SetText(view, "field" + i + "/value", values[i]);
        }
    }

    /// <summary>Shows the flare images of <paramref name="flare"/> under <paramref name="view"/> and starts their cycle.</summary>
    private void DrawFlares(Transform view, string prefix, Flare flare)
    {
        // The prefix covers the two ways views are built: the info panel keeps its flares under
        // img_ftr, tiles and the box directly under the view.
        ShowFlares(view, prefix, flare);
        if (flare == Flare.Shiny) ShowFlare1(ImageAt(view, prefix + "flare1"));
        else if (flare == Flare.Double) ShowFlare2(ImageAt(view, prefix + "flare21"), ImageAt(view, prefix + "flare22"));
    }

    /// <summary>Starts the flare cycle on one image; an image already cycling keeps its one cycle.</summary>
    public void ShowFlare1(Image? flare1)
    {
        // Add returns false for an image already in the set. Without that test, each reopening of
        // the info panel would start another routine on the same image.
        if (flare1 == null || !_flaring.Add(flare1)) return;
        StartRoutine(FlareCycle(flare1, null));
    }

    /// <summary>Starts one flare cycle on the two images of a double flare.</summary>
    public void ShowFlare2(Image? flare21, Image? flare22)
    {
        if (flare21 == null || flare22 == null || !_flaring.Add(flare21)) return;
        // The first image alone decides whether to start; the second is entered too, so ShowFlare1
        // would not begin a separate cycle on it.
        _flaring.Add(flare22);
        StartRoutine(FlareCycle(flare21, flare22));
    }

    private IEnumerator<Wait?> FlareCycle(Image a, Image? b)
    {
        int frame = 0;
        var tick = new WaitSeconds(0.1f);
        // Loops without an end of its own. The wait comes first, so the sprite the image already
        // has stays for 0.1 seconds and frame 1 follows; after the last frame the remainder brings
        // it back to 0. Both images of a pair get the same frame and stay in step.
        while (true)
        {
            yield return tick;
            frame = (frame + 1) % sFlame.Length;
            a.Sprite = sFlame[frame];
            if (b != null) b.Sprite = sFlame[frame];
        }
    }

    /// <summary>The tile of the roster with tag <paramref name="tag"/>.</summary>
    private Transform? FindTile(string tag)
    {
        // bQty is the last band's index and not a count, hence the <=. Empty entries are skipped,
        // and null is returned when no tile has the tag.
        for (int b = 0; b <= bQty; b++)
        {
            var band = bandGroup[b]?.Transform;
            if (band == null) continue;
            for (int i = 0; i < band.ChildCount; i++)
                if (band.GetChild(i).GameObject.CompareTag(tag)) return band.GetChild(i);
        }
        return null;
    }
}
