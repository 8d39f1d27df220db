/*
 * Checks how drink cups fill: how long they take, what starts or holds a fill, which picture and
 * sounds go with it, and which dispensers work. The constructor builds a serving rig for an
 * ordinary day and Prepare sets the timers, one dispenser and the first drink. A test adjusts
 * upgrades or controller flags, then calls Start, which creates the station and runs one frame,
 * and afterwards advances time and reads the cup. Settings that the station reads at start must
 * therefore be made before Start. Tests that need another day call Reopen first, since it replaces
 * the rig.
 */
using Countertop.Game.day;
using Countertop.Game.day.customers;
using Countertop.Game.day.stations;
using Countertop.Game.scenes;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.day;

public sealed class DrinkTests
{
    private const int OrdinaryDay = 21;
    private const float DrinkTimer = 3f;

    /// <summary>
    /// Not readonly, because Reopen swaps in a rig for another day; fetch the controller again
    /// after that instead of keeping an old reference.
    /// </summary>
    private ServingRig _rig = new(OrdinaryDay);

    public DrinkTests() => Prepare();

    [Theory]
    [InlineData(0, 0, Drink.FirstCupSeconds)]
    [InlineData(0, 1, DrinkTimer)]
    [InlineData(OrdinaryDay, 0, DrinkTimer)]
    public void A_cup_fills_by_itself_in_its_drink_s_time_and_in_4_s_on_the_first_day_before_anyone_came(int day, int customersCreated, float seconds)
    {
        Reopen(day);
        // The customer count decides between the two first-day rows: 0 created gives the special
        // first-cup time, 1 already gives the ordinary 3 s.
        _rig.Controller.custScript = new CustomerScript { customersCount = customersCreated };

        var cup = ServingRig.Cup(Start(), 0);

        Assert.Equal(seconds, cup.fillTime);
        // Stops a quarter second short to see the cup still filling; the next 0.3 s carry it just
        // past the end, for instance 2.75 s and then 3.05 s. The frame run by Start comes on top.
        _rig.Run(seconds - 0.25f);
        Assert.False(cup.isFull);
        Assert.False(cup.tap!.Enabled);
        _rig.Run(0.3f);
        Assert.True(cup.isFull);
        Assert.True(cup.tap!.Enabled);
        // Each of the four sounds must have played exactly once over the whole fill.
        Assert.Equal([1, 1, 1, 1], new[] { "StartDrink1", ServingStations.PourSound, "EndDrink1", "CupFull" }.Select(_rig.Sounds.Count));
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    [InlineData(false, true, true)]
    public void On_a_tutorial_day_a_cup_waits_while_the_tutorial_runs_or_before_the_day_has_begun(bool inTutorial, bool begun, bool fills)
    {
        Reopen(0);
        _rig.Controller.inTutorial = inTutorial;
        _rig.Controller.hasStartedLevel = begun;

        var cup = ServingRig.Cup(Start(), 0);
        // Runs past the longer first-cup time, so a cup that is still not full was held back and
        // not merely slow.
        _rig.Run(Drink.FirstCupSeconds + 0.1f);

        Assert.Equal(fills, cup.isFull);
    }

    [Fact]
    public void The_half_full_picture_comes_at_the_step_that_leaves_less_than_2_1_s_of_4_and_the_full_one_at_the_end()
    {
        Reopen(0);
        var cup = ServingRig.Cup(Start(), 0);
        var drink = ServingRig.FirstDrink();

        // The remaining time counts down from 4 s, so the picture expected is worked out afresh at
        // each step: empty down to 2.1 s, half full below it.
        while (!cup.isFull)
        {
            var expected = cup.currentTime < 2.1f ? drink.halfFullCups[0] : drink.emptyCups[0];
            Assert.Same(expected, cup.picture!.sprite);
            _rig.Run(KitchenDay.Step);
        }

        Assert.Same(drink.fullCups[0], cup.picture!.sprite);
    }

    [Fact]
    public void Starting_a_cup_that_is_already_filling_neither_speeds_it_up_nor_plays_its_sounds_again()
    {
        var cup = ServingRig.Cup(Start(), 0);

        // The cup is already filling after Start, so this call and the one a frame later are both
        // repeats.
        cup.StartFilling();
        _rig.Run(KitchenDay.Step);
        cup.StartFilling();
        // If a repeated start added a second countdown, the cup would be full by now; if it
        // restarted the sounds, the counts below would exceed 1.
        _rig.Run(DrinkTimer - 0.25f);

        Assert.False(cup.isFull);
        Assert.Equal(1, _rig.Sounds.Count("StartDrink1"));
        Assert.Equal(1, _rig.Sounds.Count(ServingStations.PourSound));
        _rig.Run(0.3f);
        Assert.True(cup.isFull);
    }

    [Fact]
    public void On_a_fill_button_day_cups_wait_for_the_button_which_fills_every_working_dispenser_and_each_new_cup_waits_again()
    {
        ServingRig.Upgrades.availableDispensers = 2;
        _rig.Controller.UseCupFillButton = true;
        var station = Start();
        var first = ServingRig.Cup(station, 0);

        // Starting the dispenser directly must not get round the button: the cup is still not full
        // after more than a whole fill time.
        station.Dispensers[0].GetComponent<Dispenser>()!.StartFilling();
        _rig.Run(DrinkTimer + 1f);
        Assert.False(first.isFull);
        Assert.True(station.fillButton!.ActiveSelf);

        // The station's own start is what the button stands for; it fills the cups of both working
        // dispensers at once.
        station.StartFillingCups();
        _rig.Run(DrinkTimer + 0.1f);
        Assert.True(first.isFull);
        Assert.True(ServingRig.Cup(station, 1).isFull);

        // Replaces the served cup. The new one is looked up again below, since the earlier
        // reference is to the old cup.
        station.Dispensers[0].GetComponent<Dispenser>()!.SpawnDrink(first.GameObject);
        _rig.Run(DrinkTimer + 1f);
        Assert.False(ServingRig.Cup(station, 0).isFull);
    }

    [Fact]
    public void With_one_dispenser_only_the_first_works_and_the_second_s_cup_never_fills_even_when_shown()
    {
        var station = Start();
        Assert.Equal([true, false, false], station.Dispensers.Select(d => d.ActiveSelf));

        // Showing the second dispenser by hand does not make it a working one, as only one is
        // available, so even an explicit start is ignored.
        station.Dispensers[1].SetActive(true);
        _rig.Run(KitchenDay.Step);
        ServingRig.Cup(station, 1).StartFilling();
        _rig.Run(DrinkTimer + 1f);

        Assert.False(ServingRig.Cup(station, 1).isFull);
        Assert.False(ServingRig.Cup(station, 1).startedFilling);
        Assert.True(ServingRig.Cup(station, 0).isFull);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_cup_that_becomes_full_after_the_day_is_over_plays_no_cup_full(bool gameOver, int cupFull)
    {
        var cup = ServingRig.Cup(Start(), 0);
        // Set after the fill has begun, so the cup still gets full and only its closing sound is
        // dropped.
        _rig.Controller.isGameOver = gameOver;

        _rig.Run(DrinkTimer + 0.1f);

        Assert.True(cup.isFull);
        Assert.Equal(cupFull, _rig.Sounds.Count("CupFull"));
    }

    [Fact]
    public void The_pause_silences_the_filling_cups_and_the_resume_pours_again_only_where_a_fill_has_started()
    {
        ServingRig.Upgrades.availableDispensers = 2;
        var station = Start();
        var filling = ServingRig.Cup(station, 0);
        var full = ServingRig.Cup(station, 1);
        // Leaves the second cup 0.05 s to go, so half a second later it is full while the first,
        // with 3 s, is still pouring.
        full.currentTime = 0.05f;
        _rig.Run(0.5f);

        station.StopPouring(2);
        Assert.False(filling.audioSource!.isPlaying);
        // Resuming must restart the sound of the cup still filling, but not of the full one, which
        // has nothing left to pour.
        station.ResumePouring(2);

        Assert.True(filling.audioSource.isPlaying);
        Assert.True(full.isFull);
        Assert.False(full.audioSource!.isPlaying);
    }

    [Fact]
    public void A_stored_drink_level_past_the_last_picture_takes_the_last_one()
    {
        var drink = ServingRig.FirstDrink();
        drink.emptyCups = [ServingRig.Picture("a"), ServingRig.Picture("b"), ServingRig.Picture("c")];
        ServingRig.Street._locationUpgrades!.Drinks[0].changeSprite = true;
        // Level 5 is beyond the three pictures a, b and c, so the cup takes the last index, 2.
        _rig.Runtime.Store.SetInt(ServingRig.Street.locationName + Drink.DrinkLevelKey, 5);

        var cup = ServingRig.Cup(Start(), 0);

        Assert.Equal(2, cup.cupTypeId);
        Assert.Same(drink.emptyCups[2], cup.picture!.sprite);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(3, false)]
    public void Without_a_dispenser_the_sachet_station_shows_instead(int dispensers, bool sachets)
    {
        ServingRig.Upgrades.availableDispensers = dispensers;

        var station = Start();

        Assert.Equal(sachets, station.useSachet);
        // Index 0 holds the sachet station and index 1 the dispenser station; exactly one of them
        // is active.
        Assert.Equal(sachets, station.drinkObject[0]!.ActiveSelf);
        Assert.Equal(!sachets, station.drinkObject[1]!.ActiveSelf);
    }

    /// <summary>
    /// Writes to settings reached through static members, so it has to run again whenever a rig is
    /// built, and before the station starts.
    /// </summary>
    private static void Prepare()
    {
        ServingRig.Upgrades.DrinkTimers = [DrinkTimer, DrinkTimer, DrinkTimer];
        ServingRig.Upgrades.availableDispensers = 1;
        ServingRig.FirstDrink();
    }

    private void Reopen(int day)
    {
        _rig = new ServingRig(day);
        Prepare();
    }

    /// <summary>
    /// The one frame run here lets the station and its cups start; without it a test would read
    /// them too early.
    /// </summary>
    private ControlDispenser Start()
    {
        var station = _rig.Drinks();
        _rig.Run(KitchenDay.Step);
        return station;
    }
}
