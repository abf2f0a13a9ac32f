/*
 * Checks how a button's click event binds, replaces, removes and copies its listeners. Clicks come
 * either through the fixture's pointer, which needs a frame first so the button is laid out, or
 * straight from Button.Click.
 */
using System.Numerics;
using AeroAces.Engine;
using Xunit;

namespace AeroAces.Engine.Tests.UI;

public class ButtonTests
{
    private sealed class Counter : Component
    {
        public List<int> Hits = new();
        public void Hit(int n) => Hits.Add(n);
        public void Plain() => Hits.Add(-1);
    }

    [Fact]
    public void SetListenerRebindsAndArgumentsArePassed()
    {
        var f = new UiFixture();
        var got = new List<string>();
        var btn = f.Canvas.Button("btn", () => got.Add("first"), size: new Vector2(100, 100)).Get<Button>();
        Action<int> pick = n => got.Add("pick" + n);
        btn.OnClick.AddListener(pick, 2);
        f.Run.Frame();
        f.Click(360, 640);

        // SetListener drops both earlier listeners, so the second click adds just "pick7".
        btn.OnClick.SetListener(pick, 7);
        f.Click(360, 640);
        // Removal names the method alone, without the bound 7, and leaves the count at zero.
        btn.OnClick.RemoveListener(pick);
        f.Click(360, 640);
        Assert.Equal(new[] { "first", "pick2", "pick7" }, got);
        Assert.Equal(0, btn.OnClick.Count);
    }

    [Fact]
    public void ListenerAddedDuringClickWaitsForTheNextClick()
    {
        var f = new UiFixture();
        int late = 0;
        var btn = f.Canvas.Button("btn", size: new Vector2(100, 100)).Get<Button>();
        btn.OnClick.AddListener(() => btn.OnClick.AddListener(() => late++));
        btn.Click();
        Assert.Equal(0, late);
        // This click runs the one late listener from the first click and adds another that waits,
        // so late is 1, not 2.
        btn.Click();
        Assert.Equal(1, late);
    }

    [Fact]
    public void CopiedButtonsCallTheCopiedComponentsButKeepOutsideTargets()
    {
        var f = new UiFixture();
        var outside = f.Scene.CreateObject("outside").AddComponent<Counter>();
        var template = f.Canvas.Button("card", size: new Vector2(100, 100));
        var inside = template.GameObject.AddComponent<Counter>();
        var button = template.Get<Button>();
        // Hit's target lies inside the copied object, so the copy calls its own Counter; outside
        // is not copied and stays shared.
        button.OnClick.AddListener(inside.Hit, 1);
        button.OnClick.AddListener(outside.Plain);

        var copy = f.World.Instantiate(template.GameObject, f.Canvas.Transform);
        copy.GetComponent<Button>()!.Click();

        Assert.Empty(inside.Hits);
        Assert.Equal(new[] { 1 }, copy.GetComponent<Counter>()!.Hits);
        Assert.Equal(new[] { -1 }, outside.Hits);
    }
}
