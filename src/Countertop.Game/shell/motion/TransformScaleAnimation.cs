using System.Numerics;

namespace Countertop.Game.shell.motion;

/// <summary>A pulse of the local scale; it freezes while the game is paused unless it runs on real time.</summary>
public sealed class TransformScaleAnimation : TransformPulse
{
    public Vector2 startScale;

    public Vector2 endScale = Vector2.One;

    public Vector2 defaultScale;

    protected override Vector2 StartValue => startScale;

    protected override Vector2 EndValue => endScale;

    protected override Vector2 RestValue => defaultScale;

    protected override float FrameTime => Time.DeltaTime;

    protected override Vector2 Value
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    protected override void Remember(Vector2 rest) => defaultScale = rest;
}
