/*
 * Builds the game's small emblem pictures and hands them to the catalog as named callbacks.
 * Register loops over the valid numbers and passes each one to a drawing method, which uses it to
 * pick colours, count stars or chevrons, or choose a layout. A colour list indexed by such a
 * number must therefore grow together with its loop. Most shapes are painted as rim, then fill,
 * then gloss, because each layer covers part of the one before. Some methods draw in a box about
 * 100 units wide and scale the canvas to the picture size, while others work directly in pixels.
 */
using SkiaSharp;
using static AeroAces.AssetGen.Art.Gfx;
using K = AeroAces.AssetGen.Art.Symbols.Kind;

namespace AeroAces.AssetGen.Art;

/// <summary>Skill icons, medals, class badges, the crown, kill-streak logos, boss-level badges, the empty
/// player picture and the gold and diamond icons.</summary>
internal static class IconArt
{
    /// <summary>
    /// The hundreds digit of Id is the class counted from 1, so Id / 100 - 1 gives the colour
    /// index: 304 becomes 2. An Id may appear twice with different skill numbers; the pair must
    /// stay unique because it forms the texture name.
    /// </summary>
    private static readonly (int Id, int Skill, K Symbol)[] Skills =
    [
        (200, 1, K.Bullets), (201, 1, K.Lightning), (202, 1, K.Bullets), (204, 1, K.Shield), (300, 1, K.Missile),
        (301, 1, K.Chevrons), (302, 1, K.Ghost), (303, 1, K.Bullets), (304, 1, K.Chevrons), (400, 1, K.Shield),
        (402, 1, K.Ghost), (403, 1, K.Bullets), (404, 1, K.Crosshair), (400, 2, K.Lightning), (401, 2, K.Flame),
        (402, 2, K.Flame), (403, 2, K.Missile), (404, 2, K.Burst),
    ];

    public static void Register(Catalog cat)
    {
        foreach (var (id, skill, sym) in Skills)
        {
            var (i, s, k) = (id, skill, sym);
            cat.Texture($"Textures/SkillIcon/s{i}_{s}", _ => SkillIcon(i / 100 - 1, s, k));
        }
        // Each loop copies its counter because the callbacks would otherwise share one variable
        // and, if run after the loop, all see its end value.
        for (var m = 0; m < 4; m++) { var mm = m; cat.Texture($"Textures/Etc/fLevel{mm}", _ => Medal(mm)); }
        for (var c = 0; c < 4; c++) { var cc = c; cat.Texture($"Textures/Class/c{cc}", _ => ClassBadge(cc)); }
        for (var n = 2; n <= 6; n++) { var nn = n; cat.Texture($"Textures/Etc/kill{nn}", _ => KillLogo(nn)); }
        for (var b = 0; b < 3; b++) { var bb = b; cat.Texture($"Textures/Etc/bossLevel{bb}", _ => BossLevel(bb)); }
        cat.Texture("Textures/Etc/crown", _ => Crown(48, 40));
        cat.Texture("Textures/Etc/noFace", _ => NoFace());
        for (var g = 1; g <= 6; g++) { var gg = g; cat.Texture($"Textures/Etc/Cashshop_icon_gold{gg}", _ => GoldPile(gg)); }
        foreach (var d in new[] { 1, 3, 6 }) { var dd = d; cat.Texture($"Textures/Etc/Cashshop_icon_diamon{dd}", _ => Diamonds(dd)); }
    }

    /// <summary>
    /// Works in a 100 unit box scaled to 96 pixels. The class colour is looked up only for skill 1;
    /// any other skill gets the same orange plate, so cls does not matter there.
    /// </summary>
    private static SKBitmap SkillIcon(int cls, int skill, K symbol)
    {
        var bmp = NewBitmap(96, 96);
        using var c = new SKCanvas(bmp);
        c.Scale(0.96f);
        var plate = RoundRect(6, 6, 88, 88, 20);
        Outline(c, plate, FighterArt.Rim, 3);
        var baseCol = skill == 1 ? FighterArt.ClassColor[cls] : Hex(0xe08a1a);
        using (var bg = Radial(new SKPoint(40, 30), 80, [Shade(baseCol, 0.35f), baseCol, Shade(baseCol, -0.45f)], [0, 0.5f, 1]))
            c.DrawPath(plate, bg);
        Gloss(c, plate, 0.35f);
        // Shifting by 18 and scaling by 0.64 puts a 100 unit symbol at 18 to 82, centred on the
        // plate. Restore brings back plate units for the ring.
        c.Save();
        c.Translate(18, 18);
        c.Scale(0.64f);
        Symbols.Draw(c, symbol, FighterArt.Rim, 4);
        c.Restore();
        using var ring = Stroke(Alpha(SKColors.White, 0.6f), 2);
        c.DrawRoundRect(new SKRect(10, 10, 90, 90), 16, 16, ring);
        return bmp;
    }

