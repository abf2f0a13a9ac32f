/*
 * Follows the player's skill buttons through their cycle: a press starts the skill, its end starts
 * the cool-down count on the button, and the end of the count makes the button ready again.
 * SkillBattle supplies the battle with the wanted buttons shown, and its 1/64 s frames allow tight
 * time windows. Further tests cover what blocks a press, two skills at once, a stealth flag shared
 * with an AI fighter, and a battle that ends during the count.
 */
using AeroAces.Engine;

namespace AeroAces.Game.Tests.Arena;

[Collection(StaticRecords.Name)]
public class SkillPlayerTests
{
    public SkillPlayerTests() => StaticRecords.Reset();

    /// <summary>
    /// The two buttons keep their start times in different places: skill 1 in the director's
    /// skill1Timer, skill 2 in slot 0 of the fighter's itemTimer.
    /// </summary>
    private static float SinceStart(SkillBattle b, int n) =>
        b.World.Time.Now - (n == 1 ? b.Director.skill1Timer : b.PlayerState.itemTimer[0]);

    /// <summary>
    /// The columns are fighter id, button, run time and cool-down in seconds. The button number
    /// also decides which of the two buttons SkillBattle shows.
    /// </summary>
    [Theory]
    [InlineData(200, 1, 1.5f, 6)]
    [InlineData(201, 1, 1f, 3)]
    [InlineData(204, 1, 2f, 6)]
    [InlineData(300, 1, 0f, 3)]      // a single shot ends one frame after the press
    [InlineData(301, 1, 3f, 10)]
    [InlineData(400, 1, 5f, 12)]     // the player's 400 and 401 run longer than the AI's
    [InlineData(401, 1, 5f, 12)]
    [InlineData(403, 1, 2.5f, 12)]
    [InlineData(404, 1, 1.5f, 3)]
    [InlineData(400, 2, 1f, 7)]
    [InlineData(402, 2, 7f, 12)]
    [InlineData(403, 2, 0f, 15)]
    [InlineData(404, 2, 2f, 20)]
    public void A_press_runs_the_skill_then_counts_its_cool_down_on_the_button_and_makes_it_ready_again(int id, int n, float run, int cool)
    {
        var b = new SkillBattle(id, n == 1, n == 2);
        var d = b.Director;
        var timer = n == 1 ? d.timer1Txt! : d.timer2Txt!;
        var icon = n == 1 ? d.s1Img! : d.s2Img!;
        bool Busy() => n == 1 ? d.isSkill1On : d.isSkill2On;
        bool Cooling() => n == 1 ? d.isCoolTimer1Running : d.isCoolTimer2Running;

        b.Press(n);
        Assert.True(Busy());
        b.Run.Until(Cooling);
        // The cool-down must begin within two frames, 0.03125 s, of the end of the run time.
        Assert.InRange(SinceStart(b, n), run, run + 2 * SkillBattle.Dt);
        Assert.Equal(cool.ToString("00"), timer.Value);
        Assert.Equal(d.c2, icon.Color);

        b.Run.Seconds(1f);
        // The count drops by one each second and is padded to two digits: a cool-down of 6 shows
        // 06 first and 05 here.
        Assert.Equal((cool - 1).ToString("00"), timer.Value);
        b.Press(n);                                        // ignored while cooling
        Assert.True(Cooling());

        b.Run.Until(() => !Busy());
        // The press made while cooling must not move the start time or lengthen the count. For 200
        // the button is free between 1.5 + 6 = 7.5 s and 7.6 s after the first press.
        Assert.InRange(SinceStart(b, n), run + cool, run + cool + 0.1f);
        Assert.Equal("", timer.Value);
        Assert.Equal(d.c1, icon.Color);
        Assert.False(Cooling());

        b.Press(n);
        Assert.True(Busy());
    }

    public enum Block { Running, ExitDialog, BattleOver }

