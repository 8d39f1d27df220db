/*
 * Tests the wallet: how amounts are turned into text, how earnings and payments change the balance
 * and the lifetime total, and what is stored and announced. A fresh Runtime supplies the store and
 * the clock, and the wallet is registered with its assets before a test uses it. Tests set the
 * wallet's fields directly, call one operation, then read the properties, the store or the event
 * channels. Texts round halves away from zero, while single-precision earnings round halves to
 * even.
 */
using System.Globalization;
using Countertop.Engine;
using Countertop.Game.state.events;
using Countertop.Game.state.managers;

namespace Countertop.Game.Tests.state;

public sealed class EconomyManagerTests
{
    private readonly Runtime _runtime = new();
    private readonly EconomyManager _wallet;

    public EconomyManagerTests() => _wallet = _runtime.Assets.Register(new EconomyManager
    {
        onMoneyChanged = new FloatEvent(),
        str_onMoneyChanged = new StringEvent(),
        onTotalMoneyIncreased = new FloatEvent(),
        str_onTotalMoneyIncreased = new StringEvent(),
    });

    /// <summary>
    /// The form depends on the rounded number: 999.4 keeps its decimal, but 999.5 rounds to 1000,
    /// has four digits and is shown whole. Below that, up to three decimals remain, so 0.12345
    /// becomes 0.123. An amount that rounds away entirely shows "0", without a minus sign even for
    /// -0.0004.
    /// </summary>
    public static TheoryData<double, string> AmountTexts => new()
    {
        { 0, "0" },
        { 12.5, "12.5" },
        { 999.4, "999.4" },
        { 999.5, "1000" },
        { 1234, "1234" },
        { 1234.25, "1234" },
        { 12345.75, "12346" },
        { 1234567.5, "1234568" },
        { -5.5, "-5.5" },
        { -99.4, "-99.4" },
        { -1234.5, "-1235" },
        { 0.0004, "0" },
        { -0.0004, "0" },
        { 0.12345, "0.123" },
        { 2.5, "2.5" },
    };

    [Theory]
    [MemberData(nameof(AmountTexts))]
    public void An_amount_shows_up_to_three_decimals_below_four_whole_digits_and_its_nearest_whole_number_beyond(double amount, string text)
    {
        Assert.Equal(text, _wallet.GetFormattedMoney(amount, true, true));
        Assert.Equal(text, _wallet.GetStringGems(amount));
    }

