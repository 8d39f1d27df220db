/*
 * Tests the hard mode: starting a run, adjusting the order mix with each step, loading stored
 * modifiers and applying cards. The constructor writes the card data and a manager file that names
 * the cards, then loads the hub with a scripted random source. Tests change the hard mode day
 * directly, call the manager or a card, and compare the day with the store. The script is consumed
 * in the order of the draws, so a changed drawing order in the manager changes the results here.
 */
using Countertop.Engine.Randomness;
using Countertop.Game.state.assets;
using Countertop.Game.state.content;
using Countertop.Game.state.managers;

namespace Countertop.Game.Tests.state;

public sealed class HardcoreManagerTests : IDisposable
{
    /// <summary>
    /// The third card has neither effect nor argument and checks that such a card loads and can be
    /// activated.
    /// </summary>
    private const string Cards = """
        [
          { "name": "Rush Hour", "description": "rush_hour", "canStack": true, "coins": 60, "Effect": "IncreaseCustomerCount", "argument": 20 },
          { "name": "Big Appetites", "description": "big_appetites", "coins": 80, "Effect": "CanOrderFour" },
          { "name": "Blank", "coins": 5 }
        ]
        """;

    /// <summary>
    /// Store keys without their location prefix; the tests put "Testville" in front. A new run has
    /// to write a float under each of them, including the switches and whole numbers.
    /// </summary>
    private static readonly string[] s_keys =
    [
        "hardcoreStep", "customerWaitTime", "levelTime", "arrivalFrequency", "oneOrderPercentage", "twoOrdersPercentage",
        "threeOrdersPercentage", "hideCookingTimer", "useDrinkButton", "pickCoins", "hidePatience", "canHideOrder", "canChangeOrder",
        "payWithPatience", "canOrderFour", "customerPatiencePercentage", "customerCountPercentage", "customerSpeedPercentage",
        "earningPercentage", "burningTimePercentage", "cookingTimePercentage", "fourOrdersPercentage",
    ];

    private readonly HubFixture _hub = new();
    private readonly ScriptedRandom _random = new();

    public HardcoreManagerTests()
    {
        _hub.Files.Write("hardmode-cards.json", Cards);
        _hub.Files.Write("managers/HardcoreManager.json", """{ "name": "HardcoreManager", "Cards": ["Rush Hour", "Big Appetites", "Blank"] }""");
        // The script is still empty here, so draws during the load would get the bottom of their
        // range.
        _hub.Load(_random);
    }

    public void Dispose() => _hub.Dispose();

    private static HardcoreManager Hard => GameStateManager.HardcoreManager;

    /// <summary>
    /// Looked up on each use, so it is the day of the currently loaded location; it must exist in
    /// the fixture.
    /// </summary>
    private DaySO Day => _hub.Testville.hardcoreDay!;

    /// <summary>
    /// The first two rows share one draw: 23 customers at factor 1 become 27.6 at factor 1.2, and
    /// the fraction is dropped to give 27. The third row uses the largest values the ranges allow.
    /// </summary>
    [Theory]
    [InlineData(210, 20, 4, 1f, 23)]
    [InlineData(210, 20, 4, 1.2f, 27)]
    [InlineData(215, 24, 4, 1f, 21)]
    [InlineData(210, 15, 3, 0.5f, 15)]
    public void A_new_run_fits_in_as_many_customers_as_the_drawn_day_allows_times_the_count_factor_before_it_is_reset(
        int levelTime, int wait, int arrival, float factor, int customers)
    {
        Day.customerCountPercentage = factor;
        // The order has to match the manager's draws: level time, wait, arrival.
        _random.Next(levelTime, wait, arrival);

        Hard.ResetHardcore();

        Assert.Equal((levelTime, (float)wait, (float)arrival), (Day.levelTime, Day.customerWaitTime, Day.arrivalFrequency));
        Assert.Equal((customers, customers), (Day.numberOfCustomers, Day.customers));
        Assert.Equal(customers.ToString(System.Globalization.CultureInfo.InvariantCulture), Day.requirement);
        // Upper bounds are exclusive: level times go from 210 to 215, waits from 15 to 24, arrival
        // values from 3 to 4.
        Assert.Equal([(210, 216), (15, 25), (3, 5)], _random.Ranges);
        // The factor goes back to 1 only after it has been used for the customer count; resetting
        // it earlier would make the 27 above 23.
        Assert.Equal(1f, Day.customerCountPercentage);
    }

