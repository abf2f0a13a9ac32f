using System.Globalization;
using AeroAces.Engine;

namespace AeroAces.Lobby;

// The day's four card offers that the gold shop sells, the free daily box of the card shop, and the shop button's
// badge that shows while that box is free.
public sealed partial class PhotonInit
{
    /// <summary>Cards per offer slot (after sorting) on Monday to Saturday, and on Sunday.</summary>
    internal static readonly int[,] OfferCards = { { 30, 30, 15, 7 }, { 45, 45, 20, 3 } };

    private const int OfferSlots = 4;

    partial void ChooseDailyItem()
    {
        isDailyItemUp = true;
        missionDay = DayKeyOf(BasicData.last_update);
        bool isNew = missionDay != toDay || string.IsNullOrEmpty(dailyItemsStr) || dailyItemsStr == "NULL"
            || !TryReadOffers(dailyItemsStr, BasicData.dailyItem);
        if (!isNew)
        {
            SetNewBtnToShop();
            return;
        }
        isNewDay4Shop = true;
        SetNewBtnToShop();
        DrawOffers(World.Clock.LocalNow.DayOfWeek == DayOfWeek.Sunday, World.Random, BasicData.dailyItem);
        if (DataMgr.instance != null) StartRoutine(DataMgr.instance.AddNewUser(1));
    }

    /// <summary>
    /// Draws the four offers into <paramref name="items"/>: two different class-0 fighters, a class-1 fighter and
    /// either a second, different class-1 fighter or, on Sunday, a class-2 one; ids ascending, cards by slot. The
    /// third column is left as it was.
    /// </summary>
    internal static void DrawOffers(bool isSunday, GameRandom random, int[,] items)
    {
        var ftrs = (fValue ?? new FighterValue()).ftrs;
        int Pick(int fClass) => ftrs[fClass][random.Range(0, ftrs[fClass].Length)];
        items[0, 0] = Pick(0);
        do items[1, 0] = Pick(0); while (items[1, 0] == items[0, 0]);
        items[2, 0] = Pick(1);
        if (isSunday) items[3, 0] = Pick(2);
        else
            do items[3, 0] = Pick(1); while (items[3, 0] == items[2, 0]);
        for (int i = 0; i < OfferSlots - 1; i++)
        {
            for (int j = i + 1; j < OfferSlots; j++)
            {
                if (items[j, 0] < items[i, 0]) (items[i, 0], items[j, 0]) = (items[j, 0], items[i, 0]);
            }
        }
        int day = isSunday ? 1 : 0;
        for (int i = 0; i < OfferSlots; i++) items[i, 1] = OfferCards[day, i];
    }

    /// <summary>
    /// Reads the stored offers: exactly four groups "id,cards,third/" of whole numbers naming real fighters. Anything
    /// else (a damaged or foreign text) leaves <paramref name="items"/> untouched and answers false, so a fresh draw
    /// replaces it.
    /// </summary>
    internal static bool TryReadOffers(string text, int[,] items)
    {
        var pieces = text.Split('/');
        if (pieces.Length != OfferSlots + 1 || pieces[OfferSlots].Length != 0) return false;
        var read = new int[OfferSlots, 3];
        for (int i = 0; i < OfferSlots; i++)
        {
            var parts = pieces[i].Split(',');
            if (parts.Length != 3) return false;
            for (int c = 0; c < 3; c++)
            {
                if (!int.TryParse(parts[c], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out read[i, c])) return false;
            }
            if (!FighterValue.IsFighterId(read[i, 0]) || read[i, 1] < 0) return false;
        }
        Array.Copy(read, items, read.Length);
        return true;
    }

    /// <summary>
    /// The price column of the offers held: 1 (Sunday's prices) when they were drawn on a Sunday, else 0. Only a
    /// Sunday draw holds a class-2 fighter, in its last slot, so the offers themselves say which day drew them and
    /// the shop prices them by that day, not by the day it opens.
    /// </summary>
    public static int OffersDayIdx() => BasicData.dailyItem[OfferSlots - 1, 0] / 100 == 3 ? 1 : 0;

    partial void SetNewBtnToShop() => ShowShopBadge();

    /// <summary>Shows the shop button's badge while the free daily box is available.</summary>
    internal void ShowShopBadge() => dailyButtons.ShopBadge?.SetActive(isNewDay4Shop);
}
