/*
 * Checks how a mission step is read and how kills count on it, with one client and no real
 * opponent. Each test writes the set and step into the client's statics, calls SetMissionData on
 * the fighter's part to load the step, then hands kills straight to ProcessKill and reads the
 * statics back. The order matters: the load has to come after the statics and the stored lender
 * are in place.
 */
using System.Reflection;
using AeroAces.Engine;
using AeroAces.Game.Tests.Net;
using static AeroAces.Game.Tests.NetBattle.NetBattleClients;

namespace AeroAces.Game.Tests.NetBattle;

/// <summary>The networked battle's mission steps: which step is read, borrowing, and what the kill handling counts.</summary>
[Collection(StaticRecords.Name)]
public sealed class NetBattleMissionTests
{
    /// <summary>
    /// Set and step as the lobby left them, the stored lending set, then the kills credited (victim classes; 90001 a
    /// boss): the step read, its target, the progress and the steps done afterwards.
    /// </summary>
    public static TheoryData<string, int, int, int, int[], int, int, int, int> Cases => new()
    {
        { "fighter kills on set 0 step 1", 0, 1, 1, [0, 3, 9], 1, 30, 2, 1 },
        { "any kills on set 0 step 0", 0, 0, 1, [0, 9, 10], 7, 15, 3, 0 },
        { "gold of a class-3 kill finishes set 3 step 0 {9, 20}", 3, 0, 1, [3], 8, 25, 0, 1 },
        { "set 4 borrows step 0 from set 2 and reads step 1 itself", 4, 0, 3, [0, 0, 0], 9, 50, 0, 1 },
        { "a stored lender past the sets is held to set 3", 4, 0, 9, [], 9, 20, 0, 0 },
        { "set 5 step 2 counts class-1 fighters only", 5, 2, 1, [0, 1, 1], 1, 25, 2, 2 },
        { "a boss finishes set 1 step 3 without a count", 1, 3, 1, [90001], 99, 1, 0, 4 },
    };

    /// <summary>
    /// In the first row victims of class 0, 3 and 9 leave a count of 2 on a target of 30, so the
    /// class 9 kill is not counted. Where a step is finished, as in the third row, the count is
    /// back at 0 and the step index has moved on by one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void The_step_is_read_from_the_table_and_kills_count_on_it(string name, int set, int step, int lender, int[] kills,
        int type, int qty, int done, int stepAfter)
    {
        // The name only labels the row in the test results.
        _ = name;
        using var clients = new RoomClients();
        var a = clients.InBattle(100)[0];
        int ia = a.Room.LocalActor;
        a.SetStatic(PhotonInitType, "mIdx0", set);
        a.SetStatic(PhotonInitType, "mIdx1", step);
        a.SetStatic(PhotonInitType, "isTypeNone", false);
        a.SetStatic(PhotonInitType, "mRewards", 1111);
        a.World.Settings.SetInt("MissionData_LS", lender);
        var td = a.FighterPart(ia);
        Call(td, "SetMissionData", 0);

        foreach (int k in kills)
        {
            // For an ordinary kill the number is the victim's class and the id is a fixed 2; from
            // 90000 up it is the id itself, and the class passed is 9.
            td.GetType().GetMethod("ProcessKill")!.Invoke(td, [a.FighterOf(ia)!, k >= 90000 ? k : 2, k >= 90000 ? 9 : k]);
            // Kills 6 s apart: no streak.
            clients.Step(60 * 6);
        }
        Assert.Equal(type, td.Field("mType"));
        Assert.Equal(qty, td.Field("mQty"));
        Assert.Equal(done, a.Static(TankDamageType, "mQtyD"));
        Assert.Equal(stepAfter, a.Static(PhotonInitType, "mIdx1"));
    }

    [Fact]
    public void Dying_on_a_one_game_step_starts_its_count_over_and_the_completed_step_turns_its_reward_claimable()
    {
        using var clients = new RoomClients();
        var a = clients.InBattle(100)[0];
        int ia = a.Room.LocalActor;
        a.SetStatic(PhotonInitType, "mIdx0", 0);
        a.SetStatic(PhotonInitType, "mIdx1", 2);
        a.SetStatic(PhotonInitType, "mRewards", 1111);
        var td = a.FighterPart(ia);
        Call(td, "SetMissionData", 0);
        // One short of the target of 50, so the single kill below finishes the step.
        a.SetStatic(TankDamageType, "mQtyD", 49);
        td.GetType().GetMethod("ProcessKill")!.Invoke(td, [a.FighterOf(ia)!, 2, 0]);
        // Step 2 {7, 50} is done; step 3 {1, 10} is a one-game step.
        Assert.Equal(1121, a.Static(PhotonInitType, "mRewards"));
        Assert.Equal(3, a.Static(PhotonInitType, "mIdx1"));
        Assert.True((bool)a.Static(PhotonInitType, "isOneGame")!);
        a.SetStatic(TankDamageType, "mQtyD", 4);

        // Invoke only creates the enumerator. Its body runs once StartRoutine has taken it and the
        // frames are stepped.
        var routine = (IEnumerator<Wait?>)td.GetType().GetMethod("MeLoser")!.Invoke(td, null)!;
        td.StartRoutine(routine);
        clients.Step(60 * 3);
        Assert.Equal(0, a.Static(TankDamageType, "mQtyD"));
        // The default of -1 tells a stored 0 from a value that was never written.
        Assert.Equal(0, a.World.Settings.GetInt("MQtyDone_L", -1));
    }

    /// <summary>
    /// Finds the method by name alone, public or not, so an overload of that name would make the
    /// lookup ambiguous and throw.
    /// </summary>
    private static void Call(Component c, string method, params object[] args) =>
        c.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)!.Invoke(c, args);
}
