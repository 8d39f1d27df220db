using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Input;
using Countertop.Engine.Tweening;

namespace Countertop.Game.shell.motion;

/// <summary>Press feedback: held, the object shrinks to nine tenths; let go, it grows back, both over 0.2 s. The click itself is the button's.</summary>
public sealed class ScaleUIButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public const float PressedShare = 0.9f;

    public const float Seconds = 0.2f;

    public Vector2 originalScale = Vector2.One;

    public void OnPointerDown(PointerEventData eventData) => Transform.DOScale(originalScale * PressedShare, Seconds);

    public void OnPointerUp(PointerEventData eventData) => Transform.DOScale(originalScale, Seconds);

    /// <summary>First frame: the scale it rests at.</summary>
    protected override void Start() => originalScale = Transform.LocalScale;
}
