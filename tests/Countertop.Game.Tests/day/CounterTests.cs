/*
 * Checks how a label counts from one number to another, and how the coins label uses such a count
 * to follow the score. The tests drive a bare runtime with short fixed frames: Run only lets time
 * pass, while Watch also collects the texts the label takes on the way. A Counter starts from its
 * _value and leaves that field alone, so the caller has to move it on to the new number. The
 * static Counter.CountDown gets its start from its arguments instead.
 */
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Game.day;
using Countertop.Game.day.results;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.day;

public sealed class CounterTests
{
    /// <summary>
    /// A quarter of the thirtieth of a second between two steps, so each step falls in a frame of
    /// its own and none is missed.
    /// </summary>
    private const float Frame = 1f / 120f;

    /// <summary>
    /// Errors thrown in a component reach the test and fail it.
    /// </summary>
    private readonly Runtime _runtime = new() { ThrowOnComponentError = true };

    [Theory]
    [InlineData(0, 100, new[] { 7, 14, 21, 28, 35, 42, 49, 56, 63, 70, 77, 84, 91, 98, 100 })]
    [InlineData(100, 0, new[] { 93, 86, 79, 72, 65, 58, 51, 44, 37, 30, 23, 16, 9, 2, 0 })]
    [InlineData(5, 6, new[] { 6 })]
    [InlineData(8, 8, new int[0])]
    public void A_count_takes_rounded_steps_one_every_thirtieth_of_a_second_and_lands_on_the_value(int from, int to, int[] steps)
    {
        var counter = NewCounter(out var label);
        counter._value = from;
        label.text = "start";

        counter.UpdateText(to);
        var shown = Watch(label, 0.6f, out double lastChange, before: "start");

        Assert.Equal(steps.Select(s => s.ToString("N0", System.Globalization.CultureInfo.InvariantCulture)), shown);
        Assert.False(counter.CountingRoutine!.IsRunning);
        // The first step shows at once, so n steps take (n - 1) / 30 s: fifteen steps end after
        // about 0.47 s. The Math.Max covers the case without steps.
        Assert.InRange(lastChange, Math.Max(0, steps.Length - 1) / 30.0 - Frame, Math.Max(0, steps.Length - 1) / 30.0 + Frame);
        Assert.Equal(from, counter._value);
    }

    [Fact]
    public void A_new_count_stops_the_running_one_and_starts_from_the_value_the_caller_moved_on()
    {
        var counter = NewCounter(out var label);
        counter.UpdateText(1000);
        Run(0.1f);
        // Moves the value on while the first count is still running. The new count must begin at
        // 500, so 502 comes first, whatever the label had reached.
        counter._value = 500;
        string before = label.text;

        counter.UpdateText(530);
        var shown = Watch(label, 0.6f, out _, before);

        Assert.Equal(["502", "504", "506"], shown.Take(3));
        Assert.Equal("530", label.text);
    }

    [Fact]
    public void The_coins_label_counts_up_to_the_score_every_two_seconds_and_stands_still_while_paused()
    {
        TempScoreManager.instance = new TempScoreManager { currentScore = 1500 };
        var counter = NewCounter(out var label);
        counter.GameObject.AddComponent(new ShowMoney { coinEarnedText = label, counter = counter });

        // The label is still at 0 just before the two-second mark. The next 0.2 s cross it and set
        // the counter's value, and 0.6 s more let the count finish.
        Run(1.9f);
        Assert.Equal("0", label.text);
        Run(0.2f);
        Assert.Equal(1500, counter._value);
        Run(0.6f);
        Assert.Equal("1,500", label.text);

        TempScoreManager.instance.currentScore = 2000;
        _runtime.Clock.TimeScale = 0f;
        Run(5f);
        Assert.Equal("1,500", label.text);
        Assert.Equal(1500, counter._value);
    }

    [Theory]
    [InlineData("de-DE", "12.345")]
    [InlineData("en-GB", "12,345")]
    public void The_count_groups_digits_as_the_players_culture_does(string culture, string shown)
    {
        // The culture belongs to the thread, so it is put back in the finally block even when an
        // assertion fails; otherwise later tests on this thread would format differently.
        var before = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.GetCultureInfo(culture);
        try
        {
            var counter = NewCounter(out var label);
            counter._value = 12_000;

            counter.UpdateText(12_345);
            Run(0.6f);

            Assert.Equal(shown, label.text);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void A_count_up_starts_from_the_number_given_whatever_the_label_shows()
    {
        var label = NewCounter(out _).Text!;
        label.text = "3,000,000,000 coins";

        // The numbers lie above the range of a 32-bit integer, so a count that went through int
        // would fail here.
        Counter.CountDown(label, 3_000_000_000d, 3_000_000_250d, 2.5f);
        var shown = Watch(label, 2.6f, out _);

        Assert.Equal("3000000250", label.text);
        Assert.All(shown, s => Assert.InRange(long.Parse(s, System.Globalization.CultureInfo.InvariantCulture), 3_000_000_000L, 3_000_000_250L));
        // Sorted and unsorted texts being equal means the count never steps back.
        Assert.Equal(shown.OrderBy(long.Parse), shown);
    }

    private Counter NewCounter(out Label label)
    {
        var holder = new GameObject("Coins");
        label = holder.AddComponent(new Label());
        var counter = holder.AddComponent(new Counter());
        _runtime.AddToScene(holder);
        return counter;
    }

    private void Run(float seconds)
    {
        // Stops half a frame early, so that rounding errors in the summed time cannot add a frame:
        // 0.1 s gives exactly 12 frames.
        for (float t = 0f; t < seconds - (Frame / 2f); t += Frame)
        {
            _runtime.Frame(Frame);
        }
    }

    /// <summary>Every text the label takes while frames run, and the game time of the last change.</summary>
    /// <remarks>A count shows its first step at once, so a label that moved from <paramref name="before"/> counts that step too.</remarks>
    private List<string> Watch(Label label, float seconds, out double lastChange, string? before = null)
    {
        var shown = new List<string>();
        string last = label.text;
        double start = _runtime.Clock.Time;
        lastChange = 0;
        if (before is not null && last != before)
        {
            shown.Add(last);
        }

        for (float t = 0f; t < seconds; t += Frame)
        {
            _runtime.Frame(Frame);
            if (label.text != last)
            {
                last = label.text;
                shown.Add(last);
                lastChange = _runtime.Clock.Time - start;
            }
        }

        return shown;
    }
}
