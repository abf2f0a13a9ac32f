namespace AeroAces.Fighters;

/// <summary>
/// Balance tables of the twenty fighters and the three boss levels. Every construction builds fresh
/// arrays, so no copy can change another; nothing writes them after construction.
/// Fighter id = 100 × (class + 1) + serial; tables index [class][serial].
/// </summary>
public sealed class FighterValue
{
    /// <summary>Fighter classes 0 to 3.</summary>
    public const int ClassCount = 4;

    /// <summary>Fighters per class, serials 0 to 4.</summary>
    public const int SerialCount = 5;

    /// <summary>Upgrade levels per class.</summary>
    private static readonly int[] _levels = { 13, 11, 9, 7 };

    /// <summary>Fighter ids [class][serial].</summary>
    public readonly int[][] ftrs;

    /// <summary>Display names [class][serial], one language for all players.</summary>
    public readonly string[][] ftrName;

    /// <summary>[class][serial][speed, turn rate, armour, main code, secondary code, skill 1, skill 2, hit points by level...].</summary>
    public readonly float[][][] ftrHP;

    /// <summary>Main weapon [class][serial][projectile speed, homing, interval, range, power by level...].</summary>
    public readonly float[][][] ftrMW;

    /// <summary>Secondary weapon, same columns; class 3 has a sixth row, the barrage of fighter 404's second skill.</summary>
    public readonly float[][][] ftrSW;

    /// <summary>Boss levels 0 to 2: [max hp, speed, turn rate, -, pattern 1 (6 values), pattern 2 (6 values)].</summary>
    public readonly float[,] bossMon;

    /// <summary>As <see cref="bossMon"/> but with the arena boss's hit points.</summary>
    public readonly float[,] bossMon2;

