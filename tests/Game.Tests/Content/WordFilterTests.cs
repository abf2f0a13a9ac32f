/*
 * Tests WordFilter in two parts: the matching rule against a small list passed in by the test, and
 * the embedded list as LoadWords returns it. The embedded list is described by counts, lengths,
 * character sets and order, and is then run through the one-argument CheckInputStr entry by entry.
 * ParseList is fed literal text to check which entries stop a load.
 */
using System.Globalization;
using AeroAces.Content;

namespace AeroAces.Game.Tests.Content;

// The list is test data of a content filter: no test name or message shows its entries.
public class WordFilterTests
{
    /// <summary>
    /// Entries must be lower case and free of spaces, since the tested text is brought to that form
    /// before the search; "Red Panda" as an entry could not match.
    /// </summary>
    private static readonly string[] Fixture = { "dog", "hot", "redpanda", "kit", "바나나" };

    [Theory]
    [InlineData("", true)]
    [InlineData("Ace Pilot", true)]
    [InlineData("Dog", false)]
    [InlineData("DOG", false)]
    [InlineData("xXhotshotXx", false)]      // inside a longer word
    [InlineData("do g", false)]             // spaces are removed before the test
    [InlineData("red panda", false)]
    [InlineData("RED    PANDA", false)]
    [InlineData("redpanda", false)]
    [InlineData("red\tpanda", true)]        // only U+0020 is removed
    [InlineData("do\u00A0g", true)]
    [InlineData("ＤＯＧ", true)]            // full-width letters are other characters
    [InlineData("바나나우유", false)]
    [InlineData("바 나 나", false)]
    [InlineData("바나 우유", true)]
    public void Text_is_refused_when_an_entry_occurs_after_lower_casing_and_removing_spaces(string text, bool accepted) =>
        Assert.Equal(accepted, WordFilter.CheckInputStr(text, Fixture));

    [Fact]
    public void Lower_casing_does_not_depend_on_the_device_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
            Assert.False(WordFilter.CheckInputStr("KIT", Fixture));
        }
        finally
        {
            // Restored even when the assertion fails, so that later tests on this thread don't run
            // under Turkish rules.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Word_list_has_its_Korean_part_then_its_sorted_English_part()
    {
        var words = WordFilter.LoadWords();
        Assert.Equal(1196, words.Length);
        // The first 179 entries are the Korean part, which leaves 1017 for the English one. Adding
        // a word to either part means changing the counts here.
        var korean = words[..179];
        var english = words[179..];

        // These 162 and the 17 on the next line add up to 179, so no Korean-part entry mixes
        // Hangul with ASCII.
        Assert.Equal(162, korean.Count(w => w.All(IsHangulSyllable) && w.Length <= 6));
        Assert.Equal(17, korean.Count(w => w.All(IsAsciiLowerOrDigit)));
        Assert.Equal(2, korean.Count(w => w.Length == 2 && w.All(IsAsciiLowerOrDigit)));

        Assert.True(english.All(w => w.All(c => IsAsciiLowerOrDigit(c) || c == '_')), "English part holds other characters");
        Assert.Equal(1, english.Count(w => w.Contains('_')));
        Assert.Equal(2, english.Count(w => w.Length == 2));
        Assert.True(english.All(w => w.Length is >= 2 and <= 17), "English entry length out of range");
        // Strictly ascending order also rules out duplicates within the English part; the Distinct
        // check below extends that to both parts together.
        Assert.Equal(-1, FirstOutOfOrder(english));
        Assert.True(english.Any(w => w.Any(char.IsAsciiDigit)), "no digit-for-letter forms");
        var set = english.ToHashSet();
        Assert.True(set.Contains("dog") && set.Contains("hot") && set.Contains("job") && set.Contains("pie"), "everyday words missing");

        Assert.Equal(words.Length, words.Distinct().Count());
    }

    [Fact]
    public void Embedded_list_refuses_each_entry_in_any_case_and_accepts_a_plain_name()
    {
        var words = WordFilter.LoadWords();
        // Misses are only counted, so a failure prints a number and not the entry.
        var missed = 0;
        foreach (var w in words)
        {
            if (WordFilter.CheckInputStr("X " + w.ToUpperInvariant() + " 7"))
                missed++;
        }
        Assert.Equal(0, missed);
        Assert.True(WordFilter.CheckInputStr("Sky Knight"));
        Assert.False(WordFilter.CheckInputStr("DOG"));
    }

    [Fact]
    public void A_bad_entry_fails_the_load_naming_its_line()
    {
        // Each text has its bad entry second: an empty line, a space, a capital. Entries count
        // from 0 and the comment line is skipped, hence entry 1 in all three.
        foreach (var text in new[] { "# head\nok\n\nx\n", "ok\nTwo Words\n", "ok\nUpper\n" })
        {
            var e = Assert.Throws<InvalidDataException>(() => WordFilter.ParseList("w.txt", text));
            Assert.StartsWith("w.txt entry 1", e.Message);
        }
        Assert.Equal(new[] { "a", "b" }, WordFilter.ParseList("w.txt", "# c\r\na\r\nb\r\n"));
    }

    private static bool IsHangulSyllable(char c) => c is >= '\uAC00' and <= '\uD7A3';

    private static bool IsAsciiLowerOrDigit(char c) => char.IsAsciiLetterLower(c) || char.IsAsciiDigit(c);

    /// <summary>
    /// Returns the index of the later one of the first pair that is equal or descending, or -1 when
    /// the list rises throughout.
    /// </summary>
    private static int FirstOutOfOrder(string[] list)
    {
        for (var i = 1; i < list.Length; i++)
        {
            if (string.CompareOrdinal(list[i - 1], list[i]) >= 0)
                return i;
        }
        return -1;
    }
}