    [Fact]
    public void A_new_run_starts_without_modifiers_frees_every_card_and_stores_every_value_as_a_float()
    {
        // These values all differ from those of a fresh run, so a field that the reset misses
        // shows up below.
        Day.hardcoreStep = 4;
        Day.hidePatience = true;
        Day.earningPercentage = 0.5f;
        Day.fourOrdersPercentage = 30;
        _hub.Store.SetInt("CardInUse2", 1);

        Hard.ResetHardcore();

        Assert.Equal((0, 50, 50, 0, 0), (Day.hardcoreStep, Day.orderVolume.oneOrderPercentage, Day.orderVolume.twoOrdersPercentage, Day.orderVolume.threeOrdersPercentage, Day.fourOrdersPercentage));
        Assert.Equal((false, 1f), (Day.hidePatience, Day.earningPercentage));
        // Card flags are numbered from 1, one for each of the three cards.
        Assert.Equal([0, 0, 0], new[] { 1, 2, 3 }.Select(n => _hub.Store.GetInt("CardInUse" + n)));
        Assert.All(s_keys, k => Assert.IsType<float>(_hub.Store.Raw("Testville" + k)));
        Assert.Equal((0f, 50f, 1f), (_hub.Store.GetFloat("TestvillehardcoreStep"), _hub.Store.GetFloat("TestvilletwoOrdersPercentage"), _hub.Store.GetFloat("TestvillecookingTimePercentage")));
    }

    /// <summary>
    /// Step 0 leaves the mix alone, stores nothing and draws nothing. Later steps write only the
    /// shares they use: step 1 without four-orders sets 50 and 50 and leaves 7 and 9 standing. With
    /// four-orders the written shares make room for the fourth, as in 10, 30, 30, 30 at step 4.
    /// From step 5 on, single orders are gone, and step 16 still gives the same mix as step 5.
    /// </summary>
    [Theory]
    [InlineData(0, false, 11, 12, 7, 9)]
    [InlineData(1, false, 50, 50, 7, 9)]
    [InlineData(1, true, 50, 40, 7, 10)]
    [InlineData(2, false, 33, 33, 33, 9)]
    [InlineData(4, true, 10, 30, 30, 30)]
    [InlineData(5, false, 0, 30, 70, 9)]
    [InlineData(9, true, 0, 30, 30, 40)]
    [InlineData(16, false, 0, 30, 70, 9)]
    public void Each_won_day_moves_the_order_mix_towards_larger_orders(int step, bool four, int one, int two, int three, int fourShare)
    {
        Day.hardcoreStep = step;
        Day.canOrderFour = four;
        // Odd starting shares that no step produces, so an untouched value can be told from a
        // written one.
        Day.orderVolume = new DaySO.OrderVolume { oneOrderPercentage = 11, twoOrdersPercentage = 12, threeOrdersPercentage = 7 };
        Day.fourOrdersPercentage = 9;

        Hard.InitializeHardcore();

        Assert.Equal((one, two, three, fourShare), (Day.orderVolume.oneOrderPercentage, Day.orderVolume.twoOrdersPercentage, Day.orderVolume.threeOrdersPercentage, Day.fourOrdersPercentage));
        Assert.Equal(step == 0 ? 0f : one, _hub.Store.GetFloat("TestvilleoneOrderPercentage"));
        Assert.Equal(step == 0 ? 0 : 3, _random.Ranges.Count);
    }

    [Fact]
    public void The_map_loads_the_stored_modifiers_or_the_fresh_run_values_where_none_are_stored()
    {
        Day.hidePatience = true;
        Day.earningPercentage = 0.5f;
        Day.orderVolume.threeOrdersPercentage = 40;
        Hard.totalCoinsEarned = 300;

        Hard.Initialize();
        // Copies the values into a tuple now, because the second Initialize below overwrites the
        // same day.
        var fresh = (Day.hidePatience, Day.earningPercentage, Day.orderVolume.threeOrdersPercentage, Hard.totalCoinsEarned);
        // Whole-number fields are stored as floats and lose their fraction on loading: 3.7 becomes
        // step 3 and 33.9 a share of 33. For a switch, 1 means on.
        _hub.Store.SetFloat("TestvillehardcoreStep", 3.7f);
        _hub.Store.SetFloat("TestvillepickCoins", 1f);
        _hub.Store.SetFloat("TestvilleearningPercentage", 0.8f);
        _hub.Store.SetFloat("TestvillethreeOrdersPercentage", 33.9f);
        Hard.Initialize();

        Assert.Equal((false, 1f, 0, 0), fresh);
        Assert.Equal((3, true, false, 0.8f, 33), (Day.hardcoreStep, Day.pickCoins, Day.hidePatience, Day.earningPercentage, Day.orderVolume.threeOrdersPercentage));
    }

