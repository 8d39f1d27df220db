using System.Collections;
using System.Globalization;
using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Engine.Timing;
using Countertop.Engine.Tweening;
using Countertop.Game.state.events;

namespace Countertop.Game.shell.motion;

/// <summary>
/// The entry of a panel or element each time it is shown: it grows from nothing to its rest scale
/// (<see cref="Intro.ScaleIn"/>) or slides in from the side (<see cref="Intro.SidewaysIn"/>), at
/// once or after <see cref="DelayTime"/>. Hidden, it is put back at its starting point and its own
/// tweens stop; tweens that other components run on the element (a star popping in) go on.
/// </summary>
public sealed class UiTransition : Component
{
    /// <summary>A scale counts as zero below this squared length.</summary>
    public const float ZeroScale = 1e-10f;

    /// <summary>The wait after the growth before <see cref="OnFinish"/>.</summary>
    public const float FinishMargin = 0.05f;

    public Intro TypeOfSequence = Intro.ScaleIn;

    public float FadeInTime = 0.4f;

    public Ease Easing = Ease.OutBack;

    public bool TimeScaleIndependent;

    public CallbackList OnFinish = new();

    public bool HasDelay;

    public float DelayTime;

    public RectTransform? r;

    public Camera? cam;

    /// <summary>Where a slide starts (the anchored x; 0 until worked out).</summary>
    public float x;

    /// <summary>Where a slide ends (the anchored x at rest; 0 until taken).</summary>
    public float defaultX;

    /// <summary>The scale the element rests at; zero until it has been seen at a scale of its own.</summary>
    public Vector2 initScale;

    private Tween? _scale;
    private Tween? _slide;
    private DelayHandle? _delayedStart;
    private DelayHandle? _finish;
    private Routine? _realtimeStart;

    public enum Intro
    {
        SidewaysIn = 0,
        ScaleIn = 1,
    }

    /// <summary>The scale it grows to: <see cref="initScale"/>, or (1, 1) while that is zero.</summary>
    public Vector2 RestScale => IsZero(initScale) ? Vector2.One : initScale;

    /// <summary>Logs the camera's screen size; nothing calls it.</summary>
    public void Position()
    {
        cam ??= Camera.Main(Runtime);
        int height = cam?.scaledPixelHeight ?? Screen.Of(Runtime).Height;
        int width = cam?.scaledPixelWidth ?? Screen.Of(Runtime).Width;
        Runtime.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Screen Size = {height},{width}"));
    }

    /// <summary>Shown: the entry plays, at once or after the delay.</summary>
    protected override void OnEnable()
    {
        if (!IsZero(Transform.LocalScale))
        {
            initScale = Transform.LocalScale;
        }

        r ??= GetComponent<RectTransform>();
        if (!HasDelay)
        {
            Play();
            return;
        }

        ResetTransition();
        if (TimeScaleIndependent)
        {
            _realtimeStart = StartCoroutine(RealtimeEntry());
            return;
        }

        _delayedStart = Runtime.Scheduler.Delay(DelayTime, PlayIfShown);
    }

    /// <summary>Hidden: back to the starting point, ready for the next show.</summary>
    protected override void OnDisable()
    {
        _delayedStart?.Cancel();
        _delayedStart = null;
        StopCoroutine(_realtimeStart);
        _realtimeStart = null;
        ResetTransition();
    }

    private static bool IsZero(Vector2 scale) => scale.LengthSquared() < ZeroScale;

    private void PlayIfShown()
    {
        _delayedStart = null;
        if (IsActiveAndEnabled)
        {
            Play();
        }
    }

    private void Play()
    {
        if (TypeOfSequence == Intro.ScaleIn)
        {
            ScaleIn(TimeScaleIndependent);
            _finish?.Cancel();
            _finish = Runtime.Scheduler.Delay(FadeInTime + FinishMargin, OnFinish.Invoke);
            return;
        }

        SlideIn();
    }

    private void ScaleIn(bool unscaled)
    {
        StopOwnTweens();
        Transform.LocalScale = Vector2.Zero;
        _scale = Transform.DOScale(RestScale, FadeInTime).SetEase(Easing).SetUpdate(unscaled);
    }

    private void SlideIn()
    {
        StopOwnTweens();
        cam ??= Camera.Main(Runtime);
        if (x == 0f)
        {
            x = Side();
        }

        if (defaultX == 0f)
        {
            defaultX = Transform.LocalPosition.X;
        }

        Transform.LocalPosition = Transform.LocalPosition with { X = x };
        _slide = Transform.DOLocalMoveX(defaultX, FadeInTime).SetEase(Easing);
    }

    /// <summary>The delayed entry on real time: it always grows in, whatever the kind says.</summary>
    private IEnumerator RealtimeEntry()
    {
        yield return new WaitForSecondsRealtime(DelayTime);
        ResetTransition();
        ScaleIn(unscaled: false);
        yield return new WaitForSecondsRealtime(FadeInTime + FinishMargin);
        _realtimeStart = null;
        OnFinish.Invoke();
    }

    private void ResetTransition()
    {
        StopOwnTweens();
        if (TypeOfSequence == Intro.ScaleIn)
        {
            Transform.LocalScale = Vector2.Zero;
            return;
        }

        r ??= GetComponent<RectTransform>();
        cam ??= GameObject.Runtime is { } runtime ? Camera.Main(runtime) : null;
        if (x == 0f)
        {
            x = Side();
        }

        if (defaultX == 0f)
        {
            defaultX = Transform.LocalPosition.X + 0.1f;
        }

        Transform.Position = Transform.Position with { X = x };
    }

    /// <summary>The side a slide comes from: +1 for an element left of the screen's edge, else -1.</summary>
    private float Side()
    {
        float width = r?.size.X ?? 0f;
        float screenWidth = cam?.pixelWidth ?? (GameObject.Runtime is { } runtime ? Screen.Of(runtime).Width : Screen.DefaultWidth);
        return (width * 0.5f) + (Transform.Position.X * screenWidth) < 0f ? 1f : -1f;
    }

    private void StopOwnTweens()
    {
        _scale?.Kill();
        _slide?.Kill();
        _scale = null;
        _slide = null;
    }
}
