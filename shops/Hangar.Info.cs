/*
 * Shows one owned fighter in detail and makes it the fighter to fly. A tile press runs through
 * PressItem to PressInfo, which loads the owned entry into the shared ftrInfo, draws the panel and
 * binds its buttons to that id. PressUse then relies on ftrInfo still holding the shown fighter,
 * writes id and level to BasicData, and has GetFighterInfo rebuild the battle stats from the
 * FighterValue tables before the perks are applied.
 */
using System.Globalization;
using System.Numerics;
using AeroAces.Content;
using AeroAces.Engine;
using static AeroAces.Shops.FighterLooks;

namespace AeroAces.Shops;

// The fighter info panel and the choice of the fighter to fly.
public sealed partial class Hangar
{
    private static readonly Color GreyButton = new(100 / 255f, 100 / 255f, 100 / 255f, 1f);
    /// <summary>
    /// Paths below the upgrade button that are tinted together; the zero-length one stands for the
    /// button itself.
    /// </summary>
    private static readonly string[] UpgradeButtonParts = { "", "Text", "Image", "price" };

    /// <summary>A tile's button: opens the info panel of the fighter bound to that tile.</summary>
    public void PressItem(int sId)
    {
        // The ownership test matters because a tile is registered for locked fighters too.
        if (_tiles.TryGetValue(sId, out var tile) && Owned(sId) != null) PressInfo(sId, tile.GameObject.Tag);
    }

    /// <summary>Fills and opens the info panel of owned fighter <paramref name="sId"/>, binding its two buttons afresh.</summary>
    public void PressInfo(int sId, string fTag)
    {
        // The id check comes before the tables are indexed with the class and with sId % 100,
        // which for 402 gives 2.
        if (panel_info == null || fValue == null || !FighterValue.IsFighterId(sId)) return;
        upIdx = sId;
        upTag = fTag;
        GetFtrInfo(sId);
        int c = ClassOf(sId), s = sId % 100;
        int last = LastLevel(ftrLevel, c);
        // A stored level above the table's last row is cut back, so that the lookups by level, and
        // level + 1 below it, stay inside the table.
        ftrInfo.level = Math.Min(ftrInfo.level, last);
        int level = ftrInfo.level;
        int lang = PhotonInit.countryCode;
        var p = panel_info.Transform;
        var res = World.Resources;

        panel_info.GameObject.SetActive(true);
        SetText(p, "img_title/Text", titleText[4, lang]);
        SetSprite(p, "img_ftr", res.LoadSprite("Textures/Fighters/ftr" + sId));
        DrawRotor(p, sId);
        SetSprite(p, "fClass", res.LoadSprite("Textures/Class/c" + c));
        SetText(p, "ftrName", SplitName(fValue.ftrName[c][s]));
        SetText(p, "ftrDesc", ftrDesc[c][s][lang]);
        var flare = FlareOf(sId);
        Place(p, "img_ftr", new Vector2(-200, sId == 400 ? 180 : 201));
        if (flare == Flare.Double)
        {
            float y1 = sId == 400 ? 101 : 87;
            Place(p, "img_ftr/flare21", new Vector2(-210, y1));
            Place(p, "img_ftr/flare22", new Vector2(-193, y1));
        }
        DrawFlares(p, "img_ftr/", flare);
        LevelDigits(p.Find("fLevel")!, yNum, level, new Vector2(-272, 101), new Vector2(-277, 101));

        bool isLast = level >= last;
        // An upgrade's cost stands in the row of the level to be reached: at level 3 it is row 4.
        // At the last level there is no such row, and null marks that for the rest of the method.
        int[]? next = isLast ? null : ftrLevel[c][level + 1];
        CardGauge(p.Find("cardBar")!, ftrInfo.cardQty, next?[UpgradeTable.Cards] ?? 0, isLast);
        // The logo is not switched off but parked at x 2000 until the last level is reached.
        Place(p, "maxLogo", isLast ? new Vector2(-183, 76) : new Vector2(2000, 76));
        bool offered = next != null && ftrInfo.cardQty >= next[UpgradeTable.Cards];

        var hp = fValue.ftrHP[c][s];
        var mw = fValue.ftrMW[c][s];
        var sw = fValue.ftrSW[c][s];
        WriteSpecRows(p, c, s, level, tenths: true);
        // WriteSpecRows has just blanked the value2 fields, so the gains must be written after it.
        // Weapon figures for a level start at index 4 and hit points at 7: at level 3 the gains
        // are mw[8] - mw[7] and hp[11] - hp[10].
        if (offered)
        {
            SetText(p, "field0/value2", Gain(mw[5 + level] - mw[4 + level]));
            if (hp[4] > 0f) SetText(p, "field1/value2", Gain(sw[5 + level] - sw[4 + level]));
            SetText(p, "field2/value2", Gain(hp[8 + level] - hp[7 + level]));
        }

        SetText(p, "btn_upgrade_cfm/Text", titleText[6, lang]);
        SetText(p, "btn_use_cfm/Text", titleText[7, lang]);
        var use = p.Find("btn_use_cfm")!;
        // The fighter already being flown gets no use button.
        use.GameObject.SetActive(sId != BasicData.fighterId);
        use.GameObject.GetComponent<Button>()?.OnClick.SetListener(PressUse, sId);

        var upgrade = p.Find("btn_upgrade_cfm")!;
        foreach (var part in UpgradeButtonParts)
        {
            var g = (part.Length == 0 ? upgrade : upgrade.Find(part))?.GameObject.GetComponent<Graphic>();
            if (g != null) g.Color = offered ? Color.White : GreyButton;
        }
        var upgradeButton = upgrade.GameObject.GetComponent<Button>();
        if (upgradeButton != null)
        {
            // Without enough cards the button stays visible in grey, and dropping its listeners
            // removes the one bound for a fighter shown before.
            if (offered) upgradeButton.OnClick.SetListener(PressUpgrade, sId);
            else upgradeButton.OnClick.RemoveAllListeners();
        }

        panel_exp?.GameObject.SetActive(next != null);
        if (next != null)
        {
            DisplayExpQty(next[UpgradeTable.Exp]);
            DisplayUpgradeQty(next[UpgradeTable.Gold]);
        }
        panel_info.Transform.SetAsLastSibling();
    }

