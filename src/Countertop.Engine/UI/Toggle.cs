using System.Numerics;
using Countertop.Engine.Input;
using Countertop.Engine.Rendering;
using Countertop.Engine.Tweening;

namespace Countertop.Engine.UI;

/// <summary>
/// An on/off switch flipped by a tap. While on it shows its <see cref="checkmark"/>, and its
/// optional <see cref="knob"/> slides to <see cref="knobOnPosition"/> (back to
/// <see cref="knobOffPosition"/> when off). Every change made by a tap or through
/// <see cref="IsOn"/> runs the <see cref="onValueChanged"/> listeners in order. In a
/// <see cref="ToggleGroup"/> only one member is on at a time.
/// </summary>
public sealed class Toggle : Component, IPointerClickHandler
{
    public bool interactable = true;

    public List<Action<bool>> onValueChanged = new();

    /// <summary>Shown while on.</summary>
    public Graphic? checkmark;

    public Transform? knob;

    public Vector2 knobOffPosition;

    public Vector2 knobOnPosition;

    public float knobDuration = 0.15f;

    private bool _isOn;
    private ToggleGroup? _group;
    private ToggleGroup? _joined;
    private Tween? _knobTween;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The group this toggle belongs to; setting it leaves the old one.</summary>
    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (value == _group)
            {
                return;
            }

            _group = value;
            if (IsActiveAndEnabled)
            {
                Join();
            }
        }
    }

    public bool IsInteractable => IsActiveAndEnabled && interactable && WidgetSpace.GroupsAllowInteraction(GameObject);

    /// <summary>Changes the state and its look without telling the listeners (for loading saved settings).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable)
        {
            return;
        }

        if (_isOn && _group is { allowSwitchOff: false })
        {
            return;
        }

        IsOn = !_isOn;
    }

    protected override void OnEnable()
    {
        Join();
        Show(animate: false);
    }

    protected override void Start() => Show(animate: false);

    protected override void OnDisable() => Leave();

    private void Set(bool value, bool notify)
    {
        if (value == _isOn)
        {
            return;
        }

        _isOn = value;
        Show(animate: IsActiveAndEnabled);
        if (value && IsActiveAndEnabled)
        {
            _group?.TurnOthersOff(this, notify);
        }

        if (notify)
        {
            Listeners.Invoke(onValueChanged, value);
        }
    }

    private void Show(bool animate)
    {
        if (checkmark is not null)
        {
            checkmark.Enabled = _isOn;
        }

        if (knob is null)
        {
            return;
        }

        var target = _isOn ? knobOnPosition : knobOffPosition;
        _knobTween?.Kill();
        if (!animate || knobDuration <= 0f)
        {
            knob.LocalPosition = target;
            return;
        }

        _knobTween = knob.DOLocalMove(target, knobDuration).SetUpdate(true);
    }

    private void Join()
    {
        if (_joined == _group)
        {
            return;
        }

        Leave();
        _group?.Add(this);
        _joined = _group;
    }

    private void Leave()
    {
        _joined?.Remove(this);
        _joined = null;
    }
}
