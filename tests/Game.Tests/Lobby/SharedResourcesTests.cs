/*
 * Builds a throwaway asset folder with a few tiny sound and image files, points a World at it, and
 * checks that PhotonInit.SetSounds and SetEffects fill the BasicData slots by path. Slots whose
 * file was not written must be null. The slots are static, so the constructor resets them, and
 * Dispose deletes the folder.
 */
using AeroAces.Engine;

namespace AeroAces.Game.Tests.Lobby;

[Collection(StaticRecords.Name)]
public sealed class SharedResourcesTests : IDisposable
{
    private readonly string _assets = Path.Combine(Path.GetTempPath(), "aa-shared-" + Guid.NewGuid().ToString("N"));

    public SharedResourcesTests() => StaticRecords.Reset();

    public void Dispose() => Directory.Delete(_assets, true);

    [Fact]
    public void Sounds_and_frames_come_from_their_paths_and_missing_ones_stay_empty()
    {
        Sound("Sounds/Booster");
        Sound("Sounds/Alert_Bossattack");
        Sound("Sounds/kill2");
        Sound("Sounds/kill6");
        Image("Textures/Effects/ftrExp1/e11");
        Image("Textures/Effects/ftrExp2/e0");
        var world = new World(new WorldOptions { AssetsRoot = _assets });

        PhotonInit.SetSounds(world);
        PhotonInit.SetEffects(world);

        Assert.Equal("Sounds/Booster", BasicData.booster?.Path);
        Assert.Equal("Sounds/Alert_Bossattack", BasicData.bossWarn?.Path);
        // The slot is the number in the file name minus 2: kill2 lands in 0 and kill6 in 4, and
        // slot 1 stays null because no kill3 was written.
        Assert.Equal("Sounds/kill2", BasicData.multiKill[0]?.Path);
        Assert.Equal("Sounds/kill6", BasicData.multiKill[4]?.Path);
        Assert.Null(BasicData.multiKill[1]);
        Assert.Null(BasicData.hitMissile);
        Assert.Equal("Textures/Effects/ftrExp1/e11", BasicData.ftrExp1[11]?.Path);
        Assert.Equal("Textures/Effects/ftrExp2/e0", BasicData.ftrExp2[0]?.Path);
        Assert.Null(BasicData.ftrExp1[0]);
    }

    /// <summary>
    /// Twelve bytes of header and no samples, so the test needs nothing beyond the file's kind to
    /// be recognised.
    /// </summary>
    private void Sound(string path) => Write(path + ".wav", "RIFF\0\0\0\0WAVE"u8.ToArray());

    private void Image(string path)
    {
        var png = new byte[24];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10 }.CopyTo(png, 0);
        // PNG keeps width in bytes 16 to 19 and height in 20 to 23, high byte first, so these two
        // make a 4 by 4 image.
        png[19] = 4;
        png[23] = 4;
        Write(path + ".png", png);
    }

    private void Write(string relative, byte[] bytes)
    {
        var file = Path.Combine(_assets, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }
}
