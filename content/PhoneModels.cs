namespace AeroAces.Content;

/// <summary>
/// Phones whose screen has a notch or cut-out at the top edge, by model code and by device name. The
/// lobby runs <see cref="IsNotched"/> at every start and sets <c>PhotonInit.isNotch</c> on a match.
/// </summary>
public static class PhoneModels
{
    // Upper case, without spaces or '-'; an entry stands for every string that contains it.
    private static readonly string[] _notchModel =
    {
        "SMN97", "SMG97", "SMF900", "SMM105", "SMM205", "SMM305", "SMA10", "SMA20", "SMA30", "SMA40", "SMA50",
        "SMA70", "SMA90", "SMF907", "G710N", "LMV40", "LMV45", "LMQ9", "LMX525", "LMV510N", "LMQ730", "LMX600IM",
        "LMX440", "LMX130", "LYAL29", "SPNAL00", "SPNTL00", "MIS3", "REDMI6PRO", "REDMI7", "REDMI8", "REDMINOTE7",
        "REDMINOTE8", "REDMIY3", "MIPLAY", "MI8",
    };

    private static readonly string[] _notchName =
    {
        "NOKIA6.2", "NOKIA2.2", "NOKIA4.2", "NOKIA3.2", "NOKIA8.1", "NOKIA7.1", "NOKIA5.1PLUS", "NOKIA6.1", "NOKIAX6",
        "LGK40S", "LGK50S", "LGQ9", "LGTHINQ", "OPPOA52020", "OPPOA92020", "OPPOA9", "OPPOA1K", "OPPOA5", "OPPOK1",
        "OPPOR15PRO", "OPPOA7", "OPPORX17NEO", "OPPOR17", "OPPOF9", "OPPOF7", "VIVOS1", "VIVOU10", "VIVOV9", "VIVOX2",
        "VIVOY12", "VIVOY17", "VIVOY91", "VIVOY81", "VIVOY83", "VIVOY85", "VIVOY90", "VIVOZ1", "VIVOZ3", "HUAWEINOVA",
        "HUAWEIENJOY", "HUAWEIMATE30", "HUAWEIP20LITE", "HUAWEIP30", "HUAWEIY5(2019)", "HUAWEIYMAX", "HUAWEIY6(2019)",
        "HUAWEIY7(2019)", "HUAWEIPSMART", "HUAWEIY9(2019)", "HUAWEIMATE20", "HONOR10", "HONORPLAY", "GOOGLEPIXEL3XL",
    };

    /// <summary>The model codes of notched phones (the lobby's <c>notchModel</c>), as a fresh array.</summary>
    public static string[] LoadNotchModel() => (string[])_notchModel.Clone();

    /// <summary>The device names of notched phones (the lobby's <c>notchName</c>), as a fresh array.</summary>
    public static string[] LoadNotchName() => (string[])_notchName.Clone();

    /// <summary>
    /// True when the model, upper-cased and stripped of ' ' and '-', contains a listed model code, or
    /// else when the device name, prepared the same way, contains a listed device name.
    /// </summary>
    public static bool IsNotched(string? deviceModel, string? deviceName) =>
        ContainsAny(Prepare(deviceModel), _notchModel) || ContainsAny(Prepare(deviceName), _notchName);

    private static string Prepare(string? reported) =>
        (reported ?? "").ToUpperInvariant().Replace(" ", "", StringComparison.Ordinal).Replace("-", "", StringComparison.Ordinal);

    private static bool ContainsAny(string prepared, string[] entries)
    {
        for (var i = 0; i < entries.Length; i++)
        {
            if (prepared.Contains(entries[i], StringComparison.Ordinal))
                return true;
        }
        return false;
    }
}
