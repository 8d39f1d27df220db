/*
 * Copies raylib's polled input into the engine's InputState, so that the engine never has to know
 * raylib's key codes. Poll starts a new frame on the state, then writes the pointer, the wheel,
 * one entry per key binding and the typed characters. The bindings are built once and shared, and
 * the function given to the constructor turns window positions into canvas positions.
 */
using System.Numerics;
using System.Text;
using Countertop.Engine.Input;
using Raylib_cs;

namespace Countertop.Desktop.Rendering;

/// <summary>
/// Fills the runtime's <see cref="InputState"/> from raylib once a frame: the mouse (mapped from
/// window to canvas pixels), the wheel, the keys the game knows (the keypad's Enter and digits
/// count as the main ones; Backspace and Delete repeat while held) and the characters typed.
/// </summary>
public sealed class RaylibInputSource
{
    private static readonly KeyBinding[] s_bindings = BuildBindings();

    private readonly Func<Vector2, Vector2> _windowToCanvas;

    public RaylibInputSource(Func<Vector2, Vector2> windowToCanvas) => _windowToCanvas = windowToCanvas;

    public void Poll(InputState state)
    {
        // Has to come first, so that what follows is recorded for the new frame.
        state.BeginFrame();
        state.SetPointer(_windowToCanvas(Raylib.GetMousePosition()), Raylib.IsMouseButtonDown(MouseButton.Left));
        state.Wheel = Raylib.GetMouseWheelMove();
        foreach (var binding in s_bindings)
        {
            // Either physical key will do: the engine's Enter counts as held while the main Enter
            // or the keypad's is down.
            bool held = IsDown(binding.Main) || IsDown(binding.Alternative);
            bool pressed = IsPressed(binding.Main, binding.Repeats) || IsPressed(binding.Alternative, binding.Repeats);
            state.SetKey(binding.Key, held, pressed);
        }

        Span<char> utf16 = stackalloc char[2];
        // Raylib queues typed characters and returns 0 once the queue is empty, so the loop takes
        // all that arrived since the last poll.
        for (int codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
        {
            // Skips values that are no Unicode scalar, such as a lone surrogate, which could not
            // be encoded below.
            if (!Rune.TryCreate(codepoint, out var rune))
            {
                continue;
            }

            // One or two chars: U+1F600 becomes D83D and DE00, added in that order.
            int length = rune.EncodeToUtf16(utf16);
            for (int i = 0; i < length; i++)
            {
                state.AddTypedChar(utf16[i]);
            }
        }
    }

    /// <summary>
    /// Null marks a binding without an alternative key and never counts as down.
    /// </summary>
    private static bool IsDown(KeyboardKey key) => key != KeyboardKey.Null && Raylib.IsKeyDown(key);

    private static bool IsPressed(KeyboardKey key, bool repeats) =>
        key != KeyboardKey.Null && (Raylib.IsKeyPressed(key) || (repeats && Raylib.IsKeyPressedRepeat(key)));

    private static KeyBinding[] BuildBindings()
    {
        var bindings = new List<KeyBinding>
        {
            new(Key.Escape, KeyboardKey.Escape),
            new(Key.Enter, KeyboardKey.Enter, KeyboardKey.KpEnter),
            new(Key.Backspace, KeyboardKey.Backspace, Repeats: true),
            new(Key.Delete, KeyboardKey.Delete, Repeats: true),
            new(Key.Tab, KeyboardKey.Tab),
            new(Key.Space, KeyboardKey.Space),
            new(Key.Left, KeyboardKey.Left),
            new(Key.Right, KeyboardKey.Right),
            new(Key.Up, KeyboardKey.Up),
            new(Key.Down, KeyboardKey.Down),
            new(Key.Home, KeyboardKey.Home),
            new(Key.End, KeyboardKey.End),
        };
        // Adding the index relies on both enums listing A to Z without gaps; the digits and
        // function keys below rely on the same.
        for (int i = 0; i < 26; i++)
        {
            bindings.Add(new KeyBinding(Key.A + i, KeyboardKey.A + i));
        }

        for (int i = 0; i < 10; i++)
        {
            bindings.Add(new KeyBinding(Key.Digit0 + i, KeyboardKey.Zero + i, KeyboardKey.Kp0 + i));
        }

        for (int i = 0; i < 12; i++)
        {
            bindings.Add(new KeyBinding(Key.F1 + i, KeyboardKey.F1 + i));
        }

        return bindings.ToArray();
    }

    private readonly record struct KeyBinding(Key Key, KeyboardKey Main, KeyboardKey Alternative = KeyboardKey.Null, bool Repeats = false);
}
