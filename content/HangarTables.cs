namespace AeroAces.Content;

/// <summary>
/// The fixed tables of the hangar screen. Each instance is a fresh copy, built when the hangar opens; nothing
/// in it depends on the player's data. Text rows are shown at column <c>PhotonInit.countryCode</c>.
/// </summary>
public sealed class HangarTables
{
    /// <summary>Upgrade table [class][level][gold, cards, exp]; see <see cref="UpgradeTable"/>.</summary>
    public readonly int[][][] ftrLevel;

    /// <summary>[8, language]: label of stat line i; row 2 is "HP" in every language.</summary>
    public readonly string[,] specTitle;

    /// <summary>[8, language]: rows 0 to 2 armour-type names, rows 3 to 7 panel titles and button labels.</summary>
    public readonly string[,] titleText;

    /// <summary>[class][serial][language]: one description per fighter.</summary>
    public readonly string[][][] ftrDesc;

    /// <summary>[class, serial, skill 0 or 1]: skill names, one string for every language; empty where the fighter lacks the skill.</summary>
    public readonly string[,,] skillTitle;

    /// <summary>Title of the not-enough-gold question.</summary>
    public readonly string[] askingTitle;

    /// <summary>Text of the not-enough-gold question.</summary>
    public readonly string[] askingDesc;

    /// <summary>Builds every table anew from the embedded data files.</summary>
    /// <exception cref="InvalidDataException">A data file does not have the table's shape.</exception>
    public HangarTables()
    {
        ftrLevel = UpgradeTable.LoadFtrLevel();
        specTitle = TextRows.Load("Hangar.specTitle", 8);
        titleText = TextRows.Load("Hangar.titleText", 8);
        ftrDesc = LoadDescriptions();
        skillTitle = LoadSkillTitles();
        askingTitle = TextTable.LoadRow("Hangar.askingTitle");
        askingDesc = TextTable.LoadRow("Hangar.askingDesc");
    }

    private const int Classes = FighterIds.Classes, Serials = FighterIds.PerClass;

    private static string[][][] LoadDescriptions()
    {
        var rows = TextRows.Load("Hangar.ftrDesc", Classes * Serials);
        var desc = new string[Classes][][];
        for (var c = 0; c < Classes; c++)
        {
            desc[c] = new string[Serials][];
            for (var s = 0; s < Serials; s++)
            {
                var text = new string[Language.Count];
                for (var lang = 0; lang < text.Length; lang++)
                {
                    text[lang] = rows[c * Serials + s, lang];
                }

                desc[c][s] = text;
            }
        }

        return desc;
    }

    private static string[,,] LoadSkillTitles()
    {
        const string file = "content/Names/skillTitle.tsv";
        var records = EconomyTable.ReadRecords(file, 3);
        if (records.Count != Classes * Serials)
        {
            throw new InvalidDataException($"{file}: holds {records.Count} fighters, expected {Classes * Serials}");
        }

        var names = new string[Classes, Serials, 2];
        for (var i = 0; i < records.Count; i++)
        {
            var (lineNo, cells) = records[i];
            int c = i / Serials, s = i % Serials;
            var id = FighterIds.Of(c, s).ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (cells[0] != id)
            {
                throw new InvalidDataException($"{file}: line {lineNo} names fighter {cells[0]}, expected {id}");
            }

            names[c, s, 0] = cells[1];
            names[c, s, 1] = cells[2];
        }

        return names;
    }
}
