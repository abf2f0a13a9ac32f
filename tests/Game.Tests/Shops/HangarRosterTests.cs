/*
 * Checks what the hangar draws: the roster of fighter tiles, the locked and owned looks, the
 * badge, the spinning and flaring pictures and the current fighter's box. A test loads an account
 * through `HangarWorld`, opens the hangar from the lobby, then reads names, positions, sprites and
 * texts off the scene tree. The account has to come before `Open`, because it fills the static
 * records and loads the lobby whose button opens the hangar. Those statics outlive a test, so the
 * constructor resets them before it builds a world.
 */
using System.Numerics;
using AeroAces.Engine;
using AeroAces.Game.Tests.Lobby;
using static AeroAces.Game.Tests.Shops.HangarWorld;

namespace AeroAces.Game.Tests.Shops;

/// <summary>
/// The player's records are static, so tests sharing this collection name run one after another; in
/// parallel they would overwrite each other's gold and fighters.
/// </summary>
[Collection(StaticRecords.Name)]
public sealed class HangarRosterTests : IClassFixture<DataMgrServerFixture>
{
    private readonly HangarWorld _w;

    public HangarRosterTests(DataMgrServerFixture server)
    {
        // xUnit builds a new instance for each test case, so this also runs between the rows of a
        // theory. It must come before the account is filled, since `Account` adds fighters to the
        // static list without clearing it.
        StaticRecords.Reset();
        _w = new HangarWorld(server.BaseAddress);
    }

    [Theory]
    [InlineData(720, 1280, 0)]
    [InlineData(720, 1560, 1)]
    public void Twenty_tiles_fill_five_bands_in_class_order_in_the_layout_of_the_screen(int width, int height, int layout)
    {
        // The world from the constructor has a 720 x 1280 screen; this one takes the size of the
        // row, since the screen decides which of the two panels opens. The address is already set,
        // because building the first world stored it.
        var w = new HangarWorld(DataServerConfig(), width, height);
        w.Account(100, 100, (100, 0, 0));
        w.Open();
        Assert.True(w.Panel("panel_hangar" + layout).GameObject.ActiveSelf);
        Assert.False(w.Panel("panel_hangar" + (1 - layout)).GameObject.ActiveSelf);
        var content = w.Panel($"panel_hangar{layout}/Scroll View/Viewport/Content");
        // Ids ascend across the bands, so a class may break over two of them: 104 opens the second
        // band next to 200. Each class has five fighters, 00 to 04, which makes 20 tiles in 5
        // bands of 4.
        int[][] bands = { [100, 101, 102, 103], [104, 200, 201, 202], [203, 204, 300, 301], [302, 303, 304, 400], [401, 402, 403, 404] };
        for (int b = 0; b < bands.Length; b++)
        {
            var band = content.Find("band" + b)!;
            Assert.Equal(new Vector2(0, -260 * b - 520), band.GameObject.GetComponent<RectTransform>()!.AnchoredPosition);
            for (int k = 0; k < 4; k++)
            {
                var tile = band.GetChild(k);
                Assert.Equal("ftr" + bands[b][k], tile.GameObject.Name);
                // The name carries the fighter id and the tag the running place in the roster:
                // band 2, tile 1 is named ftr204 and tagged ftr9 (2 * 4 + 1).
                Assert.Equal("ftr" + (b * 4 + k), tile.GameObject.Tag);
                // Four columns 180 apart, centred on the band: -270, -90, 90 and 270.
                Assert.Equal(new Vector2(180 * k - 270, 0), tile.GameObject.GetComponent<RectTransform>()!.AnchoredPosition);
            }
        }
        Assert.Equal("Fighter", content.GetChild(0).GameObject.Name);
    }

    // The fixture's address, for a second world in the same test.
    private Uri DataServerConfig() => AeroAces.Services.DataServerConfig.BaseAddress!;

    [Fact]
    public void Unowned_fighters_are_locked_tiles_that_take_no_tap()
    {
        _w.Account(100, 100, (100, 0, 0));
        var hangar = _w.Open();
        var tile = _w.Tile(404);
        Assert.Equal(Color.Black, ImageOf(tile, "img_ftr").Color);
        Assert.Equal(Color.Black, ImageOf(tile, "img_ftr2").Color);
        Assert.Equal("NOT FOUND", TextOf(tile, "cardBar/Text"));
        Assert.Equal(0f, ImageOf(tile, "cardBar").FillAmount);
        foreach (var part in new[] { "level", "flare1", "flare21", "flare22", "upLogo" }) Assert.False(tile.Find(part)!.GameObject.ActiveSelf);
        // A locked tile has no click handler at all, whereas the owned tile 100 has exactly one.
        // The info panel therefore cannot open from a locked tile.
        Assert.Equal(0, tile.GameObject.GetComponent<Button>()!.OnClick.Count);
        Assert.Equal(1, _w.Tile(100).GameObject.GetComponent<Button>()!.OnClick.Count);
        Assert.False(_w.Panel("panel_info").GameObject.ActiveSelf);
        // An empty path makes `ImageOf` read the tile's own image rather than a child's.
        Assert.Equal("Textures/Etc/ftrCard_Back_0", ImageOf(tile, "").Sprite!.Texture.Path);
        Assert.Equal("Textures/Etc/ftrCard_Back_0", ImageOf(_w.Tile(100), "").Sprite!.Texture.Path);
        Assert.Equal(4, hangar.bQty);
    }

