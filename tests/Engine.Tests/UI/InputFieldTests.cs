/*
 * Drives an input field through typing, focus changes and assignments from code, and checks its
 * value, its caption, its caret and the end-of-edit event. Make supplies a laid-out field at the
 * screen centre and a list that collects each ended edit's text. Typing has an effect only while
 * the field has focus, which a click or ActivateInputField gives it.
 */
using System.Numerics;
using AeroAces.Engine;
using Xunit;

namespace AeroAces.Engine.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// A limit of 0 means no limit, as the tests that type longer text rely on. The frame at the
    /// end lays the field out so a click at (360, 640) can hit it.
    /// </summary>
    private static (UiFixture F, InputField Field, List<string> Ended) Make(int limit)
    {
        var f = new UiFixture();
        var e = f.Canvas.InputField("nick", caption: "Enter a name", characterLimit: limit, size: new Vector2(400, 60));
        var ended = new List<string>();
        var field = e.Get<InputField>();
        field.OnEndEdit.AddListener(ended.Add);
        f.Run.Frame();
        return (f, field, ended);
    }

    [Fact]
    public void TypingHonoursTheLimitAndEnterEndsTheEditOnce()
    {
        var (f, field, ended) = Make(limit: 4);
        f.Type("ab");
        Assert.Equal("", field.Value);   // not focused yet

        f.Click(360, 640);
        Assert.True(field.IsFocused);
        f.Type("abcdef");
        Assert.Equal("abcd", field.Value);
        f.Type("", Key.Backspace);
        f.Type("xyz");
        // Backspace leaves "abc", so just the x of "xyz" fits under the limit of 4.
        Assert.Equal("abcx", field.Value);
        Assert.Equal("abcx", field.TextComponent!.Value);
        Assert.False(field.Placeholder!.Enabled);

        f.Type("", Key.Enter);
        f.Type("q", Key.Enter);
        Assert.False(field.IsFocused);
        // The second Enter finds no focused field, so neither the q nor another event arrives.
        Assert.Equal(new[] { "abcx" }, ended);
        Assert.Equal("abcx", field.Value);
    }

    [Fact]
    public void CodeValuesAreCutAndTheCaptionShowsWhenEmpty()
    {
        var (_, field, ended) = Make(limit: 3);
        // Assignment from code obeys the limit too, but does not raise OnEndEdit.
        field.Value = "hello";
        Assert.Equal("hel", field.Value);
        Assert.False(field.Placeholder!.Enabled);
        field.Value = "";
        Assert.True(field.Placeholder.Enabled);
        Assert.Empty(ended);
    }

    [Fact]
    public void PressElsewhereEndsTheEditAndEscapePutsTheTextBack()
    {
        var (f, field, ended) = Make(limit: 0);
        f.Click(360, 640);
        f.Type("pilot");
        f.Click(10, 10);
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "pilot" }, ended);

        f.Click(360, 640);
        f.Type("!!");
        f.Type("", Key.Escape);
        Assert.Equal("pilot", field.Value);
        // Escape restores the text held when this edit began, and still raises the event, with the
        // restored "pilot".
        Assert.Equal(new[] { "pilot", "pilot" }, ended);
    }

    [Fact]
    public void CaretMovesAndTypingGoesInAtIt()
    {
        var (f, field, _) = Make(limit: 0);
        field.Value = "ace";
        field.ActivateInputField();
        // Activation puts the caret after the last character, here position 3.
        Assert.Equal(3, field.CaretPosition);
        f.Type("", Key.Home);
        f.Type("b");
        Assert.Equal("bace", field.Value);
        field.MoveTextEnd(false);
        f.Type("s");
        Assert.Equal("baces", field.Value);
        field.Interactable = false;
        f.Type("x");
        Assert.False(field.IsFocused);
        Assert.Equal("baces", field.Value);
    }
}

public class CaretTests
{
    [Fact]
    public void FocusedFieldDrawsACaretAfterTheTextBeforeIt()
    {
        var f = new UiFixture();
        var field = f.Canvas.InputField("nick", size: new Vector2(400, 60), fontSize: 20).Get<InputField>();
        f.Run.Frame();
        field.ActivateInputField();
        f.Run.Frame();
        // The caret's item has the field itself as its source, unlike the text; null means no
        // caret was drawn.
        DrawItem? Caret()
        {
            foreach (var item in f.World.DrawList.ScreenItems) if (item.Source == field) return item;
            return null;
        }
        // Empty, middle-left text in a rect from x 160: the caret sits at the left edge.
        Assert.Equal(160f, Caret()!.Value.TopLeft.X, 3);
        f.Type("abcd");
        f.Type("", Key.Left);
        // Left moves the caret before the d, so three characters of font size 20 lie between it
        // and the edge.
        Assert.Equal(160f + 3 * 20 * HeadlessTextMeasurer.CharWidth, Caret()!.Value.TopLeft.X, 3);
        field.DeactivateInputField();
        f.Run.Frame();
        Assert.Null(Caret());
    }
}