    /// <summary>
    /// Indexed by the medal number, like the ribbon colours in Medal; both need an entry for each
    /// number Register passes.
    /// </summary>
    private static readonly SKColor[] MedalMetal = [Hex(0xc8804a), Hex(0xc8d2dc), Hex(0xffcc30), Hex(0x9af0ff)];

    /// <summary>Level medals: bronze, silver, gold and crystal, with one to four stars.</summary>
    private static SKBitmap Medal(int m)
    {
        var bmp = NewBitmap(48, 48);
        using var c = new SKCanvas(bmp);
        c.Scale(0.48f);
        var ribbon = Poly(30, 4, 70, 4, 62, 40, 38, 40);
        Outline(c, ribbon, FighterArt.Rim, 3);
        using (var rb = Fill(new[] { Hex(0x3a6ad0), Hex(0xd03a3a), Hex(0x2a9a4a), Hex(0x7a3ad0) }[m])) c.DrawPath(ribbon, rb);
        var disc = Circle(50, 60, 34);
        Outline(c, disc, FighterArt.Rim, 3);
        Lit(c, disc, MedalMetal[m], 0.5f, 0.4f);
        using (var inner = Stroke(Shade(MedalMetal[m], -0.3f), 3)) c.DrawCircle(50, 60, 26, inner);
        using var star = Fill(Shade(MedalMetal[m], 0.7f));
        using var starRim = Stroke(Shade(MedalMetal[m], -0.45f), 2);
        var n = m + 1;
        for (var i = 0; i < n; i++)
        {
            // Centres the row on x = 50: two stars stand at 41 and 59, three at 37, 50 and 63.
            // From three stars on, both step and star shrink so that the row stays inside the
            // disc.
            var x = 50 + (i - (n - 1) / 2f) * (n > 2 ? 13 : 18);
            var p = Star(x, 60, n > 2 ? 10 : 14, n > 2 ? 4.5f : 6, 5);
            c.DrawPath(p, starRim);
            c.DrawPath(p, star);
        }
        Gloss(c, disc, 0.4f);
        return bmp;
    }

    /// <summary>Class badges: a shield with one to four chevrons in the class colour.</summary>
    private static SKBitmap ClassBadge(int cls)
    {
        var bmp = NewBitmap(48, 48);
        using var c = new SKCanvas(bmp);
        c.Scale(0.48f);
        var shield = Symbols.Path(K.Shield);
        Outline(c, shield, FighterArt.Rim, 4);
        Lit(c, shield, FighterArt.ClassColor[cls], 0.4f, 0.4f);
        using var chev = Stroke(FighterArt.ClassAccent[cls] == SKColors.White ? Hex(0xfff0a0) : FighterArt.ClassAccent[cls], 7);
        for (var i = 0; i <= cls; i++)
        {
            // Chevrons are 13 apart, and the first one moves up by 5 for each class step to keep
            // the stack on the shield: class 0 has y = 34, class 3 has 19, 32, 45 and 58.
            var y = 34 + i * 13 - cls * 5;
            var path = new SKPath();
            path.MoveTo(32, y + 8); path.LineTo(50, y); path.LineTo(68, y + 8);
            using var rim = Stroke(FighterArt.Rim, 11);
            c.DrawPath(path, rim);
            c.DrawPath(path, chev);
        }
        Gloss(c, shield, 0.35f);
        return bmp;
    }

    /// <summary>Kill-streak logo n: a burst behind a skull with the streak count as "×n" in big yellow digits,
    /// growing hotter from orange to purple.</summary>
    private static SKBitmap KillLogo(int n)
    {
        var bmp = NewBitmap(160, 96);
        using var c = new SKCanvas(bmp);
        // The list starts at a streak of 2, so n must be 2 to 6; other values fail on the index.
        var hot = new[] { Hex(0xff9a20), Hex(0xff5a20), Hex(0xe82a4a), Hex(0xc02aa0), Hex(0x8a3ae8) }[n - 2];
        var burst = Star(52, 48, 46, 30, 12, -90);
        using (var glow = Glow(Alpha(hot, 0.8f), 5)) c.DrawPath(burst, glow);
        Outline(c, burst, FighterArt.Rim, 2.5f);
        using (var bp = Radial(new SKPoint(52, 48), 46, [Shade(hot, 0.6f), hot, Shade(hot, -0.3f)], [0, 0.6f, 1])) c.DrawPath(burst, bp);
        c.Save();
        // At scale 0.52 the middle of a 100 unit symbol lands on (52, 48), the centre of the
        // burst.
        c.Translate(26, 22);
        c.Scale(0.52f);
        Symbols.Draw(c, K.Skull, FighterArt.Rim, 5);
        c.Restore();
        // "×n" in the digit font of the upgrade screen.
        DrawDigitPair(c, n, 92, 18, 60);
        return bmp;
    }

