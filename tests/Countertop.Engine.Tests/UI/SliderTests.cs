/*
 * Checks that a slider turns pointer positions and values set from code into a value within its
 * range, and that fill and handle follow. Build makes the slider and runs a frame, and _values
 * collects what the change callback is told.
 */
using System.Numerics;
using Countertop.Engine.Rendering;
using Countertop.Engine.UI;

namespace Countertop.Engine.Tests.UI;

public sealed class SliderTests
{
    // The track runs from x 100 to x 500 at y 500.
    private readonly UiWorld _world = new();
    private readonly List<float> _values = new();

    private Slider Build(float min, float max, bool wholeNumbers, float value = 0f)
    {
        var slider = UiBuilder.Slider(_world.Canvas, "Volume", new Rect(100f, 490f, 400f, 20f), min, max, value, _values.Add, wholeNumbers);
        _world.Frame();
        return slider;
    }

    /// <summary>
    /// The value is min + (x - 100) / 400 * (max - min). With whole numbers, x 161 gives 1.525 and
    /// rounds to 2, x 155 gives 1.375 and rounds to 1. Pointers beyond the track, at 40 or 900,
    /// give the ends.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, false, 300f, 300f, 5f)]
    [InlineData(0f, 10f, false, 300f, 40f, 0f)]
    [InlineData(0f, 10f, false, 300f, 900f, 10f)]
    [InlineData(0f, 10f, true, 300f, 161f, 2f)]
    [InlineData(0f, 10f, true, 300f, 155f, 1f)]
    [InlineData(-1f, 1f, false, 300f, 400f, 0.5f)]
    [InlineData(20f, 80f, true, 300f, 101f, 20f)]
    public void The_value_follows_the_pointer_within_the_range(float min, float max, bool wholeNumbers, float pressX, float dragX, float expected)
    {
        var slider = Build(min, max, wholeNumbers);

        _world.Drag(new Vector2(pressX, 500f), new Vector2(dragX, 500f), frames: 2);

        Assert.Equal(expected, slider.Value, 1e-4f);
        Assert.Equal(expected, _values[^1], 1e-4f);
        Assert.Equal(slider.NormalizedValue, slider.fill!.fillAmount, 1e-4f);
        Assert.Equal(100f + (400f * slider.NormalizedValue), slider.handle!.Position.X, 1e-3f);
    }

    [Fact]
    public void Set_values_are_kept_in_range_and_only_changes_are_told()
    {
        var slider = Build(0f, 5f, wholeNumbers: true, value: 2f);
        // The starting value of 2 is not told as a change.
        Assert.Empty(_values);

        // 7.4 clamps to 5 and is told; the second 5 is no change; 2.4 rounds to 2 and is told; the
        // quiet 4 only moves the fill, to 4 / 5.
        slider.Value = 7.4f;
        slider.Value = 5f;
        slider.Value = 2.4f;
        slider.SetValueWithoutNotify(4f);

        Assert.Equal([5f, 2f], _values);
        Assert.Equal(4f, slider.Value);
        Assert.Equal(0.8f, slider.fill!.fillAmount, 1e-5f);
    }
}
