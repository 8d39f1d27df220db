/*
 * Drives a text field limited to six characters with taps, typed text and keys, and checks focus,
 * text, placeholder and caret. All four field events go into one _events list, so the tests can
 * compare their order across kinds as well as their text.
 */
using System.Numerics;
using Countertop.Engine.Input;
using Countertop.Engine.Rendering;
using Countertop.Engine.UI;

namespace Countertop.Engine.Tests.UI;

public sealed class InputFieldTests
{
    private static readonly Vector2 s_inside = new(300f, 130f);

    private readonly UiWorld _world = new();
    private readonly List<string> _events = new();
    private readonly InputField _field;

    public InputFieldTests()
    {
        _field = UiBuilder.InputField(_world.Canvas, "Name", new Rect(100f, 100f, 400f, 60f), "Your name", characterLimit: 6);
        _field.onValueChanged.Add(t => _events.Add($"changed:{t}"));
        _field.onSubmit.Add(t => _events.Add($"submit:{t}"));
        _field.onEndEdit.Add(t => _events.Add($"end:{t}"));
        _field.onCancel.Add(t => _events.Add($"cancel:{t}"));
        _world.Frame();
    }

    [Fact]
    public void Typing_while_focused_fills_up_to_the_limit_backspace_deletes_and_enter_submits()
    {
        // Typed before any tap, so the field has no focus and must drop it.
        _world.Type("Bo");
        Assert.Equal("", _field.Text);

        _world.Tap(s_inside);
        Assert.True(_field.IsFocused);
        _world.Type("Chef Bob");
        _world.PressKey(Key.Backspace);
        // Only the x may enter: the bell, line break and tab are dropped. It refills the sixth
        // place that Backspace freed, giving "Chef x".
        _world.Type("\u0007x\r\n\t");
        _world.PressKey(Key.Enter);

        Assert.Equal(["changed:Chef B", "changed:Chef ", "changed:Chef x", "submit:Chef x", "end:Chef x"], _events);
        Assert.False(_field.IsFocused);
        Assert.Equal("Chef x", _field.textLabel!.text);
        Assert.False(_field.placeholder!.Enabled);
    }

    [Fact]
    public void Escape_cancels_and_ends_editing_and_a_press_elsewhere_ends_it()
    {
        _world.Tap(s_inside);
        _world.Type("Bo");
        _world.PressKey(Key.Escape);
        Assert.False(_field.IsFocused);

        // The second tap lands on the field while it is focused and must neither end editing nor
        // add an event. Escape kept the text, so the later end event still carries "Bo".
        _world.Tap(s_inside);
        _world.Tap(s_inside);
        Assert.True(_field.IsFocused);
        _world.Tap(new Vector2(900f, 900f));

        Assert.False(_field.IsFocused);
        Assert.Equal(["changed:Bo", "cancel:Bo", "end:Bo", "end:Bo"], _events);
    }

    [Fact]
    public void Set_text_is_cleaned_and_cut_and_the_placeholder_shows_only_while_empty()
    {
        Assert.True(_field.placeholder!.Enabled);

        // The newline is removed before the cut to six, so "ab<b>cdef" becomes "ab<b>c". With rich
        // text off, the tag counts and shows as plain characters.
        _field.Text = "a\nb<b>cdef";

        Assert.Equal("ab<b>c", _field.Text);
        Assert.False(_field.placeholder.Enabled);
        Assert.False(_field.textLabel!.richText);

        _field.SetTextWithoutNotify("");
        Assert.True(_field.placeholder.Enabled);
        Assert.Equal(["changed:ab<b>c"], _events);
    }

    [Fact]
    public void The_caret_blinks_on_real_time_while_focused()
    {
        _world.TimeScale = 0f;
        _world.Tap(s_inside);
        var caret = _field.caret!;
        Assert.True(caret.Enabled);

        // About 0.75 of a period after focus the caret is hidden; at about 1.25 it is in its next
        // period and shown again.
        _world.Run(_field.caretBlinkPeriod * 0.75f);
        Assert.False(caret.Enabled);

        _world.Run(_field.caretBlinkPeriod * 0.5f);
        Assert.True(caret.Enabled);

        _world.PressKey(Key.Escape);
        Assert.False(caret.Enabled);
    }
}
