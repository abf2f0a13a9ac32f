/*
 * Builds the form fields of one user record for tests. The constructor fills a private dictionary
 * with defaults, With overwrites entries in that same dictionary, and Form yields the pairs in the
 * sequence fixed by Order. The dictionary supplies values only, so the order of its initialiser
 * has no effect on what is sent.
 */
namespace AeroAces.Server.Tests;

/// <summary>A user record as the game sends it: all 31 fields in order, with plausible values.</summary>
public sealed class Record
{
    /// <summary>
    /// Position here is the order in the form. A name listed without a dictionary entry makes Form
    /// throw KeyNotFoundException, and a key that is only in the dictionary is left out of the
    /// form.
    /// </summary>
    public static readonly string[] Order =
    [
        "User_Id", "Last_Update", "Enemy_Qty", "Best_Score", "Games_Qty", "Game_Time", "Dia_Qty", "Gold_Qty", "Exp_No",
        "Fighter_Info", "Purchased", "InvCode", "InvQty", "InvQtyAll", "InvBonus", "Inv_Use", "DailyItems", "PurchaseQty",
        "Update_Time", "Utc_Date", "Utc_Time", "CountryCode", "ModelCode", "OStype", "MissionRewards", "Week_Score",
        "Mission_TL", "Mission_ST", "Shop_DB", "Remark", "FD5Print",
    ];

    private readonly Dictionary<string, string> _values;

    /// <summary>
    /// The date fills both Last_Update and Utc_Date, so changing one through With leaves the two
    /// different.
    /// </summary>
    public Record(ulong userId, string device, string date = "261223")
    {
        _values = new Dictionary<string, string>
        {
            ["User_Id"] = userId.ToString(),
            ["Last_Update"] = date,
            ["Enemy_Qty"] = "7",
            ["Best_Score"] = "15230",
            ["Games_Qty"] = "12",
            ["Game_Time"] = "184",
            ["Dia_Qty"] = "300",
            ["Gold_Qty"] = "3000",
            ["Exp_No"] = "4410",
            ["Fighter_Info"] = "100,0,1/101,0,1/102,0,1/103,0,1/104,0,1/",
            ["Purchased"] = "0",
            ["InvCode"] = "",
            ["InvQty"] = "0",
            ["InvQtyAll"] = "0",
            ["InvBonus"] = "1/3/",
            ["Inv_Use"] = "0",
            ["DailyItems"] = "100,30,0/103,30,0/201,15,0/204,7,0/",
            ["PurchaseQty"] = "0",
            ["Update_Time"] = "123000",
            ["Utc_Date"] = date,
            ["Utc_Time"] = "113000",
            ["CountryCode"] = "en",
            ["ModelCode"] = "Desktop PC",
            ["OStype"] = "a",
            ["MissionRewards"] = "1121",
            ["Week_Score"] = "5100",
            ["Mission_TL"] = "23",
            ["Mission_ST"] = "0",
            ["Shop_DB"] = "",
            ["Remark"] = "0",
            ["FD5Print"] = device,
        };
    }

    public string this[string field] => _values[field];

    /// <summary>
    /// Changes this record and returns the same instance, so calls can be chained but no copy is
    /// made.
    /// </summary>
    public Record With(string field, string value)
    {
        _values[field] = value;
        return this;
    }

    /// <summary>
    /// Runs lazily: a With made before enumeration still shows in the result.
    /// </summary>
    public IEnumerable<KeyValuePair<string, string>> Form()
    {
        foreach (string name in Order)
            yield return KeyValuePair.Create(name, _values[name]);
    }
}
