using System.Numerics;
using Countertop.Engine.Input;
using Countertop.Engine.Rendering;
using Countertop.Engine.Tweening;

namespace Countertop.Engine.UI;

/// <summary>
/// Shows a part of a larger <see cref="content"/> through a <see cref="viewport"/> (the object's
/// own rectangle when none is set; give it a <see cref="Mask"/>). The content is a direct child of
/// the viewport. A drag keeps the content under the pointer from the press on, also a drag that
/// began on a button inside; on release the content glides on and slows down
/// (<see cref="inertia"/>), and when pulled past an end it springs back
/// (<see cref="ScrollMovement.Elastic"/>). A view that scrolls one way hands a drag the other way
/// to the scroll view around it (pages in a list). The wheel scrolls too. Gliding and springing run on real time, so they work while the game is paused.
/// <para>
/// Positions count from the content's start: <see cref="ContentOffset"/> is how many pixels the
/// content has been scrolled left and up, and <see cref="NormalizedPosition"/> is that share of
/// the <see cref="ScrollRange"/> (0 at the left and top, 1 at the right and bottom end).
/// </para>
/// </summary>
public class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private const float VelocitySmoothing = 10f;
    private const float StopSpeed = 1f;
    private const float SettleDistance = 0.5f;

    public RectTransform? viewport;

    public RectTransform? content;

    public bool horizontal;

    public bool vertical = true;

    public ScrollMovement movementType = ScrollMovement.Elastic;

    /// <summary>About how many seconds pulled content takes to spring back.</summary>
    public float elasticity = 0.1f;

    public bool inertia = true;

    /// <summary>The share of its speed gliding content keeps after one second.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>Pixels scrolled per wheel step.</summary>
    public float scrollSensitivity = 60f;

    public ScrollBar? horizontalScrollBar;

    public ScrollBar? verticalScrollBar;

    /// <summary>Told the <see cref="NormalizedPosition"/> whenever the content moved.</summary>
    public List<Action<Vector2>> onValueChanged = new();

    private readonly Action<float> _onHorizontalBar;
    private readonly Action<float> _onVerticalBar;
    private ScrollBar? _listenedHorizontal;
    private ScrollBar? _listenedVertical;
    private Vector2 _velocity;
    private Vector2 _dragStartPointer;
    private Vector2 _dragStartOffset;
    private Vector2 _previousOffset;
    private Vector2? _reported;
    private Tween? _scrollTween;
    private ScrollView? _handedTo;

    public ScrollView()
    {
        _onHorizontalBar = v => HorizontalNormalizedPosition = v;
        _onVerticalBar = v => VerticalNormalizedPosition = v;
    }

    public bool IsDragging { get; private set; }

    /// <summary>Content pixels per second the content glides by, in offset terms.</summary>
    public Vector2 Velocity => _velocity;

    /// <summary>Whether a <see cref="ScrollTo"/> is under way.</summary>
    public bool IsAnimating => _scrollTween is { IsActive: true };

    /// <summary>The viewport's rectangle in its own space.</summary>
    public Rect ViewportRect => (viewport ?? GetComponent<RectTransform>())?.LocalRect ?? default;

    /// <summary>The content's bounds in the viewport's space.</summary>
    public Rect ContentBounds => content is null ? default : Geometry.Bounds(content.LocalRect, content.Transform.LocalMatrix);

    /// <summary>The largest offset that keeps the viewport filled: content size minus viewport size, never below 0.</summary>
    public Vector2 ScrollRange
    {
        get
        {
            var view = ViewportRect;
            var bounds = ContentBounds;
            return Vector2.Max(Vector2.Zero, bounds.Size - view.Size);
        }
    }

    /// <summary>Pixels the content is scrolled from its start (left and up); setting it stops any gliding.</summary>
    public Vector2 ContentOffset
    {
        get => content is null ? Vector2.Zero : ViewportRect.Position - ContentBounds.Position;
        set
        {
            StopMovement();
            MoveTo(value);
        }
    }

    /// <summary>The offset as 0..1 of the range on each axis; 0 on an axis with nothing to scroll. Set values are clamped to 0..1.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            var range = ScrollRange;
            var offset = ContentOffset;
            return new Vector2(Share(offset.X, range.X), Share(offset.Y, range.Y));
        }
        set
        {
            var clamped = Vector2.Clamp(value, Vector2.Zero, Vector2.One);
            ContentOffset = clamped * ScrollRange;
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => NormalizedPosition.X;
        set => ContentOffset = ContentOffset with { X = Math.Clamp(value, 0f, 1f) * ScrollRange.X };
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => ContentOffset = ContentOffset with { Y = Math.Clamp(value, 0f, 1f) * ScrollRange.Y };
    }

    /// <summary>Stops gliding, springing and any <see cref="ScrollTo"/>.</summary>
    public void StopMovement()
    {
        _velocity = Vector2.Zero;
        _scrollTween?.Kill();
        _scrollTween = null;
    }

    /// <summary>Glides to an offset (clamped to the range) over <paramref name="duration"/> seconds of real time.</summary>
    public Tween ScrollTo(Vector2 offset, float duration)
    {
        StopMovement();
        var target = Vector2.Clamp(offset, Vector2.Zero, ScrollRange);
        _scrollTween = Runtime.Tweens.To(() => ContentOffset, MoveTo, target, duration)
            .SetEase(Ease.OutCubic)
            .SetUpdate(true)
            .SetTarget(this)
            .SetOwner(GameObject);
        return _scrollTween;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        _handedTo = OuterForDrag(eventData);
        if (_handedTo is not null)
        {
            _handedTo.OnBeginDrag(eventData);
            return;
        }

        BeginDragging(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (_handedTo is not null)
        {
            _handedTo.OnDrag(eventData);
            return;
        }

        if (!IsDragging)
        {
            return;
        }

        var moved = PointerInViewport(eventData.Position) - _dragStartPointer;
        moved = new Vector2(horizontal ? moved.X : 0f, vertical ? moved.Y : 0f);
        var offset = _dragStartOffset - moved;
        var range = ScrollRange;
        var view = ViewportRect;
        offset = movementType == ScrollMovement.Clamped
            ? Vector2.Clamp(offset, Vector2.Zero, range)
            : new Vector2(RubberBand(offset.X, range.X, view.Width), RubberBand(offset.Y, range.Y, view.Height));
        MoveTo(offset);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        var outer = _handedTo;
        _handedTo = null;
        if (outer is not null)
        {
            outer.OnEndDrag(eventData);
            return;
        }

        EndDragging(eventData);
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (content is null || (!horizontal && !vertical))
        {
            return;
        }

        StopMovement();
        float step = eventData.ScrollDelta * scrollSensitivity;
        var offset = ContentOffset;
        offset = vertical ? offset with { Y = offset.Y - step } : offset with { X = offset.X - step };
        MoveTo(Vector2.Clamp(offset, Vector2.Zero, ScrollRange));
    }

    /// <summary>A drag of this view's own began (not one handed to the view around it).</summary>
    protected virtual void BeginDragging(PointerEventData eventData)
    {
        if (content is null)
        {
            return;
        }

        StopMovement();
        IsDragging = true;
        _dragStartPointer = PointerInViewport(eventData.PressPosition);
        _dragStartOffset = ContentOffset;
        _previousOffset = _dragStartOffset;
    }

    /// <summary>A drag of this view's own ended.</summary>
    protected virtual void EndDragging(PointerEventData eventData) => IsDragging = false;

    protected override void OnEnable() => ListenToBars();

    protected override void Start()
    {
        ListenToBars();
        Report();
    }

    protected override void OnDisable()
    {
        IsDragging = false;
        _handedTo = null;
        _velocity = Vector2.Zero;
        ListenTo(ref _listenedHorizontal, null, _onHorizontalBar);
        ListenTo(ref _listenedVertical, null, _onVerticalBar);
    }

    protected override void LateUpdate()
    {
        if (content is null)
        {
            return;
        }

        ListenToBars();
        float dt = Time.UnscaledDeltaTime;
        var offset = ContentOffset;
        if (IsDragging)
        {
            TrackVelocity(offset, dt);
        }
        else if (!IsAnimating && dt > 0f)
        {
            MoveTo(Glide(offset, dt));
        }

        _previousOffset = ContentOffset;
        Report();
        ShowBars();
    }

    /// <summary>Puts the content at an offset without touching the gliding speed.</summary>
    private void MoveTo(Vector2 offset)
    {
        if (content is null)
        {
            return;
        }

        var shift = ContentOffset - offset;
        if (shift == Vector2.Zero)
        {
            return;
        }

        content.Transform.LocalPosition += shift;
        Report();
    }

    private static float Share(float offset, float range) => range > 0f ? offset / range : 0f;

    private static float Overshoot(float offset, float range) => offset < 0f ? offset : offset > range ? offset - range : 0f;

    /// <summary>Content pulled past an end follows the pointer less and less the further it goes.</summary>
    private static float RubberBand(float offset, float range, float viewLength)
    {
        float over = Overshoot(offset, range);
        if (over == 0f || viewLength <= 0f)
        {
            return offset;
        }

        float resisted = (1f - (1f / ((MathF.Abs(over) * 0.55f / viewLength) + 1f))) * viewLength * MathF.Sign(over);
        return offset - over + resisted;
    }

    /// <summary>Critically damped spring towards <paramref name="target"/>, reaching it in about <paramref name="smoothTime"/> seconds.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = Math.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        float change = current - target;
        float temp = (velocity + (omega * change)) * dt;
        velocity = (velocity - (omega * temp)) * decay;
        return target + ((change + temp) * decay);
    }

    private Vector2 Glide(Vector2 offset, float dt)
    {
        var range = ScrollRange;
        float x = GlideAxis(horizontal, offset.X, range.X, ref _velocity.X, dt);
        float y = GlideAxis(vertical, offset.Y, range.Y, ref _velocity.Y, dt);
        return new Vector2(x, y);
    }

    private float GlideAxis(bool scrolls, float offset, float range, ref float velocity, float dt)
    {
        if (!scrolls)
        {
            velocity = 0f;
            return offset;
        }

        float over = Overshoot(offset, range);
        if (over != 0f && movementType == ScrollMovement.Elastic)
        {
            float target = offset - over;
            float next = SmoothDamp(offset, target, ref velocity, elasticity, dt);
            if (MathF.Abs(next - target) >= SettleDistance)
            {
                return next;
            }

            velocity = 0f;
            return target;
        }

        if (over != 0f)
        {
            velocity = 0f;
            return offset - over;
        }

        if (!inertia)
        {
            velocity = 0f;
            return offset;
        }

        velocity *= MathF.Pow(decelerationRate, dt);
        if (MathF.Abs(velocity) < StopSpeed)
        {
            velocity = 0f;
        }

        float moved = offset + (velocity * dt);
        return movementType == ScrollMovement.Clamped ? Math.Clamp(moved, 0f, range) : moved;
    }

    private void TrackVelocity(Vector2 offset, float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        var now = (offset - _previousOffset) / dt;
        _velocity = Vector2.Lerp(_velocity, now, Math.Min(1f, dt * VelocitySmoothing));
    }

    /// <summary>A drag mostly across the one axis this view scrolls belongs to the scroll view around it, if there is one.</summary>
    private ScrollView? OuterForDrag(PointerEventData eventData)
    {
        var moved = Vector2.Abs(eventData.Position - eventData.PressPosition);
        bool across = horizontal != vertical && (horizontal ? moved.Y > moved.X : moved.X > moved.Y);
        if (!across)
        {
            return null;
        }

        return GameObject.Parent?.GetComponentInParent<ScrollView>() is { IsActiveAndEnabled: true } outer ? outer : null;
    }

    private Vector2 PointerInViewport(Vector2 canvasPoint) => WidgetSpace.ToLocal((viewport ?? (Component)this).Transform, canvasPoint);

    /// <summary>Tells the listeners when the content moved; the position found first is where it was set up, not a move.</summary>
    private void Report()
    {
        var offset = ContentOffset;
        if (_reported == offset)
        {
            return;
        }

        bool first = _reported is null;
        _reported = offset;
        ShowBars();
        if (!first)
        {
            Listeners.Invoke(onValueChanged, NormalizedPosition);
        }
    }

    private void ShowBars()
    {
        if (horizontalScrollBar is null && verticalScrollBar is null)
        {
            return;
        }

        var normalized = NormalizedPosition;
        var range = ScrollRange;
        var view = ViewportRect.Size;
        var bounds = ContentBounds.Size;
        ShowBar(horizontalScrollBar, normalized.X, range.X, view.X, bounds.X);
        ShowBar(verticalScrollBar, normalized.Y, range.Y, view.Y, bounds.Y);
    }

    private static void ShowBar(ScrollBar? bar, float value, float range, float view, float content)
    {
        if (bar is null)
        {
            return;
        }

        bar.Size = range > 0f && content > 0f ? view / content : 1f;
        bar.SetValueWithoutNotify(value);
    }

    private void ListenToBars()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        ListenTo(ref _listenedHorizontal, horizontalScrollBar, _onHorizontalBar);
        ListenTo(ref _listenedVertical, verticalScrollBar, _onVerticalBar);
    }

    private static void ListenTo(ref ScrollBar? listened, ScrollBar? bar, Action<float> listener)
    {
        if (listened == bar)
        {
            return;
        }

        listened?.onValueChanged.Remove(listener);
        bar?.onValueChanged.Add(listener);
        listened = bar;
    }
}
