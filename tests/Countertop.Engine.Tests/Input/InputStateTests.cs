/*
 * Checks that presses, releases and typed text last for one frame while a held key or button stays
 * held. The tests play the host's part: BeginFrame opens a new frame and drops the old edges, then
 * SetKey or SetPointer reports the current state, and an edge appears where that differs from the
 * frame before.
 */
using System.Numerics;
using Countertop.Engine.Input;

namespace Countertop.Engine.Tests.Input;

public sealed class InputStateTests
{
    [Fact]
    public void Keys_go_down_stay_held_and_come_up()
    {
        var input = new InputState();

        input.SetKey(Key.Escape, held: true);
        Assert.True(input.GetKeyDown(Key.Escape) && input.GetKey(Key.Escape) && input.BackPressed);

        input.BeginFrame();
        input.SetKey(Key.Escape, held: true);
        Assert.False(input.GetKeyDown(Key.Escape));
        Assert.True(input.GetKey(Key.Escape));

        input.BeginFrame();
        input.SetKey(Key.Escape, held: false);
        Assert.True(input.GetKeyUp(Key.Escape));
        Assert.False(input.GetKey(Key.Escape));

        input.BeginFrame();
        // A key reported as pressed but no longer held, as after a very short tap, must still
        // count as down for this frame.
        input.SetKey(Key.Backspace, held: false, pressed: true);
        Assert.True(input.GetKeyDown(Key.Backspace));
    }

    [Fact]
    public void Typed_text_and_pointer_edges_last_one_frame()
    {
        var input = new InputState();
        input.AddTypedChar('h');
        input.AddTypedChar('é');
        input.SetPointer(new Vector2(3, 4), primaryHeld: true);

        Assert.Equal("hé", input.TypedText);
        Assert.True(input.PrimaryPressed);

        input.BeginFrame();
        input.SetPointer(new Vector2(3, 4), primaryHeld: true);
        Assert.Equal("", input.TypedText);
        Assert.False(input.PrimaryPressed);
        Assert.True(input.PrimaryHeld);
    }
}
