/*
 * Translates the player's profile between the static fields of PhotonInit and BasicData and the
 * text fields of the server's record. PrepareRecord turns the memory state into form fields for
 * the two add routines, and DispScoreList writes a read row back. Fighters, milestones and daily
 * offers travel as packed text, "/" after each entry and "," between its numbers, so a format
 * change has to be made in the builders and the readers together. The builders share stBdr, while
 * reading goes through Part and ParseInt, which turn bad numbers into 0.
 */
using System.Globalization;
using AeroAces.Services;

namespace AeroAces.Lobby;

public sealed partial class DataMgr
{
    /// <summary>Added to the pending invitation count by every save but the one after the rewards were paid.</summary>
    private const int InvQtyOffset = 99999;

    private const int ModelCodeLength = 50;

    /// <summary>
    /// Takes the times, stamps <see cref="BasicData.last_update"/> and builds the whole 31-field record in its fixed
    /// order. Add code 0 sends the pending invitations unchanged and no daily offers; code 1 the offset count and
    /// the daily offers.
    /// </summary>
    internal KeyValuePair<string, string>[] PrepareRecord(int addCode)
    {
        // Has to run first: today6, cTime, uDate and uTime are read below. The week score is
        // likewise rolled before Week_Score is taken.
        GetTimes();
        PhotonInit.RollWeekScore(Clock().LocalNow);
        BasicData.last_update = today6;
        if (PhotonInit.mRewards == 0) PhotonInit.mRewards = 1111;
        // Empty when the component has no world. Trimming comes before the cut, so outer spaces
        // don't use up the 50 characters.
        var model = GameObject?.World?.Device.Model ?? "";
        model = model.Trim();
        if (model.Length > ModelCodeLength) model = model[..ModelCodeLength];
        var myCode = PhotonInit.isFBon ? (PhotonInit.myInviCode ?? "").Replace("-", "").ToUpperInvariant() : "";
        // Each value becomes text now, so a save waiting in the queue keeps the state of this
        // moment even if the profile changes before it is sent. With 3 pending invitations, InvQty
        // is "3" for add code 0 and "100002" for code 1.
        return
        [
            new("User_Id", PhotonInit.playerId.ToString(CultureInfo.InvariantCulture)),
            new("Last_Update", today6),
            new("Enemy_Qty", Int(BasicData.bestKills)),
            new("Best_Score", Int(BasicData.hiScore)),
            new("Games_Qty", Int(BasicData.gameQty)),
            new("Game_Time", Int(BasicData.bestTime)),
            new("Dia_Qty", Int(PhotonInit.diaQty)),
            new("Gold_Qty", Int(PhotonInit.goldQty)),
            new("Exp_No", Int(BasicData.exp_no)),
            new("Fighter_Info", FighterText(PhotonInit.MyFighters)),
            new("Purchased", "0"),
            new("InvCode", myCode),
            new("InvQty", Int(addCode == 1 ? PhotonInit.invQty + InvQtyOffset : PhotonInit.invQty)),
            new("InvQtyAll", Int(PhotonInit.invQtyTotal)),
            new("InvBonus", InvBonusText(PhotonInit.invBonus)),
            new("Inv_Use", Int(PhotonInit.invCodeUse)),
            new("DailyItems", addCode == 1 ? DailyItemText(BasicData.dailyItem) : ""),
            new("PurchaseQty", "0"),
            new("Update_Time", cTime),
            new("Utc_Date", uDate),
            new("Utc_Time", uTime),
            new("CountryCode", BasicData.countryA2 ?? ""),
            new("ModelCode", model),
            new("OStype", "a"),
            new("MissionRewards", Int(PhotonInit.mRewards)),
            new("Week_Score", Int(BasicData.weekScore)),
            new("Mission_TL", PhotonInit.missionStr),
            new("Mission_ST", Int(PhotonInit.mSubType)),
            new("Shop_DB", ""),
            new("Remark", PhotonInit.isNewDay4Shop ? "0" : "1"),
            new("FD5Print", PhotonInit.fd5Print),
        ];
    }

    /// <summary>Owned fighters as "{id},{level},{cardQty}/" each, in list order.</summary>
    internal string FighterText(List<PhotonInit.FtrInfo> fighters)
    {
        // The shared buffer is cleared first and copied out at the end, so the builders may run
        // one after another but not interleaved. Two fighters give, for example,
        // "101,3,5/205,1,0/"; an empty list gives "", which DispScoreList reports as an error.
        stBdr.Clear();
        foreach (var f in fighters) stBdr.AppendFormat(CultureInfo.InvariantCulture, "{0},{1},{2}/", f.id, f.level, f.cardQty);
        return stBdr.ToString();
    }

    /// <summary>The milestones taken, "{0}/" each, up to the first empty place.</summary>
    internal string InvBonusText(int[] bonus)
    {
        // Zero marks the end, so values must be filled from the front: 5, 10, 0, 20 gives "5/10/"
        // and the 20 is not sent.
        stBdr.Clear();
        for (int i = 0; i < bonus.Length && bonus[i] != 0; i++) stBdr.Append(Int(bonus[i])).Append('/');
        return stBdr.ToString();
    }

    /// <summary>The four daily-offer rows as "{0},{1},{2}/" each, in slot order.</summary>
    internal string DailyItemText(int[,] items)
    {
        stBdr.Clear();
        for (int i = 0; i < items.GetLength(0); i++)
            stBdr.AppendFormat(CultureInfo.InvariantCulture, "{0},{1},{2}/", items[i, 0], items[i, 1], items[i, 2]);
        return stBdr.ToString();
    }

