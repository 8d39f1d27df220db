/*
 * Checks the card choice of a hard-mode day: which cards are dealt, what taking one pays and
 * changes, and when the choice stays shut. The hard-mode tests go through OpenHardDay, which opens
 * the kitchen, makes sure a card panel exists and runs until the cards are dealt. Whether a card
 * is offered depends on its canStack and on its in-use key in the kitchen's store, so LeaveOnly
 * has to run before the deal it is meant to narrow. Most results are read from the shared managers
 * of the game state.
 */
using System.Globalization;
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Engine.UI;
using Countertop.Game.day;
using Countertop.Game.day.helpers;
using Countertop.Game.day.kitchen;
using Countertop.Game.scenes;
using Countertop.Game.state.assets;
using Countertop.Game.state.managers;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.day;

/// <summary>The kitchen on the street food's hard-mode day, with the card choice in its interface before the first frame.</summary>
public sealed class HardModeCardTests
{
    private const string RushHour = "Rush Hour";

    private readonly KitchenDay _kitchen = new();

    private static List<Card> Catalogue => GameStateManager.HardcoreManager.Cards;

    private static double Money => GameStateManager.EconomyManager.m_Money;

    [Fact]
    public void The_only_card_left_is_dealt_alone_and_closing_starts_the_customers_with_the_count_it_raised()
    {
        LeaveOnly(RushHour);
        var choice = OpenHardDay();
        var day = GameStateManager.HardcoreManager.day;
        var manager = _kitchen.Manager;
        // Gives the panel time to slide to its resting place at Y 0; the game must still be held
        // at that point.
        _kitchen.Run(1.5f);

        Assert.True(choice.isOpen);
        Assert.True(choice.GetComponent<Image>()!.Enabled);
        Assert.Equal(0f, choice.panel!.Transform.LocalPosition.Y, 1);
        Assert.False(manager.startGame);
        var slot = Slot(choice, 0);
        Assert.Equal((RushHour, "+60"), (slot.cardName!.text, slot.coinReward!.text));
        Assert.All(choice.cards.Skip(1), c => Assert.False(c.ActiveSelf));

        // Both values are noted before the tap, because the tap changes them.
        int before = day.numberOfCustomers;
        double money = Money;
        Tap(choice, 0);
        // The card adds a fifth to the count and the cast drops the fraction: 12 customers would
        // give 14.4, so 14.
        int raised = (int)(1.2f * before);
        Assert.Equal((raised, money + 60), (day.numberOfCustomers, Money));
        Assert.Equal(1, _kitchen.Store.GetInt(ChoiceUpgrades.InUseKey(slot.card!)));
        Assert.True(manager.startGame);
        // Right after the tap only the day holds the raised count; customersLeft and its text
        // follow within the next 0.15 s.
        Assert.NotEqual(raised, manager.customersLeft);

        _kitchen.Run(0.15f);
        Assert.Equal(raised, manager.customersLeft);
        Assert.Equal(raised.ToString(CultureInfo.InvariantCulture), manager.customersLeftText!.text);
        // The image goes off and the panel reaches its closed position only once the closing move
        // has ended, hence the extra half second.
        _kitchen.Run(0.5f);
        Assert.False(choice.GetComponent<Image>()!.Enabled);
        Assert.Equal(ChoiceUpgrades.ClosedPosition, choice.panel.Transform.LocalPosition);
    }

    [Fact]
    public void Cards_in_use_come_back_only_when_they_stack_until_the_run_is_reset()
    {
        foreach (var card in Catalogue)
        {
            // With the whole catalogue marked as used, only canStack can still let a card be
            // dealt.
            _kitchen.Store.SetInt(ChoiceUpgrades.InUseKey(card), 1);
        }

        var choice = OpenHardDay();

        var dealt = choice.cards.Select(c => c.GetComponent<CardScript>()!.card).ToList();
        Assert.All(dealt, c => Assert.True(c!.canStack));
        // A stacking card may return in a later deal, but no card fills two slots of the same one.
        Assert.Equal(choice.cards.Count, dealt.Distinct().Count());
        GameStateManager.HardcoreManager.ResetCards();
        Assert.All(Catalogue, c => Assert.True(ChoiceUpgrades.IsOffered(c)));
    }