    /// <summary>
    /// Rush Hour's argument of 20 raises the count factor from 1 to 1.2, so 23 customers become
    /// 27.6, cut to 27. The order amounts are drawn again to match, one per customer. Activating
    /// the blank card changes none of this.
    /// </summary>
    [Fact]
    public void A_card_read_from_the_data_applies_its_modifier_to_the_day_and_draws_the_orders_again()
    {
        _hub.Testville.isHardcoreMode = true;
        Day.numberOfCustomers = 23;
        Day.orderVolume = new DaySO.OrderVolume { oneOrderPercentage = 50, twoOrdersPercentage = 50 };

        Hard.Cards[0].ActivateCard();
        Hard.Cards[2].ActivateCard();

        Assert.Equal(["Rush Hour", "Big Appetites", "Blank"], Hard.Cards.Select(c => c.name));
        Assert.Equal((1.2f, 27), (Day.customerCountPercentage, Day.numberOfCustomers));
        Assert.Equal(27, GameStateManager.OrderManager.OrderAmounts.Count);
        // Taken last, so that the orders of four are counted among the 27 drawn for the raised
        // customer count.
        Hard.Cards[1].ActivateCard();
        Assert.True(Day.canOrderFour);
        Assert.Equal(9, GameStateManager.OrderManager.OrderAmounts.Count(n => n == 4));
        Assert.Contains(_hub.Content.References, r => r.Name == "Hard mode cards/rush_hour" && r.File == "hardmode-cards.json");
    }

    /// <summary>
    /// The argument is a percentage of the current factor and not of 1: reducing patience by 20
    /// takes 0.5 to 0.4, not to 0.3. Increases work the same way, so 2 with 10 becomes 2.2.
    /// </summary>
    [Theory]
    [InlineData("ReducePatience", 20f, "patience", 0.5f, 0.4f)]
    [InlineData("ReduceEarning", 25f, "earning", 1f, 0.75f)]
    [InlineData("ReduceBurningTime", 50f, "burning", 0.8f, 0.4f)]
    [InlineData("IncreaseCustomerSpeed", 25f, "speed", 1f, 1.25f)]
    [InlineData("IncreaseCookingTime", 10f, "cooking", 2f, 2.2f)]
    public void A_percentage_card_scales_its_factor_by_the_argument(string operation, float argument, string factor, float before, float after)
    {
        SetFactor(factor, before);

        HardcoreManager.Modifier(operation)!(Hard, argument);

        // The tolerance absorbs the rounding of single-precision multiplication.
        Assert.Equal(after, Factor(factor), 1e-5f);
    }

    [Theory]
    [InlineData("HideCustomerPatience")]
    [InlineData("HideCookingProgress")]
    [InlineData("CanChangeOrders")]
    [InlineData("CanHideOrders")]
    [InlineData("PayWithPatience")]
    [InlineData("UseDrinkButton")]
    [InlineData("PickupCoins")]
    public void A_switch_card_turns_on_one_switch_of_the_day(string operation)
    {
        // These modifiers need no number, so 0 is passed and the switch must still turn on.
        HardcoreManager.Modifier(operation)!(Hard, 0f);

        bool[] flags = [Day.hideCookingTimer, Day.useDrinkButton, Day.pickCoins, Day.hidePatience, Day.canHideOrder, Day.canChangeOrder, Day.payWithPatience, Day.canOrderFour];
        Assert.Single(flags, true);
    }

    [Fact]
    public void A_card_naming_no_modifier_stops_the_load_at_its_field()
    {
        // A second fixture is needed because the constructor has already loaded valid cards into
        // the first one.
        using var other = new HubFixture();
        other.Files.Write("hardmode-cards.json", """[{ "name": "Odd", "Effect": "DoubleTips", "argument": 5 }]""");

        var error = Assert.Throws<ContentException>(() => other.Load());

        // The message has to name both the field and the rejected word, so that whoever edits the
        // data can find the entry.
        Assert.Contains("Effect", error.Message, StringComparison.Ordinal);
        Assert.Contains("DoubleTips", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Sets the day's factor for a short name from the theory rows. Factor below reads it back with
    /// the same names, so the two must change together; a name neither knows ends up at the cooking
    /// time.
    /// </summary>
    private void SetFactor(string factor, float value)
    {
        switch (factor)
        {
            case "patience": Day.customerPatiencePercentage = value; break;
            case "earning": Day.earningPercentage = value; break;
            case "burning": Day.burningTimePercentage = value; break;
            case "speed": Day.customerSpeedPercentage = value; break;
            default: Day.cookingTimePercentage = value; break;
        }
    }

    private float Factor(string factor) => factor switch
    {
        "patience" => Day.customerPatiencePercentage,
        "earning" => Day.earningPercentage,
        "burning" => Day.burningTimePercentage,
        "speed" => Day.customerSpeedPercentage,
        _ => Day.cookingTimePercentage,
    };

    /// <summary>Gives the integers it is told, in order (the bottom of the range once they run out), and notes every range asked for.</summary>
    private sealed class ScriptedRandom : IRandomSource
    {
        private readonly Queue<int> _next = new();

        public List<(int, int)> Ranges { get; } = new();

        public float Value => 0f;

        public void Next(params int[] values)
        {
            foreach (int value in values)
            {
                _next.Enqueue(value);
            }
        }

        public int Range(int min, int maxExclusive)
        {
            Ranges.Add((min, maxExclusive));
            // A scripted value is returned as it is, even outside the requested range, so a test
            // has to choose values the real source could draw.
            return _next.TryDequeue(out int value) ? value : min;
        }

        public float Range(float min, float max) => min;
    }
}
