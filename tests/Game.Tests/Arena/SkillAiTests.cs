/*
 * Exercises the queues through which AI fighters use skills. A request waits in
 * GameMgr2.skillOrder, moves to skillOrder2 when it starts, and leaves from the head there once
 * its run time is over. The tests add requests through SkillBattle, step single frames and compare
 * the queues and the fighters' state.
 */
namespace AeroAces.Game.Tests.Arena;

[Collection(StaticRecords.Name)]
public class SkillAiTests
{
    public SkillAiTests() => StaticRecords.Reset();

    /// <summary>
    /// Lists the running queue from its head as fighter id/button: "402/2 200/1" is 402's skill 2
    /// with 200's skill 1 behind it. An empty queue gives an empty string.
    /// </summary>
    private static string Running() => string.Join(" ", GameMgr2.skillOrder2.ConvertAll(e => e.ftr_id + "/" + e.btn));

    [Fact]
    public void Requests_start_one_per_frame_and_a_long_skill_at_the_head_holds_back_the_ends_behind_it()
    {
        var b = new SkillBattle(100, skill1: false);
        var booster = b.Ai(402, 601);
        var shooter = b.Ai(200, 602);
        b.Request(booster, 2);
        b.Run.Frame();
        float boosterStart = b.World.Time.Now;
        Assert.Equal("402/2", Running());
        Assert.Equal(7f, GameMgr2.skillOrder2[0].runTime);
        Assert.True(booster.isItemOn[0]);

        b.Run.Seconds(1f);
        b.Request(shooter, 1);
        b.Request(booster, 1);
        b.Run.Frame();
        Assert.Equal("402/2 200/1", Running());
        Assert.Single(GameMgr2.skillOrder);
        b.Run.Frame();
        Assert.Equal("402/2 200/1 402/1", Running());
        Assert.Empty(GameMgr2.skillOrder);

        b.Run.Seconds(3f);                                 // 200's 1.5 s and 402's 2 s are long over
        Assert.Equal("402/2 200/1 402/1", Running());
        Assert.Equal(11, booster.GameObject.Layer);        // the stealth goes on behind the booster

        // Only the head is ended, one per frame. The booster leaves at 7 s, and the two overdue
        // entries behind it then need a frame each.
        b.Run.Until(() => GameMgr2.skillOrder2.Count < 3);
        Assert.InRange(b.World.Time.Now - boosterStart, 7f, 7f + 2 * SkillBattle.Dt);
        Assert.False(booster.isItemOn[0]);
        Assert.Equal("200/1 402/1", Running());
        b.Run.Frame();
        Assert.Equal("402/1", Running());
        b.Run.Frame();
        Assert.Equal("", Running());
        Assert.Equal(9, booster.GameObject.Layer);
    }

    [Fact]
    public void Ai_skills_use_their_own_run_times_and_start_no_count_down()
    {
        var b = new SkillBattle(100, skill1: false);
        var ai = b.Ai(400, 603);
        b.Request(ai, 1);
        b.Run.Frame();
        Assert.Equal(3f, GameMgr2.skillOrder2[0].runTime);  // the player's 400 runs 5 s
        b.Run.Seconds(3.1f);
        Assert.Empty(GameMgr2.skillOrder2);
        Assert.False(b.Director.isCoolTimer1Running);
        Assert.Equal("", b.Director.timer1Txt?.Value ?? "");
        Assert.Equal(0f, b.Director.s1Time);
    }

    [Fact]
    public void A_stealth_started_for_a_dead_fighter_keeps_the_flag_until_a_later_stealth_of_a_live_one_ends()
    {
        var b = new SkillBattle(100, skill1: false);
        var gone = b.Ai(302, 604);
        b.World.Destroy(gone.GameObject);
        b.Run.Frame();
        // A request holds only the ids read from the component, so it can still be queued after
        // its fighter is destroyed.
        b.Request(gone, 1);
        b.Run.Seconds(2.5f);
        Assert.Empty(GameMgr2.skillOrder2);
        Assert.True(b.Director.is302On);                   // its end found no fighter

        var live = b.Ai(302, 605);
        // Waits out the arrival blink, so isStealthOn below can come only from the skill.
        b.Run.Seconds(3.5f);
        b.Request(live, 1);
        b.Run.Frame();
        Assert.False(live.isStealthOn);                    // refused: the flag is still taken
        b.Run.Seconds(2.5f);
        Assert.False(b.Director.is302On);                  // the live fighter's end cleared it
    }
}