    [Fact]
    public void Amount_texts_do_not_follow_the_process_culture()
    {
        var before = CultureInfo.CurrentCulture;
        // German writes a decimal comma, so 12.5 would become "12,5" if the process culture leaked
        // into the text.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            foreach (var row in AmountTexts)
            {
                Assert.Equal((string)row[1], _wallet.GetFormattedMoney((double)row[0], false, false));
            }

            Assert.Equal(4, _wallet.GetMoneyLength(1234.25));
        }
        finally
        {
            // Restored even when an assertion fails, so that later code on this thread does not
            // run with the German culture.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData(0.5, "1")]
    [InlineData(-0.5, "-1")]
    [InlineData(1000.5, "1001")]
    public void The_whole_number_rounds_halves_away_from_zero(double amount, string text)
    {
        // With a length of 0 even a one-digit amount takes the whole-number form, which exposes
        // the rounding of 0.5.
        _wallet.firstNameLength = 0;

        Assert.Equal(text, _wallet.GetStringMoney(amount));
    }

    /// <summary>
    /// Halves go to the even neighbour: 2.5 adds 2, 3.5 adds 4 and 0.5 adds nothing. The rounded
    /// amount, not the earned one, goes into the balance, the lifetime total and the store.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-0.5f, 0)]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(10.4f, 10)]
    public void An_earning_is_rounded_to_a_whole_number_with_halves_to_even(float earned, double added)
    {
        _wallet.m_Money = 100;

        _wallet.AddMoney(earned);

        Assert.Equal(100 + added, _wallet.Money);
        Assert.Equal(added, _wallet.TotalMoney);
        Assert.Equal(100 + (float)added, _runtime.Store.GetFloat("Money"));
    }

    /// <summary>
    /// Paying 50 out of 30 leaves -20, or 0 when negative balances are off. The lifetime total only
    /// follows earnings, so a payment neither changes it nor writes its key.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, -20)]
    public void A_payment_stops_at_zero_unless_negative_balances_are_allowed(bool allowNegative, double left)
    {
        _wallet.allowNegativeBalance = allowNegative;
        _wallet.m_Money = 30;
        _wallet.m_TotalMoney = 30;

        _wallet.ReduceMoney(50);

        Assert.Equal(left, _wallet.Money);
        Assert.Equal((float)left, _runtime.Store.GetFloat("Money"));
        Assert.Equal(30, _wallet.TotalMoney);
        Assert.False(_runtime.Store.HasKey("TotalMoney"));
    }

    [Fact]
    public void The_balance_stops_at_its_cap_while_the_lifetime_total_takes_the_whole_amount()
    {
        _wallet.maxMoney = 100;
        _wallet.m_Money = 99;
        _wallet.m_TotalMoney = 50;

        _wallet.AddMoney(5, true);
        // The flag decides whether the lifetime total grows: the first call takes it from 50 to
        // 55, this one leaves it there.
        _wallet.AddMoney(5, false);

        Assert.Equal(100, _wallet.Money);
        Assert.Equal(55, _wallet.TotalMoney);
        // The total has the same cap: 55 + 90 would be 145, but it stops at 100.
        _wallet.AddMoney(90, true);
        Assert.Equal(100, _wallet.TotalMoney);
    }

    [Fact]
    public void The_lifetime_totals_are_loaded_so_a_new_run_counts_on_from_them()
    {
        _runtime.Store.SetFloat("Money", 40);
        _runtime.Store.SetFloat("TotalMoney", 500);
        _runtime.Store.SetFloat("Gems", 3);
        _runtime.Store.SetFloat("TotalGems", 7);

        _wallet.InitializeValues();
        _wallet.AddMoney(10f);
        _wallet.AddGems(2f);

        Assert.Equal((50d, 510d, 5d, 9d), (_wallet.Money, _wallet.TotalMoney, _wallet.Gems, _wallet.TotalGems));
        Assert.Equal((510f, 9f), (_runtime.Store.GetFloat("TotalMoney"), _runtime.Store.GetFloat("TotalGems")));
    }

    /// <summary>
    /// Above 16,777,216 a float can no longer hold every whole number. 20,000,001 lies between two
    /// representable values and is stored as 20,000,000, which the reload brings back.
    /// </summary>
    [Fact]
    public void A_balance_is_stored_in_single_precision()
    {
        _wallet.SetMoney(20_000_001);

        _wallet.InitializeValues();

        Assert.Equal(20_000_000, _wallet.Money);
    }

    [Fact]
    public void A_change_is_announced_to_the_callback_then_the_amount_then_the_text()
    {
        var heard = new List<string>();
        // This callback is static and belongs to the type, whereas the channels below belong to
        // this one wallet.
        EconomyManager.m_onMoneyChanged = amount => heard.Add("callback " + amount.ToString(CultureInfo.InvariantCulture));
        _wallet.onMoneyChanged!.RegisterListener(new FloatResponse { a => heard.Add("amount " + a.ToString(CultureInfo.InvariantCulture)) });
        _wallet.str_onMoneyChanged!.RegisterListener(new StringResponse { s => heard.Add("text " + s) });
        _wallet.str_onTotalMoneyIncreased!.RegisterListener(new StringResponse { s => heard.Add("total " + s) });

        _wallet.AddMoney(1234.25, true);

        Assert.Equal(["callback 1234.25", "amount 1234.25", "text 1234", "total 1234"], heard);
    }

    [Fact]
    public void Init_takes_the_rounded_starting_balances_and_zeroes_what_the_channels_remember()
    {
        _wallet.startingMoney = 2.5f;
        _wallet.startingGems = 3.5f;
        // Leaves "12" as the remembered text, so that the "0" expected below must come from Init.
        _wallet.str_onMoneyChanged!.Raise("12");

        _wallet.Init();

        Assert.Equal((2d, 4d), (_wallet.Money, _wallet.Gems));
        Assert.Equal("0", _wallet.str_onMoneyChanged.m_previousValue);
        Assert.False(_runtime.Store.HasKey("Money"));
    }

    /// <summary>
    /// The delay runs on real time: with the time scale at 0, nothing has happened after 0.05 and
    /// the money is there after 0.11. No money is stored, so the starting 25 is used, while the
    /// stored total of 300 is loaded.
    /// </summary>
    [Fact]
    public void Setup_loads_the_starting_money_a_tenth_of_a_real_second_later()
    {
        _wallet.startingMoney = 25;
        _runtime.Store.SetFloat("TotalMoney", 300);
        _runtime.Clock.TimeScale = 0;

        _wallet.Setup();
        _runtime.Frame(0.05f);
        Assert.Equal(0, _wallet.Money);
        _runtime.Frame(0.06f);

        Assert.Equal((25d, 300d), (_wallet.Money, _wallet.TotalMoney));
    }
}
