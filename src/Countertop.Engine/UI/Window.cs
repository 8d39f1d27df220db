using System.Numerics;
using Countertop.Engine.Input;
using Countertop.Engine.Rendering;
using Countertop.Engine.Tweening;

namespace Countertop.Engine.UI;

/// <summary>
/// A pop-up. <see cref="Open"/> shows the object on top of its siblings, pops its
/// <see cref="panel"/> up from <see cref="closedScale"/> with an overshoot and fades the whole
/// window in through its <see cref="CanvasGroup"/>; <see cref="Close"/> plays it backwards, then
/// hides the object. The transitions run on real time, so windows work while the game is paused.
/// A <see cref="backdrop"/> (a dimmed full-screen image under the panel) catches every press
/// around the panel. With <see cref="closeOnBack"/> the back key closes the top-most open window;
/// a top window without it keeps the key to itself.
/// </summary>
public sealed class Window : Component
{
    /// <summary>The part that pops; the window's own object when not set.</summary>
    public Transform? panel;

    public Image? backdrop;

    public bool closeOnBack = true;

    public float openDuration = 0.3f;

    public float closeDuration = 0.2f;

    public float closedScale = 0.8f;

    /// <summary>Run once the window has finished opening.</summary>
    public List<Action> onOpened = new();

    /// <summary>Run once the window has finished closing and is hidden.</summary>
    public List<Action> onClosed = new();

    private Vector2? _restScale;
    private Tween? _scaleTween;
    private Tween? _fadeTween;

    /// <summary>True from <see cref="Open"/> until <see cref="Close"/>, transitions included.</summary>
    public bool IsOpen { get; private set; }

    public bool IsTransitioning => _scaleTween is { IsActive: true } || _fadeTween is { IsActive: true };

    /// <summary>The part that pops: <see cref="panel"/>, or the window's own transform.</summary>
    public Transform PanelTransform => panel ?? Transform;

    /// <summary>Opens with the transition; as a method group it fits a button's click list.</summary>
    public void Open() => Open(animate: true);

    public void Open(bool animate)
    {
        if (IsOpen)
        {
            return;
        }

        IsOpen = true;
        var group = Group();
        var rest = RestScale();
        StopTransition();
        GameObject.SetActive(true);
        GameObject.SetAsLastSibling();
        WindowStack.Of(Runtime).Push(this);
        group.interactable = true;
        group.blocksRaycasts = true;
        if (backdrop is not null)
        {
            backdrop.raycastTarget = true;
        }

        if (!animate)
        {
            PanelTransform.LocalScale = rest;
            group.alpha = 1f;
            Listeners.Invoke(onOpened);
            return;
        }

        PanelTransform.LocalScale = rest * closedScale;
        group.alpha = 0f;
        Transition(group, rest, 1f, openDuration, Ease.OutBack, () => Listeners.Invoke(onOpened));
    }

    /// <summary>Closes with the transition; as a method group it fits a button's click list.</summary>
    public void Close() => Close(animate: true);

    public void Close(bool animate)
    {
        if (!IsOpen)
        {
            return;
        }

        IsOpen = false;
        var group = Group();
        var rest = RestScale();
        StopTransition();
        WindowStack.Of(Runtime).Remove(this);
        group.interactable = false;
        if (!animate || !GameObject.ActiveInHierarchy)
        {
            FinishClosing(rest);
            return;
        }

        Transition(group, rest * closedScale, 0f, closeDuration, Ease.InBack, () => FinishClosing(rest));
    }

    protected override void OnEnable()
    {
        if (IsOpen)
        {
            WindowStack.Of(Runtime).Push(this);
        }
    }

    protected override void OnDisable() => GameObject.Runtime?.Services.Find<WindowStack>()?.Remove(this);

    protected override void Update()
    {
        if (!IsOpen || Runtime.Services.Find<InputState>() is not { BackPressed: true })
        {
            return;
        }

        var stack = WindowStack.Of(Runtime);
        if (stack.Top == this && stack.TryTakeBack() && closeOnBack)
        {
            Close();
        }
    }

    private CanvasGroup Group() => GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();

    private Vector2 RestScale() => _restScale ??= PanelTransform.LocalScale;

    private void Transition(CanvasGroup group, Vector2 scale, float alpha, float duration, Ease ease, Action done)
    {
        // The fade plays after the scale within a frame, so both have landed when it reports the end.
        _scaleTween = PanelTransform.DOScale(scale, duration).SetEase(ease).SetUpdate(true);
        _fadeTween = Runtime.Tweens.To(() => group.alpha, a => group.alpha = a, alpha, duration)
            .SetUpdate(true)
            .SetTarget(group)
            .SetOwner(GameObject)
            .OnComplete(done);
    }

    private void StopTransition()
    {
        _scaleTween?.Kill();
        _fadeTween?.Kill();
        _scaleTween = null;
        _fadeTween = null;
    }

    private void FinishClosing(Vector2 rest)
    {
        Group().alpha = 0f;
        GameObject.SetActive(false);
        PanelTransform.LocalScale = rest;
        Listeners.Invoke(onClosed);
    }
}