    /// <summary>
    /// Sizes follow h: for 60 the first bitmap is 33 wide and the digit starts 27 to its right, so
    /// their boxes overlap by 6. Both are temporary and are freed once copied to the canvas.
    /// </summary>
    private static void DrawDigitPair(SKCanvas c, int n, float x, float y, float h)
    {
        using var times = DigitArt.Render(Hex(0xfff27a), Hex(0xff9418), 11, (int)(h * 0.55f), (int)h);
        using var digit = DigitArt.Render(Hex(0xfff27a), Hex(0xff9418), n, (int)(h * 0.72f), (int)h);
        c.DrawBitmap(times, x, y + 4);
        c.DrawBitmap(digit, x + h * 0.45f, y);
    }

    private static SKBitmap BossLevel(int level)
    {
        var bmp = NewBitmap(96, 48);
        using var c = new SKCanvas(bmp);
        var plate = RoundRect(3, 6, 90, 36, 14);
        Outline(c, plate, FighterArt.Rim, 2.5f);
        var col = new[] { Hex(0xe0a020), Hex(0xe05020), Hex(0xc01830) }[level];
        Lit(c, plate, col, 0.4f, 0.45f);
        c.Save();
        c.Translate(6, 6);
        c.Scale(0.36f);
        Symbols.Draw(c, K.Skull, FighterArt.Rim, 5);
        c.Restore();
        using var star = Fill(Hex(0xfff6c0));
        using var starRim = Stroke(FighterArt.Rim, 2);
        for (var i = 0; i <= level; i++)
        {
            // Each level adds a star and moves the first one 5 to the left: level 0 has x = 56,
            // level 2 has 46, 60 and 74.
            var p = Star(56 + i * 14 - level * 5, 24, 8, 3.5f, 5);
            c.DrawPath(p, starRim);
            c.DrawPath(p, star);
        }
        Gloss(c, plate, 0.35f);
        return bmp;
    }

    public static SKBitmap Crown(int w, int h)
    {
        var bmp = NewBitmap(w, h);
        using var c = new SKCanvas(bmp);
        // The two axes scale separately, so a size that is not 5 to 4 stretches the crown; 48 × 40
        // gives 0.48 across and 0.5 down.
        c.Scale(w / 100f, h / 80f);
        var crown = Poly(10, 70, 6, 22, 30, 44, 50, 8, 70, 44, 94, 22, 90, 70);
        Outline(c, crown, FighterArt.Rim, 4);
        Lit(c, crown, Hex(0xffc830), 0.5f, 0.35f);
        using var band = Fill(Hex(0xe09a18));
        c.DrawRect(10, 58, 80, 12, band);
        using var gem = Fill(Hex(0xe8344a));
        c.DrawCircle(50, 64, 5, gem);
        using var pearl = Fill(SKColors.White);
        foreach (var (x, y) in new[] { (6f, 22f), (50f, 8f), (94f, 22f) })
            c.DrawCircle(x, y, 6, pearl);
        Gloss(c, crown, 0.4f);
        return bmp;
    }

    private static SKBitmap NoFace()
    {
        var bmp = NewBitmap(96, 96);
        using var c = new SKCanvas(bmp);
        var plate = RoundRect(2, 2, 92, 92, 14);
        using (var bg = Linear(new SKPoint(0, 0), new SKPoint(0, 96), [Hex(0x8aa4c8), Hex(0x4a6288)])) c.DrawPath(plate, bg);
        using var fig = Fill(Hex(0xdce6f4));
        c.DrawCircle(48, 38, 18, fig);
        // The oval reaches down to y = 120, so the picture's lower edge cuts it and only the
        // shoulders show.
        c.DrawOval(48, 92, 34, 28, fig);
        using var rim = Stroke(FighterArt.Rim, 3);
        c.DrawPath(plate, rim);
        return bmp;
    }

    /// <summary>Gold icons grow from one coin to a heap with a bar as the pack number rises.</summary>
    private static SKBitmap GoldPile(int size)
    {
        var bmp = NewBitmap(96, 96);
        using var c = new SKCanvas(bmp);
        // A seed fixed by the size makes the heap repeatable. Adding, removing or reordering the
        // NextDouble calls moves the coins.
        var rng = new Random(700 + size);
        var coins = new[] { 1, 3, 5, 8, 11, 15 }[size - 1];
        // The bar comes before the coins so that they lie in front of it.
        if (size >= 4)
            Bar(c, 48, 62, size >= 5 ? 1.1f : 0.9f);
        for (var i = 0; i < coins; i++)
        {
            // The first six coins form the bottom row, the next four the second and the rest the
            // third, with bases at y = 78, 64 and 50 and up to 8 of upward scatter.
            var row = i < 6 ? 0 : i < 10 ? 1 : 2;
            var x = coins == 1 ? 48 : 20 + (float)rng.NextDouble() * 56;
            var y = coins == 1 ? 52 : 78 - row * 14 - (float)rng.NextDouble() * 8;
            Coin(c, x, y, coins == 1 ? 28 : 14, Hex(0xffc830));
        }
        return bmp;
    }