    [Fact]
    public void A_slot_that_gets_no_card_is_hidden_and_what_it_showed_before_can_not_be_used()
    {
        var choice = OpenHardDay();
        Assert.All(choice.cards, c => Assert.True(c.ActiveSelf));
        // Kept across the next deal: with one card left, slot 2 gets none, and using it must then
        // pay nothing although it held a card before.
        var stale = Slot(choice, 2);
        Tap(choice, 0);

        LeaveOnly(RushHour);
        choice.OpenChoiceUpgrades();
        double money = Money;
        stale.UseCard();

        Assert.Null(stale.card);
        Assert.False(stale.GameObject.ActiveSelf);
        Assert.Equal(money, Money);
        Tap(choice, 0);
        Assert.Equal(money + 60, Money);
    }

    [Fact]
    public void One_card_is_taken_per_opening_however_often_the_slots_are_tapped()
    {
        var choice = OpenHardDay();
        var (first, second) = (Slot(choice, 0), Slot(choice, 1));
        double money = Money;

        // Once the first call has taken a card, the same slot, another slot and a tap on a button
        // are all tried; the money may rise by the first card's coins only.
        first.UseCard();
        first.UseCard();
        second.UseCard();
        Tap(choice, 1);

        Assert.Equal(money + first.card!.coins, Money);
        Assert.Equal(1, _kitchen.Store.GetInt(ChoiceUpgrades.InUseKey(first.card)));
        Assert.Equal(0, _kitchen.Store.GetInt(ChoiceUpgrades.InUseKey(second.card!)));
        Assert.False(choice.isOpen);

        double paid = Money;
        choice.OpenChoiceUpgrades();
        first.UseCard();
        // The new opening allows one more card. The coins are read after the deal, since the slot
        // may hold a different card by then.
        Assert.Equal(paid + first.card.coins, Money);
    }

    [Fact]
    public void A_normal_day_never_opens_the_card_choice()
    {
        _kitchen.Street.Days[2].isTurorial = false;
        var choice = Build(_kitchen.Open(2));
        _kitchen.Run(0.2f);
        _kitchen.CloseNewItemsNotice();

        // Raised by hand, so the refusal is seen in the choice itself and not merely in an event
        // that never came.
        GameStateManager.HardcoreManager.OpenChoiceUpgrades!.Raise();

        Assert.False(choice.isOpen);
        Assert.False(choice.GetComponent<Image>()!.Enabled);
        Assert.Null(Slot(choice, 0).card);
        Assert.True(_kitchen.Manager.startGame);
    }

    private static CardScript Slot(ChoiceUpgrades choice, int slot) => choice.cards[slot].GetComponent<CardScript>()!;

    private static void Tap(ChoiceUpgrades choice, int slot) => choice.cards[slot].GetComponent<Button>()!.Click();

    /// <summary>The card choice the kitchen scene builds, or one added to a kitchen that builds none.</summary>
    private static ChoiceUpgrades Build(KitchenDay kitchen)
    {
        var hud = kitchen.Runtime.SceneRoots.First(r => r.Name == "HUD");
        return hud.GetComponentInChildren<ChoiceUpgrades>() ?? KitchenPanels.CardPanel(hud);
    }

    /// <summary>Every other card is in use and may not stack.</summary>
    private void LeaveOnly(string name)
    {
        foreach (var card in Catalogue.Where(c => c.name != name))
        {
            // Both settings are needed: a used card that stacks is still offered, and so is a card
            // that is not in use.
            card.canStack = false;
            _kitchen.Store.SetInt(ChoiceUpgrades.InUseKey(card), 1);
        }
    }

    /// <summary>Opens the hard-mode day and runs until its objective has shown, so the choice is dealt.</summary>
    private ChoiceUpgrades OpenHardDay()
    {
        // The mode is set before the day opens, and the panel is in place before the first frame,
        // so it is there when the choice is dealt.
        _kitchen.Street.isHardcoreMode = true;
        var choice = Build(_kitchen.Open(0));
        _kitchen.Run(0.1f);
        return choice;
    }
}
