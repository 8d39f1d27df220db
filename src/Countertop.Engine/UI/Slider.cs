using System.Numerics;
using Countertop.Engine.Input;
using Countertop.Engine.Rendering;

namespace Countertop.Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> along the object's
/// rectangle, growing left to right. A press or a drag sets the value at the pointer's x. The
/// <see cref="fill"/> shows the part up to the value: a filled image by its fill amount, any other
/// by its width from the track's left edge; the <see cref="handle"/>'s pivot sits at the value.
/// Both are children of the slider, placed in its space.
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler
{
    public float minValue;

    public float maxValue = 1f;

    /// <summary>Rounds every value to a whole number.</summary>
    public bool wholeNumbers;

    public bool interactable = true;

    public Image? fill;

    public Transform? handle;

    public List<Action<float>> onValueChanged = new();

    private float _value;

    /// <summary>The value, kept within the range (and whole when asked); setting it tells the listeners of a change.</summary>
    public float Value
    {
        get => Constrain(_value);
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get
        {
            float range = maxValue - minValue;
            return range == 0f ? 0f : Math.Clamp((Value - minValue) / range, 0f, 1f);
        }
        set => Value = minValue + ((maxValue - minValue) * Math.Clamp(value, 0f, 1f));
    }

    public bool IsInteractable => IsActiveAndEnabled && interactable && WidgetSpace.GroupsAllowInteraction(GameObject);

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public void OnPointerDown(PointerEventData eventData) => FollowPointer(eventData.Position);

    public void OnDrag(PointerEventData eventData) => FollowPointer(eventData.Position);

    protected override void OnEnable() => Show();

    protected override void Start() => Show();

    private float Constrain(float value)
    {
        float low = Math.Min(minValue, maxValue);
        float high = Math.Max(minValue, maxValue);
        if (wholeNumbers)
        {
            value = MathF.Round(value, MidpointRounding.AwayFromZero);
        }

        return Math.Clamp(value, low, high);
    }

    private void Set(float value, bool notify)
    {
        if (!float.IsFinite(value))
        {
            return;
        }

        float before = Value;
        _value = Constrain(value);
        Show();
        if (notify && _value != before)
        {
            Listeners.Invoke(onValueChanged, _value);
        }
    }

    private void FollowPointer(Vector2 canvasPoint)
    {
        var track = WidgetSpace.LocalRect(this);
        if (!IsInteractable || track.Width <= 0f)
        {
            return;
        }

        float x = WidgetSpace.ToLocal(Transform, canvasPoint).X;
        NormalizedValue = (x - track.X) / track.Width;
    }

    private void Show()
    {
        var track = WidgetSpace.LocalRect(this);
        float along = NormalizedValue;
        if (handle is not null)
        {
            handle.LocalPosition = handle.LocalPosition with { X = track.X + (along * track.Width) };
        }

        if (fill is null)
        {
            return;
        }

        if (fill.type == ImageType.Filled)
        {
            fill.fillAmount = along;
            return;
        }

        if (fill.GetComponent<RectTransform>() is { } rect)
        {
            rect.size.X = along * track.Width;
            fill.Transform.LocalPosition = fill.Transform.LocalPosition with { X = WidgetSpace.PivotX(rect, track.X, rect.size.X) };
        }
    }
}
