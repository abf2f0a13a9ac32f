/*
 * Drives the checking of a user record from one table: UserRecord.TryRead walks it in order, looks
 * up each form field by name and keeps the converted value at the same index. The position
 * constants let other code pick a value out of that array without searching by name. A row's kind
 * therefore fixes the type of its stored value, and its position must agree with the constant that
 * names it.
 */
namespace AeroAces.Server.Protocol;

/// <summary>The 31 fields of the user record in the order the client sends them.</summary>
internal static class RecordFields
{
    private const string Digits = "0123456789";
    private const string Groups = Digits + ",/-";
    private const string Upper = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";
    private const string Letters = Upper + "abcdefghijklmnopqrstuvwxyz";
    private const string Ascii = Letters + Digits + "-_.:+=@#()[]{} ";

    /// <summary>
    /// Text rows give a longest length and usually the permitted characters; ModelCode and Shop_DB
    /// give no set, so only control characters are refused there. Empty text passes.
    /// </summary>
    public static readonly RecordField[] All =
    [
        new("User_Id", FieldKind.Id, true),
        new("Last_Update", FieldKind.Date, true),
        new("Enemy_Qty", FieldKind.Int, true),
        new("Best_Score", FieldKind.Int, true),
        new("Games_Qty", FieldKind.Int, true),
        new("Game_Time", FieldKind.Int, true),
        new("Dia_Qty", FieldKind.Int, true),
        new("Gold_Qty", FieldKind.Int, true),
        new("Exp_No", FieldKind.Int, true),
        new("Fighter_Info", FieldKind.Text, true, 2048, Groups),
        new("Purchased", FieldKind.Int, false),
        new("InvCode", FieldKind.Text, true, 16, Upper + Digits),
        new("InvQty", FieldKind.Int, true),
        new("InvQtyAll", FieldKind.Int, true),
        new("InvBonus", FieldKind.Text, true, 32, Digits + "/"),
        new("Inv_Use", FieldKind.Int, true),
        new("DailyItems", FieldKind.Text, true, 512, Groups),
        new("PurchaseQty", FieldKind.Int, false),
        new("Update_Time", FieldKind.Time, false),
        new("Utc_Date", FieldKind.Date, false),
        new("Utc_Time", FieldKind.Time, false),
        new("CountryCode", FieldKind.Text, false, 16, Letters + Digits + "-_"),
        new("ModelCode", FieldKind.Text, false, 50),
        new("OStype", FieldKind.Text, false, 8, Letters),
        new("MissionRewards", FieldKind.Int, true),
        new("Week_Score", FieldKind.Int, true),
        new("Mission_TL", FieldKind.Text, true, 16, Digits + "-"),
        new("Mission_ST", FieldKind.Text, true, 16, Digits + "-"),
        new("Shop_DB", FieldKind.Text, false, 256),
        new("Remark", FieldKind.Text, true, 16, Ascii),
        new("FD5Print", FieldKind.Text, false, 128, Ascii),
    ];

    /// <summary>
    /// Zero-based positions in All, to be changed with it: a row inserted before Purchased would
    /// put that int at 11, and the string cast in UserRecord.InvCode would throw.
    /// </summary>
    public const int UserId = 0;
    public const int LastUpdate = 1;
    public const int FighterInfo = 9;
    public const int InvCode = 11;
    public const int InvQty = 12;
    public const int InvQtyAll = 13;
    public const int DailyItems = 16;
    public const int WeekScore = 25;
    public const int Fd5Print = 30;
}
