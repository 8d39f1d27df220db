using System.Numerics;
using Countertop.Engine.Input;
using Countertop.Engine.Rendering;
using Countertop.Engine.Tweening;

namespace Countertop.Engine.UI;

/// <summary>
/// A tappable interface element. A tap (press and release without dragging away) runs every
/// <see cref="onClick"/> listener in order. While held it shrinks to <see cref="pressedScale"/>
/// and tints its <see cref="targetGraphic"/>; it springs back on release. The state colour is
/// multiplied into the colour the graphic had when the button first tinted it. Without
/// <see cref="interactable"/>, or under a canvas group that is not interactable, it is tinted
/// <see cref="disabledColor"/> and ignores taps, also those made in code.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public bool interactable = true;

    /// <summary>Run in order on each tap; filled by the scene builder.</summary>
    public List<Action> onClick = new();

    public Graphic? targetGraphic;

    public Color normalColor = Color.White;

    public Color pressedColor = new(0.85f, 0.85f, 0.85f);

    public Color disabledColor = new(0.6f, 0.6f, 0.6f, 0.6f);

    /// <summary>The scale while held, relative to the resting scale; 1 does not shrink.</summary>
    public float pressedScale = 0.95f;

    public float scaleDuration = 0.08f;

    private Graphic? _tinted;
    private Color _baseColor = Color.White;
    private Vector2 _restScale = Vector2.One;
    private Tween? _scaleTween;
    private ButtonState _shown = ButtonState.Unset;

    public bool IsPressed { get; private set; }

    /// <summary>Whether a tap would be taken now: the button and every canvas group above it allow it.</summary>
    public bool IsInteractable => IsActiveAndEnabled && TakesTaps;

    private bool TakesTaps => interactable && WidgetSpace.GroupsAllowInteraction(GameObject);

    /// <summary>Runs the click listeners as a tap would; does nothing while not interactable.</summary>
    public void Click()
    {
        if (!IsInteractable)
        {
            return;
        }

        Listeners.Invoke(onClick);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable)
        {
            return;
        }

        IsPressed = true;
        if (_scaleTween is not { IsActive: true })
        {
            _restScale = Transform.LocalScale;
        }

        ScaleTo(_restScale * pressedScale);
        ShowState();
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    public void OnPointerClick(PointerEventData eventData) => Click();

    protected override void Start() => ShowState();

    protected override void OnDisable()
    {
        if (!IsPressed)
        {
            return;
        }

        IsPressed = false;
        _scaleTween?.Kill();
        Transform.LocalScale = _restScale;
    }

    protected override void LateUpdate() => ShowState();

    private void Release()
    {
        if (!IsPressed)
        {
            return;
        }

        IsPressed = false;
        ScaleTo(_restScale);
        ShowState();
    }

    private void ScaleTo(Vector2 scale)
    {
        _scaleTween?.Kill();
        _scaleTween = Transform.DOScale(scale, scaleDuration).SetUpdate(true);
    }

    private void ShowState()
    {
        if (targetGraphic is null)
        {
            return;
        }

        if (targetGraphic != _tinted)
        {
            _tinted = targetGraphic;
            _baseColor = targetGraphic.color;
            _shown = ButtonState.Unset;
        }

        var state = !TakesTaps ? ButtonState.Disabled : IsPressed ? ButtonState.Pressed : ButtonState.Normal;
        if (state == _shown)
        {
            return;
        }

        _shown = state;
        var tint = state switch
        {
            ButtonState.Disabled => disabledColor,
            ButtonState.Pressed => pressedColor,
            _ => normalColor,
        };
        targetGraphic.color = _baseColor * tint;
    }
}