    [Theory]
    [InlineData(Block.Running)]
    [InlineData(Block.ExitDialog)]
    [InlineData(Block.BattleOver)]
    public void Presses_are_dropped_while_the_skill_runs_the_exit_dialog_is_open_or_the_battle_is_over(Block block)
    {
        var b = new SkillBattle(302);
        if (block == Block.Running) b.Press(1);
        if (block == Block.ExitDialog) GameMgr2.isExisting = true;
        if (block == Block.BattleOver) GameMgr2.isDead = true;
        // Read after the block is in place: in the Running case the first press has already set
        // the timer and the flag, and the second must leave both as they are.
        float started = b.Director.skill1Timer;
        bool stealthed = b.Director.is302On;

        // Called directly instead of through the mouse, so the test covers the method's own guard
        // and not whether the button takes clicks.
        b.Director.PressSkill1();

        Assert.Equal(started, b.Director.skill1Timer);
        Assert.Equal(block == Block.Running, b.Director.isSkill1On);
        Assert.Equal(stealthed, b.Director.is302On);
        Assert.Equal(block == Block.Running ? 11 : 9, b.Player.Layer);
    }

    [Fact]
    public void Fighter_400_runs_both_skills_at_once_each_with_its_own_count()
    {
        var b = new SkillBattle(400, skill1: true, skill2: true);
        var d = b.Director;
        b.Press(1);
        b.Press(2);
        Assert.True(d.isSkill1On && d.isSkill2On);
        Assert.Equal(1, CountShields(b.Player));           // skill 1's shield

        // Skill 2 of 400 runs 1 s, so its 7 s count has just begun, while skill 1 is still in its
        // 5 s run and shows no number.
        b.Run.Seconds(1.1f);
        Assert.Equal(("07", ""), (d.timer2Txt!.Value, d.timer1Txt!.Value));
        Assert.Equal((d.c2, d.c1), (d.s2Img!.Color, d.s1Img!.Color));

        // About 5.1 s after the presses skill 1 has just begun its count of 12, and skill 2,
        // counting since 1 s, has gone four steps from 7 to 3.
        b.Run.Seconds(4f);
        Assert.Equal(("12", "03"), (d.timer1Txt.Value, d.timer2Txt.Value));
        Assert.Equal(0, CountShields(b.Player));
    }

    [Fact]
    public void A_stealth_press_while_an_ai_302_holds_the_stealth_changes_nothing_but_its_end_frees_the_flag()
    {
        var b = new SkillBattle(302);
        var ai = b.Ai(302, 501);
        b.Run.Seconds(3.5f);                               // past the AI's arrival blink
        b.Request(ai, 1);
        b.Run.Frame();
        Assert.True(b.Director.is302On && ai.isStealthOn);

        b.Press(1);
        b.Run.Frame();
        Assert.Equal(9, b.Player.Layer);
        Assert.False(b.PlayerState.isStealthOn);
        Assert.True(b.Director.isCoolTimer1Running);      // run time 0 in a fresh battle: ended at once
        // is302On is one flag for the player and the AI fighters. The end of the refused press
        // clears it, although the AI's own stealth goes on.
        Assert.False(b.Director.is302On);
        Assert.True(ai.isStealthOn);
        Assert.Equal(11, ai.GameObject.Layer);

        b.Run.Seconds(1.1f);
        Assert.False(b.Director.isSkill1On);               // a one-second count of the last use's 0
    }

    [Fact]
    public void A_count_down_stops_when_the_battle_ends_and_frees_the_button()
    {
        var b = new SkillBattle(300);
        b.Press(1);
        b.Run.Frame();
        Assert.Equal("03", b.Director.timer1Txt!.Value);
        b.Director.isClosing = true;                       // keeps the scene for the count's next step
        GameMgr2.isDead = true;
        // The count notices isDead only at its next one-second step, so the wait has to be a
        // little over a second.
        b.Run.Seconds(1.05f);
        Assert.False(b.Director.isSkill1On);
        Assert.Equal("", b.Director.timer1Txt.Value);
    }

    /// <summary>
    /// Counts the shields directly under the fighter and skips those already destroyed but still
    /// attached.
    /// </summary>
    private static int CountShields(GameObject ftr)
    {
        int n = 0;
        for (int i = 0; i < ftr.Transform.ChildCount; i++)
        {
            var c = ftr.Transform.GetChild(i).GameObject;
            if (!c.IsDestroyed && c.CompareTag("SHIELD")) n++;
        }
        return n;
    }
}