    [Theory]
    // id, level, cards: sign lit, digits shown, group x, gauge text
    [InlineData(100, 0, 5, true, "1", 24, "5/5")]      // cards equal to the need light the sign
    [InlineData(100, 0, 4, false, "1", 24, "4/5")]     // one card fewer does not
    [InlineData(100, 8, 0, false, "9", 24, "0/1000")]  // level index 8 is the single digit 9
    [InlineData(100, 9, 1500, true, "10", 10, "1500/1500")] // index 9 is 1 and 0 at the two-digit place
    [InlineData(100, 12, 9999, false, "13", 10, "")]   // the last level: full gauge, no text, no sign
    [InlineData(100, 40, 9999, false, "13", 10, "")]   // a stored level past the table draws as the last
    public void An_owned_tile_shows_its_level_gauge_and_upgrade_sign(int id, int level, int cards, bool sign, string digits, float x, string gauge)
    {
        // The account flies 101, so the tile under test is never the current fighter.
        _w.Account(100, 101, (101, 0, 0), new(id, level, cards));
        _w.Open();
        var tile = _w.Tile(id);
        Assert.Equal(sign, tile.Find("upLogo")!.GameObject.ActiveSelf);
        Assert.Equal(gauge, TextOf(tile, "cardBar/Text"));
        var group = tile.Find("level")!;
        Assert.Equal(new Vector2(x, -56), group.GameObject.GetComponent<RectTransform>()!.AnchoredPosition);
        // Stored levels count from 0 and the digits show one more, one texture per digit. Index 12
        // reads "13": level0 takes y1 and level1 takes y3.
        string shown = "Textures/UpgradeNo/y" + digits[0];
        Assert.Equal(shown, ImageOf(group, "level0").Sprite!.Texture.Path);
        Assert.Equal(digits.Length == 2, group.Find("level1")!.GameObject.ActiveSelf);
        if (digits.Length == 2) Assert.Equal("Textures/UpgradeNo/y" + digits[1], ImageOf(group, "level1").Sprite!.Texture.Path);
        // Only the last level has an empty gauge text, so the expected text also tells which gauge
        // sprite and fill to expect.
        bool last = gauge.Length == 0;
        Assert.Equal(last ? "Textures/Etc/Hangar_gauge_max" : "Textures/Etc/blueGauge", ImageOf(tile, "cardBar").Sprite!.Texture.Path);
        if (last) Assert.Equal(1f, ImageOf(tile, "cardBar").FillAmount);
    }

    [Fact]
    public void One_on_deck_badge_sits_on_the_current_fighter_and_the_helicopters_spin_once()
    {
        _w.Account(100, 300, (100, 0, 0), (300, 0, 0), (404, 0, 0), (402, 1, 0));
        var hangar = _w.Open();
        var badges = new List<Transform>();
        // A tile that is not current has no badge child at all, so looking for the child is
        // enough. Comparing the whole list proves both that 300 has the badge and that the other
        // three lack it.
        foreach (var id in new[] { 100, 300, 404, 402 })
            if (_w.Tile(id).Find("onDeckLogo") != null) badges.Add(_w.Tile(id));
        Assert.Equal([_w.Tile(300)], badges);
        Assert.Equal("Ready to fly", TextOf(hangar.fighterBox!.Transform, "img_title/Text"));

        // The rotor turns on the tiles, the box and the info panel, one spinner per picture however often drawn.
        hangar.PressItem(404);
        hangar.PressExit(1);
        hangar.PressItem(404);
        var rotor = _w.Panel("panel_info").Find("img_ftr2")!.GameObject;
        // The panel has drawn 404 twice by now, so a draw that added a spinner each time would
        // leave two here and double the speed.
        Assert.Single(rotor.Components.OfType<FanRotate>());
        Assert.Single(_w.Tile(404).Find("img_ftr2")!.GameObject.Components.OfType<FanRotate>());
        Assert.False(_w.Tile(100).Find("img_ftr2")!.GameObject.ActiveSelf);
        // One frame runs before the first reading, so the measured turn covers exactly one full
        // step.
        _w.Run.Frame();
        var before = rotor.Transform.LocalRotation;
        _w.Run.Frame();
        float turned = Mathx.Angle(before, rotor.Transform.LocalRotation);
        // A frame lasts 1/30 s, so 500 degrees per second gives about 16.67 degrees between the
        // two readings.
        Assert.Equal(500f / 30f, turned, 2);

        // The double flare of 402 cycles the three frames on both images together.
        var f21 = ImageOf(_w.Tile(402), "flare21");
        var f22 = ImageOf(_w.Tile(402), "flare22");
        _w.Run.Seconds(0.35f);
        // Without this check two empty images would pass the comparison that follows.
        Assert.NotNull(f21.Sprite);
        Assert.Same(f21.Sprite, f22.Sprite);
        Assert.False(_w.Tile(402).Find("flare1")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_current_fighter_box_shows_its_figures()
    {
        // 302 at level index 5: a sub weapon, a whole speed of 6.4 with one decimal, one skill.
        _w.Account(100, 302, (302, 5, 7));
        var box = _w.Open().fighterBox!.Transform;
        Assert.Equal("Phantom\n  Wraith", TextOf(box, "ftrName"));
        // Values and titles pair up by index with field0 to field7, so a new figure must be
        // inserted at the same place in both arrays.
        string[] values = ["61", "104", "641", "Light Armor", "6.4", "540", "Stealth", "NONE"];
        string[] titles = ["Main Weapon", "Sub Weapon", "HP", "Armor Type", "Speed", "Handling", "Skill 1", "Skill 2"];
        for (int i = 0; i < 8; i++)
        {
            Assert.Equal(titles[i], TextOf(box, $"field{i}/title"));
            Assert.Equal(values[i], TextOf(box, $"field{i}/value"));
        }
        Assert.Equal("7/100", TextOf(box, "cardQtyBar/Text"));
        Assert.Equal(new Vector2(-185, -101), box.Find("ftrLevel")!.GameObject.GetComponent<RectTransform>()!.AnchoredPosition);
    }
}
