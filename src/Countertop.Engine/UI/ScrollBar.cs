using System.Numerics;
using Countertop.Engine.Input;
using Countertop.Engine.Rendering;

namespace Countertop.Engine.UI;

/// <summary>
/// A track with a handle: <see cref="Value"/> 0 puts the handle at the start (left, or top when
/// <see cref="vertical"/>), 1 at the end, and <see cref="Size"/> is the handle's share of the
/// track. The handle is a child of the bar, placed and sized in its space. Dragging the handle
/// moves it with the pointer; a press on the track beside it jumps it there.
/// </summary>
public sealed class ScrollBar : Component, IPointerDownHandler, IDragHandler
{
    public bool vertical;

    public bool interactable = true;

    public RectTransform? handle;

    public List<Action<float>> onValueChanged = new();

    private float _value;
    private float _size = 0.2f;
    private float _grab;

    /// <summary>0..1; setting it tells the listeners of a change.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The handle's share of the track, 0..1.</summary>
    public float Size
    {
        get => _size;
        set
        {
            _size = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _size;
            Show();
        }
    }

    public bool IsInteractable => IsActiveAndEnabled && interactable && WidgetSpace.GroupsAllowInteraction(GameObject);

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable)
        {
            return;
        }

        var (start, length) = Track;
        float handleLength = _size * length;
        float handleStart = start + (_value * (length - handleLength));
        float at = Along(eventData.Position);
        bool onHandle = at >= handleStart && at <= handleStart + handleLength;
        _grab = onHandle ? at - handleStart : handleLength / 2f;
        if (!onHandle)
        {
            FollowPointer(at);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable)
        {
            FollowPointer(Along(eventData.Position));
        }
    }

    protected override void OnEnable() => Show();

    protected override void Start() => Show();

    private (float Start, float Length) Track
    {
        get
        {
            var rect = WidgetSpace.LocalRect(this);
            return vertical ? (rect.Y, rect.Height) : (rect.X, rect.Width);
        }
    }

    private float Along(Vector2 canvasPoint)
    {
        var local = WidgetSpace.ToLocal(Transform, canvasPoint);
        return vertical ? local.Y : local.X;
    }

    private void FollowPointer(float at)
    {
        var (start, length) = Track;
        float travel = length * (1f - _size);
        if (travel > 0f)
        {
            Value = (at - _grab - start) / travel;
        }
    }

    private void Set(float value, bool notify)
    {
        if (!float.IsFinite(value))
        {
            return;
        }

        value = Math.Clamp(value, 0f, 1f);
        if (value == _value)
        {
            return;
        }

        _value = value;
        Show();
        if (notify)
        {
            Listeners.Invoke(onValueChanged, value);
        }
    }

    private void Show()
    {
        if (handle is null)
        {
            return;
        }

        var (start, length) = Track;
        float handleLength = _size * length;
        float handleStart = start + (_value * (length - handleLength));
        var position = handle.Transform.LocalPosition;
        if (vertical)
        {
            handle.size.Y = handleLength;
            handle.Transform.LocalPosition = position with { Y = WidgetSpace.PivotY(handle, handleStart, handleLength) };
            return;
        }

        handle.size.X = handleLength;
        handle.Transform.LocalPosition = position with { X = WidgetSpace.PivotX(handle, handleStart, handleLength) };
    }
}
