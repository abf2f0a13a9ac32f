/*
 * Checks the settings store against real files and the random generator against its bounds. The
 * settings tests work in a temporary folder that is deleted even when a check fails, and they open
 * a second store on the same path to prove that a value reached the disk. Flush returns whether
 * the write worked, and a failed write leaves the values in memory for the next try. The random
 * tests draw many values from seeded generators, so each run sees the same sequence.
 */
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
            // The "sub" folder does not exist yet, so Flush has to create it.
            var file = Path.Combine(dir.FullName, "sub", "settings.json");
            var s = new SettingsStore(file);
            Assert.Equal(1, s.GetInt("BGMcode", 1));
            s.SetInt("BGMcode", 0);
            s.SetString("NickNameLocal", "하늘");
            s.Flush();
            // The temp file must not be left behind after a successful write.
            Assert.False(File.Exists(file + ".tmp"));
            var again = new SettingsStore(file);
            Assert.Equal(0, again.GetInt("BGMcode", 1));
            Assert.Equal("하늘", again.GetString("NickNameLocal"));
            again.DeleteKey("BGMcode");
            Assert.False(again.HasKey("BGMcode"));

            File.WriteAllText(file, "{ not json");
            // A file that cannot be parsed is treated as empty: no exception, defaults for reads,
            // and the next Flush replaces it.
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

    /// <summary>Ways the settings file cannot be written, each one a root user meets too.</summary>
    public static TheoryData<string> Obstacles()
    {
        var data = new TheoryData<string> { "folder under a file", "folder where the file goes" };
        // The device /dev/full used for this case is a Linux one.
        if (OperatingSystem.IsLinux()) data.Add("full disk");
        // Root may write regardless of the permission bits, so the case would not fail for that
        // user.
        if (!OperatingSystem.IsWindows() && Environment.UserName != "root") data.Add("read-only folder");
        return data;
    }

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void AFileThatCannotBeWrittenIsToldOnceAndTriedAgainAtTheNextFlush(string obstacle)
    {
        var dir = Directory.CreateTempSubdirectory("aeroaces-settings-");
        try
        {
            var folder = Path.Combine(dir.FullName, "config");
            var file = Path.Combine(folder, "settings.json");
            // Most obstacles stay in place until cleared; arm is for the one that must be set up
            // again before each flush.
            Action clear, arm = () => { };
            switch (obstacle)
            {
                case "folder under a file":
                    // A plain file sits where the folder should be, so the folder cannot be
                    // created.
                    File.WriteAllText(folder, "");
                    clear = () => File.Delete(folder);
                    break;
                case "folder where the file goes":
                    // The folder can be written, but a directory occupies the name of the settings
                    // file.
                    Directory.CreateDirectory(file);
                    clear = () => Directory.Delete(file);
                    break;
                case "full disk":
                    // Every write to /dev/full fails for want of space; the store removes its temp file after a failure.
                    Directory.CreateDirectory(folder);
                    arm = () =>
                    {
                        if (!File.Exists(file + ".tmp")) File.CreateSymbolicLink(file + ".tmp", "/dev/full");
                    };
                    // Nothing to undo: the failed flush has removed the link, and without another
                    // arm the next write goes to the real disk.
                    clear = () => { };
                    break;
                default:
                    if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException();
                    Directory.CreateDirectory(folder);
                    // Read and execute still let the store look into the folder, but creating a
                    // file there needs write permission.
                    File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                    clear = () => File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
                    break;
            }
            var store = new SettingsStore(file);
            var told = new List<string>();
            store.WriteFailed += told.Add;
            store.SetString("Local_ID", "612345679872");
            arm();
            Assert.False(store.Flush());
            store.SetInt("BGMcode", 0);
            arm();
            Assert.False(store.Flush());
            // Two flushes failed, but listeners hear of it once, so a lasting fault does not
            // repeat its message.
            Assert.Single(told);
            Assert.Contains(file, told[0]);
            Assert.Equal(told[0], store.WriteError);
            // The game plays on with what it set.
            Assert.Equal(("612345679872", 0), (store.GetString("Local_ID"), store.GetInt("BGMcode", 1)));

            // Removing the obstacle is enough; no value is set again, so the flush must still know
            // that unsaved changes remain.
            clear();
            Assert.True(store.Flush());
            Assert.Null(store.WriteError);
            Assert.Equal("612345679872", new SettingsStore(file).GetString("Local_ID"));
            Assert.False(File.Exists(file + ".tmp"));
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
            // For 3 and 10 the allowed values are 3 to 9. For 5 and 5, max - 1 would be 4, so
            // Math.Max lifts the upper bound back to 5.
            Assert.InRange(v, min, Math.Max(min, max - 1));
        }
    }

    [Fact]
    public void FloatRangesIncludeBothEndsAndRepeatUnderASeed()
    {
        var a = new GameRandom(11);
        var b = new GameRandom(11);
        // The same seed must give the same sequence, not just the same first value.
        for (int i = 0; i < 100; i++) Assert.Equal(a.Range(-1f, 1f), b.Range(-1f, 1f));
        Assert.Equal(2.5f, a.Range(2.5f, 2.5f));
        var r = new GameRandom(1);
        // Each starts at the opposite end, so the first draw replaces or matches it.
        float lo = 1, hi = 0;
        for (int i = 0; i < 200_000; i++)
        {
            float v = r.Range(0f, 1f);
            Assert.InRange(v, 0f, 1f);
            lo = MathF.Min(lo, v);
            hi = MathF.Max(hi, v);
        }
        // With even draws about 20 of the 200,000 fall within 1e-4 of each end, so both ends
        // should be approached this closely.
        Assert.True(lo < 1e-4f && hi > 1 - 1e-4f);
    }
}