    public FighterValue()
    {
        ftrs = new int[ClassCount][];
        for (int c = 0; c < ClassCount; c++)
        {
            ftrs[c] = new int[SerialCount];
            for (int s = 0; s < SerialCount; s++) ftrs[c][s] = 100 * (c + 1) + s;
        }

        ftrName = new[]
        {
            new[] { "Forest Tiger", "Rising Sun", "Phantom Killer", "The Lightening", "Wild Fire" },
            new[] { "Flying Fortress", "Stingy Hornet", "Light Chaser", "Spiky", "Thunder Bolt" },
            new[] { "Hell Panther", "Doom Bringer", "Phantom Wraith", "Storm Rage", "Tornado X" },
            new[] { "X-35 Raiden", "Galaxy Eagle", "F-23 Tirano", "Peace Bringer", "AH- Tomahawk" },
        };

        ftrHP = new[]
        {
            new[]
            {
                new[] { 5.6f, 480, 0, 10, 0, 0, 0, 375, 431, 487, 543, 600, 656, 712, 768, 825, 900, 975, 1050, 1125 },
                new[] { 7f, 650, 0, 10, 0, 0, 0, 300, 345, 390, 435, 480, 525, 570, 615, 660, 720, 780, 840, 900 },
                new[] { 5f, 480, 1, 60, 0, 0, 0, 390, 448, 507, 565, 623, 681, 739, 797, 856, 934, 1012, 1090, 1170 },
                new[] { 8f, 440, 0, 10, 0, 0, 0, 270, 310, 350, 390, 430, 470, 510, 550, 595, 649, 703, 757, 811 },
                new[] { 5.6f, 620, 2, 61, 0, 0, 0, 300, 345, 390, 435, 480, 525, 570, 615, 660, 720, 780, 840, 900 },
            },
            new[]
            {
                new[] { 4f, 420, 1, 30, 0, 1, 0, 540, 621, 702, 783, 864, 945, 1026, 1107, 1188, 1269, 1350 },
                new[] { 7.6f, 580, 0, 10, 0, 1, 0, 330, 379, 429, 478, 528, 577, 627, 676, 726, 775, 825 },
                new[] { 6.4f, 580, 0, 10, 0, 1, 0, 360, 414, 468, 522, 576, 630, 684, 738, 792, 846, 900 },
                new[] { 5.2f, 490, 2, 10, 60, 0, 0, 400, 460, 520, 580, 640, 700, 760, 820, 880, 940, 1000 },
                new[] { 5.6f, 580, 1, 10, 0, 1, 0, 373, 429, 485, 541, 597, 653, 709, 765, 821, 877, 933 },
            },
            new[]
            {
                new[] { 5f, 1440, 0, 30, 0, 1, 0, 353, 406, 459, 512, 565, 618, 671, 741, 812 },
                new[] { 4f, 380, 1, 10, 60, 1, 0, 600, 690, 780, 870, 960, 1050, 1140, 1260, 1380 },
                new[] { 6.4f, 540, 0, 60, 61, 1, 0, 366, 421, 476, 531, 586, 641, 696, 769, 842 },
                new[] { 4.8f, 580, 1, 13, 0, 1, 0, 460, 529, 598, 667, 736, 805, 874, 966, 1058 },
                new[] { 5.6f, 500, 2, 10, 63, 1, 0, 400, 460, 520, 580, 640, 700, 760, 840, 920 },
            },
            new[]
            {
                new[] { 7.6f, 500, 2, 10, 0, 1, 1, 405, 466, 529, 591, 653, 734, 815 },
                new[] { 5.6f, 650, 2, 10, 0, 1, 1, 540, 621, 702, 783, 864, 972, 1004 },
                new[] { 6.8f, 600, 2, 10, 61, 1, 1, 450, 517, 585, 652, 720, 810, 900 },
                new[] { 4.4f, 500, 1, 10, 0, 1, 1, 600, 690, 780, 870, 960, 1080, 1200 },
                new[] { 4f, 720, 1, 10, 0, 1, 1, 495, 569, 643, 717, 792, 891, 990 },
            },
        };

        ftrMW = new[]
        {
            new[]
            {
                new[] { 60f, 0, 0.13f, 21, 14, 16, 18, 20, 22, 24, 26, 28, 30, 33, 36, 39, 42 },
                new[] { 66f, 0, 0.12f, 24, 11, 12, 14, 15, 17, 18, 20, 21, 24, 26, 28, 30, 32 },
                new[] { 14f, 0, 0.45f, 30, 53, 61, 69, 77, 85, 93, 101, 109, 117, 127, 138, 148, 159 },
                new[] { 72f, 0, 0.1f, 25.5f, 12, 13, 15, 17, 19, 21, 22, 24, 26, 28, 31, 34, 37 },
                new[] { 8f, 240, 1, 18, 55, 63, 71, 79, 88, 96, 104, 112, 121, 132, 143, 154, 165 },
            },
            new[]
            {
                new[] { 16f, 0, 0.4f, 15, 40, 46, 52, 58, 64, 70, 76, 84, 92, 100, 108 },
                new[] { 60f, 0, 0.1f, 21, 13, 15, 17, 19, 21, 23, 25, 27, 30, 32, 35 },
                new[] { 54f, 0, 0.16f, 24, 15, 17, 19, 21, 24, 26, 29, 32, 35, 38, 41 },
                new[] { 54f, 0, 0.14f, 21, 10, 12, 13, 15, 16, 18, 19, 21, 23, 25, 28 },
                new[] { 66f, 0, 0.12f, 19.5f, 12, 13, 15, 16, 18, 20, 23, 25, 28, 30, 33 },
            },
            new[]
            {
                new[] { 24f, 0, 0.06f, 6, 5, 6, 7, 8, 9, 10, 11, 13, 15 },
                new[] { 24f, 0, 0.6f, 25.5f, 60, 69, 78, 87, 96, 105, 114, 126, 138 },
                new[] { 13f, 0, 0.4f, 30, 31, 37, 43, 49, 55, 61, 67, 73, 82 },
                new[] { 50f, 0, 0.14f, 21.6f, 20, 23, 26, 29, 32, 35, 38, 44, 50 },
                new[] { 60f, 0, 0.14f, 21, 14, 16, 18, 20, 22, 24, 26, 29, 32 },
            },
            new[]
            {
                new[] { 70f, 0, 0.1f, 21, 15, 18, 21, 24, 27, 30, 34 },
                new[] { 50f, 0, 0.2f, 24, 30, 36, 42, 48, 54, 60, 66 },
                new[] { 60f, 0, 0.12f, 22.5f, 18, 20, 23, 26, 29, 32, 36 },
                new[] { 24f, 0, 0.3f, 10.5f, 30, 37, 45, 52, 60, 67, 75 },
                new[] { 30f, 0, 0.08f, 7.5f, 12, 13, 15, 17, 19, 21, 24 },
            },
        };

        // Rows of fighters without a secondary weapon are all zeros, at the class's row length.
        ftrSW = new[]
        {
            new[] { Zeros(0), Zeros(0), Zeros(0), Zeros(0), Zeros(0) },
            new[]
            {
                Zeros(1), Zeros(1), Zeros(1),
                new[] { 14f, 0, 0.5f, 30, 32, 37, 42, 47, 52, 57, 62, 68, 75, 81, 88 },
                Zeros(1),
            },
            new[]
            {
                new[] { 10f, 400, 0, 45, 125, 144, 163, 182, 201, 220, 239, 264, 289 },
                new[] { 0.2f, 0, 1, 1.8f, 36, 43, 50, 57, 64, 71, 78, 85, 92 },
                new[] { 5f, 400, 1.5f, 22.5f, 54, 64, 74, 84, 94, 104, 114, 124, 138 },
                Zeros(2),
                new[] { 16f, 0, 0.7f, 24, 42, 50, 58, 66, 74, 82, 90, 98, 109 },
            },
            new[]
            {
                Zeros(3), Zeros(3),
                new[] { 12f, 240, 1.5f, 27, 60, 72, 84, 96, 108, 120, 132 },
                new[] { 7f, 360, 0, 36, 70, 80, 91, 101, 112, 126, 140 },
                new[] { 21f, 0, 1, 36, 115, 132, 149, 166, 184, 207, 230 },
                new[] { 8f, 0, 0.04f, 19.5f, 35, 40, 45, 50, 56, 63, 70 },
            },
        };

        bossMon = new float[,]
        {
            { 100000, 1.6f, 180, 2, 5, 25.5f, 0, 0.12f, 18, 35, 1, 5.6f, 250, 0, 24, 85 },
            { 300000, 1.2f, 240, 1, 1, 18, 200, 0.2f, 36, 100, 5, 24, 0, 0.25f, 24, 50 },
            { 500000, 1, 360, 0, 3, 20, 0, 0.1f, 12, 25, 3, 6, 0, 0.06f, 19.5f, 40 },
        };
        bossMon2 = (float[,])bossMon.Clone();
        bossMon2[0, 0] = 5000;
        bossMon2[1, 0] = 15000;
        bossMon2[2, 0] = 30000;
    }

    private static float[] Zeros(int fClass) => new float[4 + _levels[fClass]];

    /// <summary>Upgrade levels of a fighter class (13, 11, 9, 7).</summary>
    public static int LevelCount(int fClass) => _levels[fClass];

    /// <summary>
    /// A stored upgrade level as the tables can index it: above the class's last level counts as the
    /// last level (as the hangar shows it), below 0 as 0.
    /// </summary>
    public static int ClampLevel(int fClass, int level) => Math.Clamp(level, 0, _levels[fClass] - 1);

    /// <summary>Whether <paramref name="ftrID"/> is one of the twenty fighter ids.</summary>
    public static bool IsFighterId(int ftrID)
    {
        int c = ftrID / 100 - 1, s = ftrID % 100;
        return ftrID >= 100 && c < ClassCount && s < SerialCount;
    }
}
