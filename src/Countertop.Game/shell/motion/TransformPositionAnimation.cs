using System.Numerics;

namespace Countertop.Game.shell.motion;

/// <summary>A pulse of the local position (the results' shop-button wiggle); it runs on while the game is paused.</summary>
public sealed class TransformPositionAnimation : TransformPulse
{
    public Vector2 startPosition;

    public Vector2 endPosition = Vector2.One;

    public Vector2 defaultPosition;

    protected override Vector2 StartValue => startPosition;

    protected override Vector2 EndValue => endPosition;

    protected override Vector2 RestValue => defaultPosition;

    protected override float FrameTime => Time.UnscaledDeltaTime;

    protected override Vector2 Value
    {
        get => Transform.LocalPosition;
        set => Transform.LocalPosition = value;
    }

    protected override void Remember(Vector2 rest) => defaultPosition = rest;
}
