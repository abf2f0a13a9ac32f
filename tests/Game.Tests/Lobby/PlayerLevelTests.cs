/*
 * Checks the two calculations PhotonInit makes from BasicData.exp_no: GetPlayerLevel spends the
 * experience level by level and leaves a remainder, while AdjustValues compares the whole amount
 * with each perk's thresholds. Both write their results to static fields, so these are reset
 * before each case.
 */
namespace AeroAces.Game.Tests.Lobby;

[Collection(StaticRecords.Name)]
public sealed class PlayerLevelTests
{
    public PlayerLevelTests() => StaticRecords.Reset();

    /// <summary>
    /// Level 1 costs 50 and level 2 another 80, so 129 leaves 79 at level 1 and 130 reaches level 2
    /// with 0. Past level 15 the remainder just grows.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(49, 0, 49)]
    [InlineData(50, 1, 0)]
    [InlineData(129, 1, 79)]
    [InlineData(130, 2, 0)]
    [InlineData(6529, 8, 2999)]
    [InlineData(6530, 9, 0)]
    [InlineData(136529, 14, 49999)]
    [InlineData(136530, 15, 0)]
    [InlineData(200000, 15, 200000 - 136530)]
    public void The_level_counts_each_threshold_on_top_of_the_ones_before(int exp, int level, int rest)
    {
        // A fresh process starts at level 0; the top level must not depend on what the last call left.
        BasicData.player_level = 0;
        BasicData.exp_no = exp;

        PhotonInit.GetPlayerLevel();

        Assert.Equal((level, rest), (BasicData.player_level, PhotonInit.remainedExp));
    }

    [Theory]
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(49, 0, 0, 0, 0)]
    [InlineData(200, 5, 5, 5, 5)]
    [InlineData(1499, 10, 10, 10, 5)]
    [InlineData(1500, 10, 10, 10, 10)]
    [InlineData(49999, 20, 20, 15, 15)]
    [InlineData(50000, 20, 20, 20, 20)]
    [InlineData(900000, 20, 20, 20, 20)]
    public void Perks_grow_by_five_percent_per_threshold_the_whole_experience_reached(int exp, int speed, int handling, int hp, int attack)
    {
        // A stale value that must be overwritten, not added to.
        BasicData.perkVal[0] = 40;
        BasicData.exp_no = exp;

        PhotonInit.AdjustValues();

        Assert.Equal(new[] { speed, handling, hp, attack }, BasicData.perkVal);
        Assert.True(PhotonInit.isGoldChanged);
    }
}
