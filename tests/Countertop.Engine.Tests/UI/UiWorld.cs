using System.Numerics;
using Countertop.Engine.Input;
using Countertop.Engine.UI;

namespace Countertop.Engine.Tests.UI;

/// <summary>
/// A runtime with input and one canvas at the canvas origin, driven a frame at a time the way
/// the host does it: forget last frame's input, report this frame's, run the frame.
/// </summary>
internal sealed class UiWorld
{
    public const float Step = 1f / 64;

    public UiWorld()
    {
        Runtime.ThrowOnComponentError = true;
        Input = InputSystem.Install(Runtime);
        Canvas = UiBuilder.Canvas(Runtime, "Canvas").GameObject;
        Frame();
    }

    public Runtime Runtime { get; } = new();

    public InputState Input { get; }

    public GameObject Canvas { get; }

    public float TimeScale
    {
        set => Runtime.Clock.TimeScale = value;
    }

    public void Frame(Action<InputState>? report = null)
    {
        Input.BeginFrame();
        report?.Invoke(Input);
        Runtime.Frame(Step);
    }

    public void Run(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Step);
        for (int i = 0; i < frames; i++)
        {
            Frame();
        }
    }

    public void Press(Vector2 at) => Frame(i => i.SetPointer(at, primaryHeld: true));

    public void MoveTo(Vector2 at) => Frame(i => i.SetPointer(at, primaryHeld: true));

    public void Release(Vector2 at) => Frame(i => i.SetPointer(at, primaryHeld: false));

    public void Tap(Vector2 at)
    {
        Press(at);
        Release(at);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in even steps over <paramref name="frames"/> frames and lets go there.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 8)
    {
        Press(from);
        for (int i = 1; i <= frames; i++)
        {
            MoveTo(Vector2.Lerp(from, to, i / (float)frames));
        }

        Release(to);
    }

    public void Type(string text) => Frame(i =>
    {
        foreach (char c in text)
        {
            i.AddTypedChar(c);
        }
    });

    public void PressKey(Key key) => Frame(i => i.SetKey(key, held: false, pressed: true));
}
