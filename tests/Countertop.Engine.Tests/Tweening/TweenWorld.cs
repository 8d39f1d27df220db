namespace Countertop.Engine.Tests.Tweening;

/// <summary>A runtime with one object in its scene, stepped in frames of an exact binary fraction of a second.</summary>
internal sealed class TweenWorld
{
    public const float Step = 1f / 16;

    public TweenWorld()
    {
        Runtime.ThrowOnComponentError = true;
        Object = Runtime.AddToScene(new GameObject("x"));
    }

    public Runtime Runtime { get; } = new();

    public GameObject Object { get; }

    public Transform Transform => Object.Transform;

    public double Time => Runtime.Clock.Time;

    /// <summary>Plays frames until <paramref name="seconds"/> more have passed.</summary>
    public void Run(float seconds)
    {
        int frames = (int)Math.Round(seconds / Step);
        for (int i = 0; i < frames; i++)
        {
            Runtime.Frame(Step);
        }
    }
}
