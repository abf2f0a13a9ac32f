using AeroAces.Content;
using AeroAces.Engine;

namespace AeroAces.Shops;

// Paying for a confirmed box and applying its rows to the profile, once, before the reveal shows anything.
public sealed partial class Shop
{
    /// <summary>Gold paid per card that a fighter cannot keep, by fighter class index.</summary>
    public static readonly int[] SurplusValue = { 5, 25, 300, 3000 };

    /// <summary>The most cards of one fighter a box lets stand in the profile.</summary>
    public const int CardCap = 5000;

    /// <summary>The last profile save this shop started; its answer is handled only while the shop is loaded.</summary>
    internal Routine? LastSave { get; private set; }

    /// <summary>The confirm button, also called at once for free boxes: pays, applies, saves and starts the reveal.</summary>
    public void PressConfirm()
    {
        // One draw is paid once: a second press of the same window (or a press after it closed) does nothing.
        if (!_isDrawOpen || _isLeaving) return;
        _isDrawOpen = false;
        PlayTouch();
        UpdateData();
        StartReveal();
    }

    /// <summary>Payment, the boss draw, the rows applied to the shared records, then the profile save.</summary>
    public void UpdateData()
    {
        if (PhotonInit.dayBonus4Shop == 0)
        {
            int price = cardValue[pressIdx, 0];
            if (pressIdx < 2) PhotonInit.goldQty -= price;
            else PhotonInit.diaQty -= price;
            PhotonInit.isGoldChanged = true;
        }
        else if (pressIdx == BossMode)
        {
            SetUpArray4Boss();
        }

        for (int r = 0; r < card_qty.GetLength(0); r++) ApplyRow(card_qty[r, 0], card_qty[r, 1]);
        if (DataMgr.instance is { } data) LastSave = StartRoutine(data.AddNewUser(1));
    }

    /// <summary>Draws the boss box of <see cref="bossLevel"/> into <see cref="card_qty"/>: its diamonds, then one fighter.</summary>
    public void SetUpArray4Boss()
    {
        card_qty = CardRows(CardBox.DrawBoss(bossDia, bossCards, bossLevel, DrawSource));
        hiddenCard = 0;
    }

    // A draw as the rows of card_qty: [row, 0] the id, [row, 1] the quantity.
    private static int[,] CardRows(BoxItem[] items)
    {
        var rows = new int[items.Length, 2];
        for (int r = 0; r < items.Length; r++)
        {
            rows[r, 0] = items[r].Id;
            rows[r, 1] = items[r].Quantity;
        }
        return rows;
    }

    private void ApplyRow(int id, int q)
    {
        if (id == CardBox.DiamondId)
        {
            PhotonInit.diaQty += bossDia[bossLevel];
            PhotonInit.isGoldChanged = true;
            return;
        }
        if (id == CardBox.GoldId)
        {
            PhotonInit.goldQty += q;
            PhotonInit.isGoldChanged = true;
            return;
        }
        int c = id / 100 - 1;
        int v = SurplusValue[c];
        int last = FighterLooks.LastLevel(ftrLevel, c);
        var mine = PhotonInit.MyFighters;
        int at = FighterLooks.IndexOf(mine, id);
        int level = 0, total;
        bool isLast = false;
        if (at < 0)
        {
            total = q;
            mine.Add(new PhotonInit.FtrInfo(id, 0, q));
        }
        else
        {
            var f = mine[at];
            level = f.level;
            isLast = f.level >= last;
            if (isLast) total = f.cardQty;
            else
            {
                total = f.cardQty + q;
                mine.RemoveAt(at);
                mine.Add(new PhotonInit.FtrInfo(id, f.level, total));
            }
        }

        if (total > CardCap)
        {
            mine.RemoveAt(FighterLooks.IndexOf(mine, id));
            mine.Add(new PhotonInit.FtrInfo(id, level, CardCap));
            PhotonInit.goldQty += v * (total - CardCap);
            PhotonInit.isGoldChanged = true;
        }
        else if (isLast)
        {
            PhotonInit.goldQty += q * v;
            PhotonInit.isGoldChanged = true;
        }
    }
}
