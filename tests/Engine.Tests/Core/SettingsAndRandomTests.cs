using AeroAces.Engine;

namespace AeroAces.Engine.Tests;

public class SettingsAndRandomTests
{
    [Fact]
    public void SettingsSurviveAFlushAndAMissingOrCorruptFileGivesDefaults()
    {
        var dir = Directory.CreateTempSubdirectory("aeroaces-settings-");
        try
        {
            var file = Path.Combine(dir.FullName, "sub", "settings.json");
            var s = new SettingsStore(file);
            Assert.Equal(1, s.GetInt("BGMcode", 1));
            s.SetInt("BGMcode", 0);
            s.SetString("NickNameLocal", "하늘");
            s.Flush();
            Assert.False(File.Exists(file + ".tmp"));
            var again = new SettingsStore(file);
            Assert.Equal(0, again.GetInt("BGMcode", 1));
            Assert.Equal("하늘", again.GetString("NickNameLocal"));
            again.DeleteKey("BGMcode");
            Assert.False(again.HasKey("BGMcode"));

            File.WriteAllText(file, "{ not json");
            var corrupt = new SettingsStore(file);
            Assert.Equal("x", corrupt.GetString("NickNameLocal", "x"));
            corrupt.SetInt("SFXcode", 1);
            corrupt.Flush();
            Assert.Equal(1, new SettingsStore(file).GetInt("SFXcode"));
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(5, 5)]
    [InlineData(3, 10)]
    public void IntegerRangesExcludeTheMaximumAndEqualBoundsGiveThatValue(int min, int max)
    {
        var r = new GameRandom(3);
        for (int i = 0; i < 2000; i++)
        {
            int v = r.Range(min, max);
            Assert.InRange(v, min, Math.Max(min, max - 1));
        }
    }

    [Fact]
    public void FloatRangesIncludeBothEndsAndRepeatUnderASeed()
    {
        var a = new GameRandom(11);
        var b = new GameRandom(11);
        for (int i = 0; i < 100; i++) Assert.Equal(a.Range(-1f, 1f), b.Range(-1f, 1f));
        Assert.Equal(2.5f, a.Range(2.5f, 2.5f));
        var r = new GameRandom(1);
        float lo = 1, hi = 0;
        for (int i = 0; i < 200_000; i++)
        {
            float v = r.Range(0f, 1f);
            Assert.InRange(v, 0f, 1f);
            lo = MathF.Min(lo, v);
            hi = MathF.Max(hi, v);
        }
        Assert.True(lo < 1e-4f && hi > 1 - 1e-4f);
    }
}
