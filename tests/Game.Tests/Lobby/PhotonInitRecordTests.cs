/*
 * Pins the static data that PhotonInit holds without a running lobby: its default values, the
 * table from device language to country code, and the two lists of nicknames. No world is built,
 * so the tests read the fields directly after the constructor's reset. The lists are checked by
 * counts and patterns, so adding, removing or reshaping a name means updating the numbers here.
 */
using System.Text.RegularExpressions;
using AeroAces.Engine;

namespace AeroAces.Game.Tests.Lobby;

[Collection(StaticRecords.Name)]
public class PhotonInitRecordTests
{
    public PhotonInitRecordTests() => StaticRecords.Reset();

    [Fact]
    public void Defaults_before_the_first_lobby_start()
    {
        Assert.True(PhotonInit.isBGMon);
        Assert.True(PhotonInit.isSFXon);
        Assert.False(PhotonInit.isVib);
        Assert.Equal((0, 0), (PhotonInit.countryCode, PhotonInit.cntyCode));
        Assert.Empty(PhotonInit.MyFighters);
        Assert.Equal((0, 0), (PhotonInit.goldQty, PhotonInit.diaQty));
        Assert.Equal(1, PhotonInit.gameCounter);
        Assert.Equal(0, PhotonInit.gameMode);
        Assert.True(PhotonInit.isNewGame);
        Assert.True(PhotonInit.isLobbyOn);
        Assert.False(PhotonInit.isBackFromSomewhere);
        Assert.Null(PhotonInit.fValue);
        Assert.Null(PhotonInit.nickName);
        Assert.Equal("", PhotonInit.missionStr);
        Assert.Equal(default, PhotonInit.epochStart);
        // Arrays are compared by content, so this asks for four zeros and not for a particular
        // instance.
        Assert.Equal(new int[4], PhotonInit.invBonus);
        Assert.Equal((3, 8, 10), (PhotonInit.jetFlame.Length, PhotonInit.bsEffect.Length, PhotonInit.dNums.Length));
        // The array exists with its eight places, but they are empty until something fills them.
        Assert.All(PhotonInit.bsEffect, Assert.Null);
        Assert.Equal((5, 4, 9), (PhotonInit.missions.GetLength(0), PhotonInit.missions.GetLength(1), PhotonInit.missions.GetLength(2)));
    }

    [Theory]
    [InlineData(SystemLanguage.English, "US")]
    [InlineData(SystemLanguage.Korean, "KR")]
    [InlineData(SystemLanguage.Dutch, "DE")]
    [InlineData(SystemLanguage.German, "DE")]
    [InlineData(SystemLanguage.Catalan, "ES")]
    [InlineData(SystemLanguage.Chinese, "CN")]
    [InlineData(SystemLanguage.ChineseSimplified, "CN")]
    [InlineData(SystemLanguage.ChineseTraditional, "TA")]
    [InlineData(SystemLanguage.Hebrew, "IL")]
    [InlineData(SystemLanguage.SerboCroatian, "SP")]
    [InlineData(SystemLanguage.Unknown, "UN")]
    public void Country_codes(SystemLanguage language, string code)
    {
        // Languages can share a code, as Dutch and German do, so the size counts languages and not
        // countries.
        Assert.Equal(43, PhotonInit.COUTRY_CODES.Count);
        Assert.Equal(code, PhotonInit.COUTRY_CODES[language]);
    }

    [Fact]
    public void General_nicknames_have_the_stated_form()
    {
        var names = PhotonInit.fNames[0];
        Assert.Equal(220, names.Length);
        Assert.Equal(220, names.Distinct().Count());
        // Names are 3 to 14 printable ASCII characters; the name is passed as the message so that
        // a failure tells which one broke the rule.
        Assert.All(names, n => Assert.True(n.Length is >= 3 and <= 14 && n.All(ch => ch is >= ' ' and <= '~'), n));
        Assert.Equal(15, names.Count(n => n.Contains(' ')));
        Assert.Equal(44, names.Count(n => Regex.IsMatch(n, "^Guest[0-9]{3,5}$")));
    }

    [Fact]
    public void Korean_nicknames_have_the_stated_form()
    {
        var names = PhotonInit.fNames[1];
        Assert.Equal(300, names.Length);
        Assert.All(names, n => Assert.True(n.Length is >= 2 and <= 11, n));
        // The ranges are the Hangul syllables and the single Hangul letters. One such character is
        // enough to count, and together with the 83 pure ASCII names they make up the 300.
        Assert.Equal(217, names.Count(n => n.Any(ch => ch is >= '\uAC00' and <= '\uD7A3' or >= '\u3131' and <= '\u318E')));
        Assert.Equal(83, names.Count(n => n.All(ch => ch < 128)));
        Assert.Equal(40, names.Count(n => Regex.IsMatch(n, "^Guest[0-9]{5}$")));
        Assert.Equal(3, names.GroupBy(n => n).Count(g => g.Count() == 2));
        // Three names appear twice, so 300 entries leave 297 different ones.
        Assert.Equal(297, names.Distinct().Count());
    }
}