    /// <summary>
    /// Draws on the caller's canvas around (x, y). The edge oval sits 0.18 r below the face, and
    /// the part left uncovered reads as thickness, about 5 pixels for r = 28.
    /// </summary>
    public static void Coin(SKCanvas c, float x, float y, float r, SKColor metal)
    {
        var edge = Oval(x, y + r * 0.18f, r, r * 0.9f);
        Outline(c, edge, FighterArt.Rim, 1.6f);
        using (var side = Fill(Shade(metal, -0.35f))) c.DrawPath(edge, side);
        var face = Oval(x, y, r, r * 0.9f);
        Lit(c, face, metal, 0.5f, 0.3f);
        using var inner = Stroke(Shade(metal, -0.25f), Math.Max(1, r * 0.1f));
        c.DrawOval(x, y, r * 0.7f, r * 0.62f, inner);
        using var star = Fill(Shade(metal, 0.55f));
        c.DrawPath(Star(x, y, r * 0.42f, r * 0.18f, 5), star);
    }

    public static void Bar(SKCanvas c, float x, float y, float s)
    {
        var top = Poly(x - 26 * s, y - 10 * s, x + 20 * s, y - 10 * s, x + 30 * s, y + 8 * s, x - 32 * s, y + 8 * s);
        var front = Poly(x - 32 * s, y + 8 * s, x + 30 * s, y + 8 * s, x + 30 * s, y + 18 * s, x - 32 * s, y + 18 * s);
        // Both rims are drawn before either fill, so the fills hide the dark line along the shared
        // edge at y + 8 * s and only the outer silhouette keeps it.
        Outline(c, top, FighterArt.Rim, 1.6f);
        Outline(c, front, FighterArt.Rim, 1.6f);
        Lit(c, top, Hex(0xffd040), 0.55f, 0.2f);
        using var f = Fill(Hex(0xd89a18));
        c.DrawPath(front, f);
    }

    private static SKBitmap Diamonds(int count)
    {
        var bmp = NewBitmap(96, 96);
        using var c = new SKCanvas(bmp);
        // Spots are x, y and radius, with lower stones first so that the top one overlaps them.
        // Any count other than 1 or 3 gives six stones.
        var spots = count switch
        {
            1 => new[] { (48f, 48f, 34f) },
            3 => [(30f, 58f, 20f), (66f, 58f, 20f), (48f, 36f, 24f)],
            _ => [(22f, 70f, 15f), (48f, 72f, 15f), (74f, 70f, 15f), (34f, 48f, 17f), (62f, 48f, 17f), (48f, 26f, 19f)],
        };
        foreach (var (x, y, r) in spots)
            Gem(c, x, y, r);
        return bmp;
    }

    /// <summary>
    /// Corners are fractions of r, from y - 0.8 r at the flat top to y + r at the point, but line
    /// widths stay fixed. The pale facet on the left and the dark one on the right keep the light
    /// at the upper left.
    /// </summary>
    public static void Gem(SKCanvas c, float x, float y, float r)
    {
        var outline = Poly(x - r, y - r * 0.3f, x - r * 0.55f, y - r * 0.8f, x + r * 0.55f, y - r * 0.8f, x + r, y - r * 0.3f, x, y + r);
        Outline(c, outline, FighterArt.Rim, 1.8f);
        using (var body = Linear(new SKPoint(x - r, y - r), new SKPoint(x + r, y + r), [Hex(0xb8f4ff), Hex(0x38b8f0), Hex(0x1a58c0)], [0, 0.5f, 1]))
            c.DrawPath(outline, body);
        using var facet = Fill(Alpha(SKColors.White, 0.5f));
        c.DrawPath(Poly(x - r * 0.55f, y - r * 0.8f, x, y - r * 0.3f, x - r, y - r * 0.3f), facet);
        using var facet2 = Fill(Alpha(Hex(0x0a2a80), 0.35f));
        c.DrawPath(Poly(x + r, y - r * 0.3f, x, y + r, x + r * 0.2f, y - r * 0.3f), facet2);
        using var line = Stroke(Alpha(SKColors.White, 0.7f), 1);
        c.DrawLine(x - r, y - r * 0.3f, x + r, y - r * 0.3f, line);
    }
}
