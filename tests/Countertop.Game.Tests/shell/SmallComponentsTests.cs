/*
 * Tests two small helpers: a settings flag that sets itself once its stored count has run down,
 * and the parser for typed cheat money. The flag tests work through the runtime's store, where the
 * count and the flag sit under the key plus "_value" and "_bool".
 */
using System.Globalization;
using Countertop.Game.shell.debug;
using Countertop.Game.shell.utility;

namespace Countertop.Game.Tests.shell;

public sealed class SmallComponentsTests
{
    private readonly ShellWorld _world = new();

    [Theory]
    // the count it starts from, Decay() calls, the count after, flag set
    [InlineData(3, 1, 2, false)]
    [InlineData(3, 2, 1, false)]
    [InlineData(3, 3, 1, true)]
    [InlineData(1, 1, 1, true)]
    [InlineData(0, 1, 0, true)]
    [InlineData(-4, 1, -4, true)]
    public void A_decaying_flag_counts_down_and_sets_itself_when_the_count_runs_out(int start, int decays, int count, bool set)
    {
        var flag = _world.Add(new DecayingSettingsFlag { prefKey = "Hint", defaultValue = start });
        int told = 0;
        flag.OnDecayed.Add(on => told += on ? 1 : 0);

        // From 3 the calls give 2, then 1; the third leaves the count at 1 and sets the flag
        // instead. A start of 0 or -4 stays as it is and sets the flag at once.
        for (int i = 0; i < decays; i++)
        {
            flag.Decay();
        }

        flag.ApplyDecay();
        var store = _world.Runtime.Store;
        // The fallback is the start value, so a count that was never written reads as unchanged.
        Assert.Equal(count, store.GetInt("Hint_value", start));
        Assert.Equal(set ? 1 : 0, store.GetInt("Hint_bool"));
        Assert.Equal(set ? 1 : 0, told);
    }

    [Fact]
    public void A_set_flag_tells_on_the_first_frame_and_a_restart_clears_it()
    {
        _world.Runtime.Store.SetInt("Hint_bool", 1);
        var flag = _world.Add(new DecayingSettingsFlag { prefKey = "Hint", defaultValue = 2 });
        int told = 0;
        flag.OnDecayed.Add(_ => told++);

        _world.Frame();
        // After the restart ApplyDecay must not tell again, and the count is back at its default
        // of 2.
        flag.Restart();
        flag.ApplyDecay();

        Assert.Equal(1, told);
        Assert.Equal(2, _world.Runtime.Store.GetInt("Hint_value"));
    }

    [Theory]
    [InlineData("12", 12f)]
    [InlineData("1.5", 1.5f)]
    [InlineData("-3", -3f)]
    [InlineData("1,5", null)]
    [InlineData("NaN", null)]
    [InlineData("Infinity", null)]
    [InlineData("-Infinity", null)]
    [InlineData("1e39", null)]
    [InlineData("", null)]
    [InlineData("ten", null)]
    public void Cheat_money_reads_finite_numbers_the_same_in_every_language(string typed, float? amount)
    {
        var culture = CultureInfo.CurrentCulture;
        // German writes the decimal sign as a comma and groups with a dot, so a parser that
        // followed the culture would read "1.5" as 15 and accept "1,5".
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal(amount, CheatMoney.Parse(typed));
        }
        finally
        {
            // Restored even when the assertion fails, so later tests on this thread keep their
            // culture.
            CultureInfo.CurrentCulture = culture;
        }
    }
}
