using System.Numerics;
using AeroAces.Content;
using AeroAces.Engine;
using static AeroAces.Shops.FighterLooks;

namespace AeroAces.Shops;

// The upgrade: gold and cards for one level, the not-enough-gold question, the result panel and the save.
public sealed partial class Hangar
{
    /// <summary>Seconds between the upgrade's first step and the result taking taps.</summary>
    internal const float ResultDelay = 0.6f;

    /// <summary>The last profile save this hangar started.</summary>
    internal Routine? saveRoutine;

    /// <summary>The info panel's Upgrade button; acts on the fighter the panel shows.</summary>
    public void PressUpgrade(int sId2)
    {
        if (isUpgrading || _isLeaving || fValue == null) return;
        int c = ClassOf(upIdx);
        // The button is only bound below the last level; a level past the table is refused, not indexed.
        if (UpgradeTable.NextRow(ftrLevel, c, ftrInfo.level) is not { } row) return;
        isUpgrading = true;
        if (PhotonInit.goldQty < row[UpgradeTable.Gold])
        {
            PlayWrong();
            AskMovingTOCashShop();
            isUpgrading = false;
        }
        else if (ftrInfo.cardQty < row[UpgradeTable.Cards])
        {
            PlayWrong();
            isUpgrading = false;
        }
        else
        {
            StartRoutine(UpgradingProcess());
        }
    }

    /// <summary>Opens the not-enough-gold question over everything.</summary>
    public void AskMovingTOCashShop()
    {
        if (panel_asking == null) return;
        int lang = PhotonInit.countryCode;
        var q = panel_asking.Transform;
        panel_asking.GameObject.SetActive(true);
        SetText(q, "title/Text", askingTitle[lang]);
        SetText(q, "msg", askingDesc[lang]);
        SetText(q, "btn_yes/Text", BasicData.strYes[lang]);
        SetText(q, "btn_no/Text", BasicData.strNo[lang]);
        q.SetAsLastSibling();
    }

    /// <summary>Pays, raises the level, shows the result and saves; takes taps on the result 0.6 s later.</summary>
    public IEnumerator<Wait?> UpgradingProcess()
    {
        var values = fValue!;
        int sId = upIdx;
        string tag = upTag;
        int c = ClassOf(sId), s = sId % 100;
        int k = ftrInfo.level;
        var row = ftrLevel[c][k + 1];
        if (PhotonInit.isSFXon) audioSrc?.PlayOneShot(BasicData.getNewCard);

        panel_info?.GameObject.SetActive(false);
        panel_upgraded?.GameObject.SetActive(true);
        ftrInfo.level = k + 1;
        ftrInfo.cardQty -= row[UpgradeTable.Cards];
        bool isLast = k + 1 >= LastLevel(ftrLevel, c);
        int need = isLast ? 0 : ftrLevel[c][k + 2][UpgradeTable.Cards];

        if (panel_upgraded != null)
        {
            var p = panel_upgraded.Transform;
            var visor = p.Find("visor");
            if (visor != null) HammerScrew(visor);
            DrawResult(p, values, sId, k, isLast, need);
        }

        BasicData.exp_no += row[UpgradeTable.Exp];
        PhotonInit.GetPlayerLevel();
        PhotonInit.goldQty -= row[UpgradeTable.Gold];
        PhotonInit.isGoldChanged = true;

        if (sId == BasicData.fighterId)
        {
            BasicData.fighterLevel = k + 1;
            BasicData.ftrHP[0] += values.ftrHP[c][s][8 + k] - values.ftrHP[c][s][7 + k];
            BasicData.weapon[0, 0] += values.ftrMW[c][s][5 + k] - values.ftrMW[c][s][4 + k];
            BasicData.weapon[1, 0] += values.ftrSW[c][s][5 + k] - values.ftrSW[c][s][4 + k];
        }

        var owned = PhotonInit.MyFighters;
        for (int i = owned.Count - 1; i >= 0; i--)
            if (owned[i].id == sId) owned.RemoveAt(i);
        owned.Add(new PhotonInit.FtrInfo(sId, k + 1, ftrInfo.cardQty));

        var tile = FindTile(tag);
        if (tile != null) DrawTileLevel(tile, sId, k + 1, ftrInfo.cardQty);

        if (DataMgr.instance != null) saveRoutine = StartRoutine(DataMgr.instance.AddNewUser(1));
        panel_upgraded?.Transform.SetAsLastSibling();
        yield return new WaitSeconds(ResultDelay);

        isUpgraded = true;
        isUpgrading = false;
        if (sId == BasicData.fighterId) ShowCurrentFighter();
    }

