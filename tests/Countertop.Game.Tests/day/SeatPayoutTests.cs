/*
 * Checks how a seat pays out a closed order: when the score is credited, which bursts appear, and
 * what happens on a coin-picking day or when a payout fails. Items and tips are first gathered on
 * the seat, AddToValues then closes the order, and the payment follows after a short delay that
 * the tests run through. The constructor swaps the coin and smiley effects for recording bursts
 * and the achievement hook for a list, so the tests can read what was shown and counted.
 */
using Countertop.Engine;
using Countertop.Engine.Logging;
using Countertop.Game.day;
using Countertop.Game.day.customers;
using Countertop.Game.state.managers;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.day;

public sealed class SeatPayoutTests
{
    private const int OrdinaryDay = 21;

    private readonly KitchenDay _kitchen = new KitchenDay().OpenQuiet(OrdinaryDay);
    private readonly List<(int Coins, int Tips)> _counted = new();
    private readonly List<Burst> _coins = new();
    private readonly List<Burst> _smileys = new();
    private readonly GameObject _destination = new("CoinsFlying");
    private readonly CustomerSlot _seat;

    public SeatPayoutTests()
    {
        _kitchen.Spawner.isKilled = true;
        var manager = _kitchen.Manager;
        // Starting from zero lets the tests compare the score directly with the amounts paid.
        manager.currentScore = 0;
        manager.coinVfx = () => Burst.Make(_coins);
        manager.smileyVfx = () => Burst.Make(_smileys);
        _kitchen.Runtime.AddToScene(_destination);
        manager.coinDestination = _destination;
        _kitchen.Game.DayHooks.CountAchievements = (coins, tips) => _counted.Add((coins, tips));
        _seat = _kitchen.Seat(1);
    }

    /// <summary>
    /// The items give 12 plus 8, so a tip of 3 makes 23. Without a tip no smiley burst is made at
    /// all, which the null stands for.
    /// </summary>
    [Theory]
    [InlineData(3, 23, 5)]
    [InlineData(0, 20, null)]
    public void A_closed_order_pays_its_items_and_tip_a_quarter_second_later(int tip, int total, int? smileys)
    {
        _seat.AddToValueWithoutCoin(12, 1);
        _seat.AddToValueWithoutCoin(8, 1);
        _seat.AddToTip(tip);

        _seat.AddToValues();
        // Nothing may be paid at 0.2 seconds and everything must be at 0.3, which brackets the
        // quarter second.
        _kitchen.Run(0.2f);
        Assert.Equal(0, _kitchen.Manager.currentScore);
        Assert.True(_seat.isImageActive);
        _kitchen.Run(0.1f);

        Assert.Equal(total, _kitchen.Manager.currentScore);
        // The counted coins already include the tip, which is also passed on separately.
        Assert.Equal([(total, tip)], _counted);
        Assert.Equal(total, Assert.Single(_coins).Amount);
        Assert.Equal(smileys, _smileys.SingleOrDefault()?.Amount);
        Assert.False(_seat.isImageActive);
        Assert.Equal((0, 0, 0), (_seat.score, _seat.tip, _seat.playerXp));
    }

    [Fact]
    public void On_a_coin_picking_day_the_takings_wait_for_the_coin_and_hold_the_day_open()
    {
        var today = GameStateManager.LevelManager.curDay;
        today.isHardcore = true;
        today.pickCoins = true;
        _seat.AddToValueWithoutCoin(10, 0);
        // No customers are left, so the waiting coin is the only thing that keeps the day from
        // finishing.
        _kitchen.Manager.customersLeft = 0;
        var finished = KitchenDay.Count(_kitchen.Manager.OnFinsh);

        _seat.AddToValues();
        _kitchen.Run(1f);
        // Submitting with true must leave the takings on the seat; the call with false further
        // down collects them.
        _seat.SubmitScore(true);
        _kitchen.Run(KitchenDay.Step);

        Assert.True(_seat.manualCoin!.ActiveSelf);
        Assert.True(_seat.isImageActive);
        Assert.Equal(0, _kitchen.Manager.currentScore);
        Assert.Equal(0, finished());

        _seat.SubmitScore(false);
        _kitchen.Run(KitchenDay.Step);

        Assert.False(_seat.manualCoin.ActiveSelf);
        Assert.Equal(10, _kitchen.Manager.currentScore);
        Assert.Equal(1, finished());
    }

    [Fact]
    public void A_payout_that_fails_on_the_way_is_logged_and_never_pays_twice()
    {
        // Replaces the recording hook with one that throws in the middle of the payout.
        _kitchen.Game.DayHooks.CountAchievements = (_, _) => throw new InvalidOperationException("counters gone");
        _seat.AddToValueWithoutCoin(12, 0);
        _seat.AddToTip(3);
        _seat.AddToValues();
        _kitchen.Run(0.3f);

        // A second submission finds score and tip already cleared, so the total stays at 12 plus
        // 3.
        _seat.SubmitScore(false);

        Assert.Equal(15, _kitchen.Manager.currentScore);
        Assert.False(_seat.isImageActive);
        Assert.Equal((0, 0), (_seat.score, _seat.tip));
        Assert.Contains(_kitchen.LogSink.Entries, e => e.Level == LogLevel.Error && e.Message == "An error occurred in SubmitScore: counters gone");
    }

    [Fact]
    public void A_second_payout_clears_the_coins_still_flying_from_the_first()
    {
        _seat.AddToValueWithoutCoin(4, 0);
        _seat.AddToValues();
        // Long enough for the pieces to have left their burst and been moved under the
        // destination.
        _kitchen.Run(0.6f);
        var first = _coins[0].Pieces;
        Assert.All(first, p => Assert.Same(_destination, p.Parent));

        _seat.AddToValueWithoutCoin(6, 0);
        _seat.AddToValues();
        // Runs past the second delay, so the new payment is made and the total is 4 plus 6.
        _kitchen.Run(0.3f);

        Assert.All(first, p => Assert.True(p.IsDestroyed));
        Assert.Equal(10, _kitchen.Manager.currentScore);
    }

    /// <summary>A coin burst of three pieces that remembers how many it was asked to pop.</summary>
    private sealed class Burst : Component, ICoinBurst
    {
        public List<GameObject> Pieces { get; } = new();

        public int Amount { get; private set; }

        IReadOnlyList<GameObject> ICoinBurst.coinPieces => Pieces;

        /// <summary>
        /// Serves as the effect factory: each call builds a new burst and adds it to the given
        /// list, so the list holds the bursts in the order of the payouts.
        /// </summary>
        public static GameObject Make(List<Burst> made)
        {
            var root = new GameObject("Burst");
            var burst = root.AddComponent(new Burst());
            for (int i = 0; i < 3; i++)
            {
                burst.Pieces.Add(new GameObject("Piece", root));
            }

            made.Add(burst);
            return root;
        }

        public void RewardCoin(int amount) => Amount = amount;

        /// <summary>
        /// Goes through its own list rather than the root's children, so changing the parent does
        /// not disturb the loop, and the pieces can still be found afterwards.
        /// </summary>
        public void DetachCoins()
        {
            foreach (var piece in Pieces)
            {
                piece.SetParent(null, worldPositionStays: true);
            }
        }
    }
}
