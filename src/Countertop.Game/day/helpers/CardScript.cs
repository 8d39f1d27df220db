using System.Globalization;
using Countertop.Engine;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;
using Countertop.Game.state.assets;
using Countertop.Game.state.managers;

namespace Countertop.Game.day.helpers;

/// <summary>
/// One slot of the hard-mode card choice: the card's title, its coin reward and its text. Using
/// the card makes the day harder its way, marks the card as used in this run and pays its coins,
/// once per opening of the choice. Title and text follow the language when their labels carry a
/// <see cref="Localize"/>.
/// </summary>
public sealed class CardScript : Component
{
    /// <summary>The section of the card titles, by the card's name.</summary>
    public const string TitleSection = "Hard mode card titles/";

    public Label? cardName;

    public Label? coinReward;

    public Label? description;

    public Card? card;

    /// <summary>The choice that dealt the card; it lets one card be taken per opening.</summary>
    public ChoiceUpgrades? choice;

    /// <summary>Shows the slot's card.</summary>
    public void SetCard()
    {
        if (card is null)
        {
            return;
        }

        Show(cardName, card.name, TitleSection + card.name);
        if (coinReward is not null)
        {
            coinReward.text = "+" + card.coins.ToString(CultureInfo.InvariantCulture);
        }

        Show(description, card.description, card.descriptionTerm);
    }

    /// <summary>The slot's button: the card takes effect and pays, when the choice still takes a card.</summary>
    public void UseCard()
    {
        if (card is null || choice?.TakeCard() != true)
        {
            return;
        }

        card.ActivateCard();
        Runtime.Store.SetInt(ChoiceUpgrades.InUseKey(card), 1);
        GameStateManager.EconomyManager.AddMoney(card.coins);
    }

    private static void Show(Label? label, string text, string term)
    {
        if (label is null)
        {
            return;
        }

        label.text = text;
        if (label.GetComponent<Localize>() is { } localize)
        {
            localize.Term = term;
        }
    }
}