    private void DrawResult(Transform p, FighterValue values, int sId, int k, bool isLast, int need)
    {
        var res = World.Resources;
        int c = ClassOf(sId), s = sId % 100;
        int lang = PhotonInit.countryCode;
        SetSprite(p, "img_ftrCard", res.LoadSprite("Textures/Etc/ftrCard_Back_" + (c == 1 ? 0 : c)));
        SetText(p, "ftrName", values.ftrName[c][s]);
        SetSprite(p, "img_ftr", res.LoadSprite("Textures/Fighters/ftr" + sId));
        SetText(p, "Text11", specTitle[0, lang]);
        SetText(p, "Text21", specTitle[1, lang]);
        SetText(p, "Text31", specTitle[2, lang]);
        DrawRotor(p, sId);
        SetSprite(p, "fClass", res.LoadSprite("Textures/Class/c" + c));

        CardGauge(p.Find("cardBar")!, ftrInfo.cardQty, need, isLast);
        Place(p, "maxLogo", isLast ? new Vector2(100, 122) : new Vector2(2000, 122));
        Show(p, "upLogo", !isLast && ftrInfo.cardQty >= need);

        DrawFlares(p, "img_ftr/", FlareOf(sId));

        int shown = k + 2;
        SetSprite(p, "lv0", res.LoadSprite("Textures/UpgradeNo/y" + (shown >= 10 ? shown / 10 : shown)));
        Show(p, "lv1", shown >= 10);
        if (shown >= 10) SetSprite(p, "lv1", res.LoadSprite("Textures/UpgradeNo/y" + shown % 10));

        var mw = values.ftrMW[c][s];
        var sw = values.ftrSW[c][s];
        var hp = values.ftrHP[c][s];
        ResultRow(p, 0, mw[4 + k], mw[5 + k] - mw[4 + k], minOld: 2);
        bool hasSub = sw[4 + k] != 0f;
        Show(p, "Text22", !hasSub);
        Show(p, "v1p", hasSub);
        if (hasSub) ResultRow(p, 1, sw[4 + k], sw[5 + k] - sw[4 + k], minOld: 2);
        else
            for (int j = 0; j < 5; j++) Show(p, "v1" + j, false);
        ResultRow(p, 2, hp[7 + k], hp[8 + k] - hp[7 + k], minOld: 3, minGain: 2);
    }

    /// <summary>
    /// One row of the result in white digits, most significant first: the old value in at least
    /// <paramref name="minOld"/> digits, the gain in at least <paramref name="minGain"/>. Hit points of 1000 or more
    /// and gains of 100 or more take the row's extra slot after the last ("x" for the old value, "y" for the gain),
    /// so each picture shows one digit 0-9.
    /// </summary>
    private void ResultRow(Transform p, int r, float old, float gain, int minOld, int minGain = 1)
    {
        string row = "v" + r;
        DigitSlots(p, new[] { row + "0", row + "1", row + "2", row + "x" }, (int)old, minOld);
        DigitSlots(p, new[] { row + "3", row + "4", row + "y" }, (int)gain, minGain);
    }

    private void DigitSlots(Transform p, string[] slots, int value, int min)
    {
        int n = Math.Min(slots.Length, Math.Max(min, Digits(value)));
        for (int i = 0; i < slots.Length; i++)
        {
            bool shown = i < n;
            Show(p, slots[i], shown);
            if (shown) SetSprite(p, slots[i], World.Resources.LoadSprite("Textures/UpgradeNo/w" + DigitAt(value, n - 1 - i)));
        }
    }

    private static int Digits(int v) => Math.Max(1, Math.Abs(v).ToString(System.Globalization.CultureInfo.InvariantCulture).Length);

    private static int DigitAt(int v, int power)
    {
        v = Math.Abs(v);
        for (int i = 0; i < power; i++) v /= 10;
        return v % 10;
    }

    /// <summary>Sets the visor's four screws into its corners.</summary>
    public void HammerScrew(Transform visor)
    {
        // The canvas keeps the 720-wide reference, so its height in those units is the reference height.
        float half = DrawList.ReferenceHeight * 0.5f;
        Place(visor, "screwTL", new Vector2(-330, half - 30));
        Place(visor, "screwTR", new Vector2(330, half - 30));
        Place(visor, "screwBR", new Vector2(330, 30 - half));
        Place(visor, "screwBL", new Vector2(-330, 30 - half));
    }
}
