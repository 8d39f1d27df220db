using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Input;
using Countertop.Engine.Logging;
using Countertop.Engine.Randomness;
using Countertop.Engine.Rendering;
using Countertop.Engine.Scenes;
using Countertop.Engine.UI;

namespace Countertop.Game.Tests.shell;

/// <summary>
/// A bare runtime for the shell's small components: input, a canvas, frames of an exact binary
/// fraction of a second, and a scene of a chosen name. Nothing of the game's content is loaded.
/// </summary>
internal sealed class ShellWorld
{
    public const float Step = 1f / 64;

    public ShellWorld(string sceneName = "Test", int seed = 1)
    {
        Runtime = new Runtime(new Log(LogSink, developmentBuild: true), new SeededRandom(seed)) { ThrowOnComponentError = true };
        Input = InputSystem.Install(Runtime);
        Runtime.Scenes.Add(SceneDefinition.Simple(0, sceneName, _ => { }));
        Runtime.Scenes.LoadImmediately(sceneName);
        Canvas = UiBuilder.Canvas(Runtime, "Canvas").GameObject;
    }

    public MemoryLogSink LogSink { get; } = new();

    public Runtime Runtime { get; }

    public InputState Input { get; }

    public GameObject Canvas { get; }

    public double Time => Runtime.Clock.Time;

    /// <summary>A live object under the canvas with a rectangle, and a component on it.</summary>
    public T Add<T>(T component, Vector2? size = null)
        where T : Component
    {
        var gameObject = new GameObject(typeof(T).Name);
        gameObject.AddComponent(new RectTransform { size = size ?? new Vector2(100f, 100f) });
        gameObject.AddComponent(component);
        gameObject.SetParent(Canvas);
        return component;
    }

    public void Frame(Action<InputState>? report = null)
    {
        Input.BeginFrame();
        report?.Invoke(Input);
        Runtime.Frame(Step);
    }

    public void Run(float seconds)
    {
        int frames = (int)Math.Round(seconds / Step);
        for (int i = 0; i < frames; i++)
        {
            Frame();
        }
    }

    public void Tap(Vector2 at)
    {
        Frame(i => i.SetPointer(at, primaryHeld: true));
        Frame(i => i.SetPointer(at, primaryHeld: false));
    }
}
