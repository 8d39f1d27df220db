using System.Collections;
using System.Globalization;
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Engine.Timing;
using Countertop.Engine.Tweening;

namespace Countertop.Game.day.results;

/// <summary>
/// Counts the number label on its object towards a new value in steps, <see cref="CountFPS"/>
/// steps a second for <see cref="Duration"/> seconds of game time; also offers a count-up for
/// any label (<see cref="CountDown"/>). The count starts from <see cref="Value"/>, which the
/// caller moves on: a new count stops the one running.
/// </summary>
public sealed class Counter : Component
{
    public Label? Text;

    public int CountFPS = 30;

    public float Duration = 0.5f;

    /// <summary>How the counted number is shown; the default groups the digits as the player's culture does.</summary>
    public string NumberFormat = "N0";

    public int _value;

    public Routine? CountingRoutine;

    /// <summary>Counts the label to the new value, then takes it as the value to count from next.</summary>
    public int Value
    {
        get => _value;
        set
        {
            UpdateText(value);
            _value = value;
        }
    }

    /// <summary>Stops the count running and counts from <see cref="Value"/> to <paramref name="newValue"/>.</summary>
    public void UpdateText(int newValue)
    {
        CountingRoutine?.Stop();
        CountingRoutine = StartCoroutine(CountText(newValue));
    }

    /// <summary>
    /// Counts a label from <paramref name="from"/> up (or down) to <paramref name="value"/> over
    /// <paramref name="duration"/> seconds of game time, showing plain digits without grouping.
    /// The numbers, not the label's text, are the source of the count, so a grouped or large
    /// balance counts as well as a small one.
    /// </summary>
    public static FloatTween CountDown(Label label, double from, double value, float duration)
    {
        ArgumentNullException.ThrowIfNull(label);
        var tweens = label.GameObject.Runtime?.Tweens
            ?? throw new InvalidOperationException($"'{label.Name}' is not in a scene, so nothing can count it.");
        double shown = double.NaN;
        return tweens.To(
                () => 0f,
                t =>
                {
                    double now = Math.Round(from + ((value - from) * t), MidpointRounding.AwayFromZero);
                    if (now != shown)
                    {
                        shown = now;
                        label.text = Plain(now);
                    }
                },
                1f,
                duration)
            .SetTarget(label)
            .SetOwner(label.GameObject);
    }

    /// <summary>An amount as plain decimal text: no grouping, no exponent, a fraction only when there is one.</summary>
    public static string Plain(double amount) => amount.ToString("0.###", CultureInfo.InvariantCulture);

    protected override void Awake() => Text = GetComponent<Label>();

    /// <summary>Steps of (difference / (duration x steps a second)), rounded away from zero; the last step lands on the value.</summary>
    private IEnumerator CountText(int newValue)
    {
        float difference = newValue - _value;
        float raw = difference / Math.Max(Duration * CountFPS, 1f);
        int step = (int)(difference >= 0f ? MathF.Ceiling(raw) : MathF.Floor(raw));
        var wait = new WaitForSeconds(1f / Math.Max(CountFPS, 1));
        int shown = _value;
        while (shown != newValue)
        {
            shown = step > 0 ? Math.Min(shown + step, newValue) : Math.Max(shown + step, newValue);
            Show(shown);
            yield return wait;
        }
    }

    private void Show(int number)
    {
        if (Text is not null)
        {
            Text.text = number.ToString(NumberFormat, CultureInfo.CurrentCulture);
        }
    }
}