    /// <summary>Writes the player's own record from a row answer back into the shared records.</summary>
    public void DispScoreList(string text)
    {
        if (JsonRows.TryParse(text, out var rows)) DispScoreList(rows);
        else PhotonInit.isErrorAWS2 = true;
    }

    /// <summary>The same for an answer the exchange has already read as rows.</summary>
    internal void DispScoreList(JsonRows rows)
    {
        // Both texts are unpacked after the loop, so with several rows the last one counts.
        string fighters = "";
        string bonus = "";
        for (int r = 0; r < rows.Count; r++)
        {
            // Digits only: a sign, a space, an empty text or an overflow gives id 0, which lies in
            // the reserved range, so the add routines then queue nothing.
            PhotonInit.playerId = ulong.TryParse(rows.GetText(r, "User_Id"), NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : 0;
            BasicData.last_update = rows.GetText(r, "Last_Update");
            PhotonInit.missionDay = PhotonInit.DayKeyOf(BasicData.last_update);
            BasicData.bestKills = rows.GetInt(r, "Enemy_Qty");
            BasicData.hiScore = rows.GetInt(r, "Best_Score");
            PhotonInit.startHiScore = BasicData.hiScore;
            BasicData.gameQty = rows.GetInt(r, "Games_Qty");
            BasicData.bestTime = rows.GetInt(r, "Game_Time");
            PhotonInit.diaQty = rows.GetInt(r, "Dia_Qty");
            PhotonInit.goldQty = rows.GetInt(r, "Gold_Qty");
            BasicData.exp_no = rows.GetInt(r, "Exp_No");
            fighters = rows.GetText(r, "Fighter_Info");
            PhotonInit.myInviCode = rows.GetText(r, "InvCode");
            PhotonInit.invQty = rows.GetInt(r, "InvQty");
            PhotonInit.invQtyTotal = rows.GetInt(r, "InvQtyAll");
            bonus = rows.GetText(r, "InvBonus");
            PhotonInit.invCodeUse = rows.GetInt(r, "Inv_Use");
            PhotonInit.dailyItemsStr = rows.GetText(r, "DailyItems");
            int rewards = rows.GetInt(r, "MissionRewards");
            // The same default as in PrepareRecord, so 0 doesn't stay in memory as the reward
            // state.
            PhotonInit.mRewards = rewards == 0 ? 1111 : rewards;
            BasicData.weekScore = rows.GetInt(r, "Week_Score");
            var missions = rows.GetText(r, "Mission_TL");
            PhotonInit.missionStr = missions.Length == 0 ? "11" : missions;
            PhotonInit.mSubType = rows.GetInt(r, "Mission_ST");
            var remark = rows.GetText(r, "Remark");
            // Mirrors PrepareRecord, where true is sent as "0"; an empty remark also counts as
            // true.
            PhotonInit.isNewDay4Shop = remark.Length == 0 || remark == "0";
        }
        PhotonInit.isGoldChanged = true;

        if (fighters.Length > 0)
        {
            // A repeated read replaces the list instead of doubling it. The level stays 0 if the
            // selected fighter isn't among those read.
            PhotonInit.MyFighters.Clear();
            BasicData.fighterLevel = 0;
            foreach (var piece in fighters.Split('/'))
            {
                var parts = piece.Split(',');
                // The closing "/" leaves an empty last piece: "101,3,5/205,1,0/" splits into
                // three, and the third ends the loop.
                if (parts[0].Length == 0) break;
                var f = new PhotonInit.FtrInfo(Part(parts, 0), Part(parts, 1), Part(parts, 2));
                PhotonInit.MyFighters.Add(f);
                if (f.id == BasicData.fighterId) BasicData.fighterLevel = f.level;
            }
        }
        else
        {
            // A record without fighters cannot be played: the lobby shows the connection failure.
            PhotonInit.isErrorAWS2 = true;
            BasicData.fighterLevel = 0;
        }

        if (bonus.Length > 0)
        {
            var pieces = bonus.Split('/');
            // Reads four places at most; "5/10/" fills places 0 and 1, then stops at the empty
            // piece.
            for (int i = 0; i < 4 && i < pieces.Length; i++)
            {
                if (pieces[i].Length == 0) break;
                PhotonInit.invBonus[i] = ParseInt(pieces[i]);
            }
        }
        // AddNewUser refuses a save until this is set, unless a creation is queued.
        PhotonInit.isHavingUser = true;
    }

    /// <summary>Takes the newest app version from the version record's fighter field.</summary>
    public void GetVersion(string text)
    {
        if (JsonRows.TryParse(text, out var rows)) GetVersion(rows);
    }

    internal void GetVersion(JsonRows rows)
    {
        // No version is compared here: a row stores the text as it came and raises the flag, while
        // an empty list changes neither.
        for (int r = 0; r < rows.Count; r++)
        {
            PhotonInit.verStr = rows.GetText(r, "Fighter_Info");
            PhotonInit.isOldVersion = true;
        }
    }

    /// <summary>
    /// A missing part counts as 0, so "101,3" reads as a fighter with no cards.
    /// </summary>
    private static int Part(string[] parts, int i) => i < parts.Length ? ParseInt(parts[i]) : 0;

    /// <summary>
    /// Empty, non-numeric or overflowing text gives 0 instead of throwing: " 7 " is 7, "-3" is -3,
    /// "3000000000" is 0.
    /// </summary>
    private static int ParseInt(string text) =>
        int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) ? v : 0;

    /// <summary>
    /// Invariant, so the device's language can't change the minus sign sent.
    /// </summary>
    private static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);
}