    /// <summary>Copies the owned entry of <paramref name="sId"/> into <see cref="ftrInfo"/>; no entry leaves it as it was.</summary>
    public void GetFtrInfo(int sId)
    {
        if (Owned(sId) is { } entry) ftrInfo = entry;
    }

    /// <summary>The experience reward line.</summary>
    public void DisplayExpQty(int qty)
    {
        if (panel_exp == null) return;
        SetText(panel_exp.Transform, "Text", titleText[5, PhotonInit.countryCode]);
        SetText(panel_exp.Transform, "bonus", qty.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The upgrade's gold price on its button.</summary>
    public void DisplayUpgradeQty(int qty)
    {
        if (panel_info != null) SetText(panel_info.Transform, "btn_upgrade_cfm/price", qty.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Use: makes the shown fighter the one to fly, for this login kind.</summary>
    public void PressUse(int sId)
    {
        if (PhotonInit.isSFXon && audioSrc != null)
        {
            audioSrc.Clip = newPlaneSelected;
            audioSrc.Play();
        }
        // Id and level are set first because GetFighterInfo reads them. The level has to be taken
        // from ftrInfo before ShowCurrentFighter loads that field again.
        BasicData.fighterId = sId;
        BasicData.fighterLevel = ftrInfo.level;
        GetFighterInfo();
        if (fighterBox != null && content != null)
        {
            fighterBox.GameObject.SetActive(true);
            fighterBox.Transform.SetParent(content.Transform, false);
            fighterBox.Transform.SetAsFirstSibling();
        }
        ShowCurrentFighter();
        if (_tiles.TryGetValue(sId, out var tile)) PutOnDeck(tile);
        // The choice is saved under one of two keys, so each login kind keeps its own fighter.
        World.Settings.SetInt(PhotonInit.isFBon ? "FtrIdFB" : "FtrIdLocal", BasicData.fighterId);
        panel_info?.GameObject.SetActive(false);
    }

    /// <summary>Loads the battle stats of the current fighter at its level, then the perk bonuses.</summary>
    public void GetFighterInfo()
    {
        var values = fValue ??= new FighterValue();
        int id = BasicData.fighterId, level = BasicData.fighterLevel;
        int c = ClassOf(id), s = id % 100;
        var hp = values.ftrHP[c][s];
        // Slot 0 takes the hit points for the level, and the seven level-independent values move
        // up by one: hp[4] lands in ftrHP[5]. Row 0 of weapon comes from ftrMW and row 1 from
        // ftrSW, with the level's figure in column 0.
        BasicData.ftrHP[0] = hp[7 + level];
        for (int i = 0; i < 7; i++) BasicData.ftrHP[1 + i] = hp[i];
        BasicData.weapon[0, 0] = values.ftrMW[c][s][4 + level];
        BasicData.weapon[1, 0] = values.ftrSW[c][s][4 + level];
        for (int i = 0; i < 4; i++)
        {
            BasicData.weapon[0, 1 + i] = values.ftrMW[c][s][i];
            BasicData.weapon[1, 1 + i] = values.ftrSW[c][s][i];
        }
        // Must come last: the perks multiply the values just loaded. Since base values are
        // reloaded on each call, bonuses do not pile up.
        PlayerPowerUp();
    }

    /// <summary>The perk percentages: attack, hit points, speed, handling, each only when above 0.</summary>
    public static void PlayerPowerUp()
    {
        // Changes BasicData in place, so a second call without a reload would apply the
        // percentages twice.
        var perk = BasicData.perkVal;
        if (perk[3] > 0)
        {
            BasicData.weapon[0, 0] = Grown(BasicData.weapon[0, 0], perk[3]);
            // ftrHP[5] is the table's hp[4], the same value that decides whether the info panel
            // shows a gain for the second weapon.
            if (BasicData.ftrHP[5] > 0f) BasicData.weapon[1, 0] = Grown(BasicData.weapon[1, 0], perk[3]);
        }
        if (perk[2] > 0) BasicData.ftrHP[0] = Grown(BasicData.ftrHP[0], perk[2]);
        if (perk[0] > 0) BasicData.ftrHP[1] = Grown(BasicData.ftrHP[1], perk[0]);
        if (perk[1] > 0) BasicData.ftrHP[2] = Grown(BasicData.ftrHP[2], perk[1]);
    }

    /// <summary>
    /// For example, 200 grown by 15 percent is 200 + 200 * 15 / 100 = 230; x is a float, so nothing
    /// is cut off by integer division.
    /// </summary>
    private static float Grown(float x, int percent) => x + x * percent / 100f;
}
