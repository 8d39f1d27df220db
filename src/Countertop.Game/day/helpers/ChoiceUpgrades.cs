using System.Globalization;
using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Engine.Timing;
using Countertop.Engine.Tweening;
using Countertop.Game.day;
using Countertop.Game.state.assets;
using Countertop.Game.state.managers;

namespace Countertop.Game.day.helpers;

/// <summary>
/// The hard-mode card choice. When a hard-mode day has shown its objective the panel slides in
/// over a dimmed backdrop (the image on this object) with the catalogue's cards in random order
/// in its slots: cards not yet used in this run, and those that may stack. Slots left without a
/// card are hidden; with no card to offer the customers start at once. One card is taken per
/// opening; closing starts the customers and, a moment later, shows the day's customer count as
/// the card may have raised it.
/// </summary>
public sealed class ChoiceUpgrades : Component
{
    public const float OpenSeconds = 1.5f;

    public const float CloseSeconds = 0.5f;

    public const float BackdropOffDelay = 0.56f;

    public const float CountDelay = 0.1f;

    /// <summary>Where the panel rests while closed: below the screen (y grows downwards).</summary>
    public static readonly Vector2 ClosedPosition = new(0f, 960f);

    private readonly Action _showCustomerCount;
    private readonly Action _hideBackdrop;
    private DelayHandle? _backdropOff;

    /// <summary>The card slots, each with a <see cref="CardScript"/>.</summary>
    public List<GameObject> cards = new();

    /// <summary>The sliding panel.</summary>
    public GameObject? panel;

    /// <summary>The catalogue's cards, reshuffled at each opening.</summary>
    public List<Card> levelCards = new();

    /// <summary>The panel is in (or sliding in) and has not been closed.</summary>
    public bool isOpen;

    /// <summary>A card was taken in this opening.</summary>
    public bool cardTaken;

    public ChoiceUpgrades()
    {
        _showCustomerCount = ShowCustomerCount;
        _hideBackdrop = () => SetBackdrop(false);
    }

    private static HardcoreManager Hardcore => GameStateManager.HardcoreManager;

    /// <summary>Whether card <paramref name="card"/> may be offered: not in use in this run, or able to stack.</summary>
    public static bool IsOffered(Card card) => card.canStack || !Hardcore.IsCardInUse(card);

    /// <summary>The store key that marks the card as used in this run.</summary>
    public static string InUseKey(Card card) => Hardcore.CardKey(card);

    /// <summary>On a hard-mode day: deals the cards into the slots and slides the panel in.</summary>
    public void OpenChoiceUpgrades()
    {
        if (!GameStateManager.LevelManager.isHardcore)
        {
            return;
        }

        Shuffle(levelCards);
        int dealt = Deal();
        cardTaken = false;
        if (dealt == 0)
        {
            StartDay();
            return;
        }

        isOpen = true;
        _backdropOff?.Cancel();
        SetBackdrop(true);
        panel?.Transform.DOLocalMove(Vector2.Zero, OpenSeconds).SetEase(Ease.InOutBack);
    }

    /// <summary>A slot asks to use its card: true once per opening, while the panel is open.</summary>
    public bool TakeCard()
    {
        if (!isOpen || cardTaken)
        {
            return false;
        }

        cardTaken = true;
        return true;
    }

    /// <summary>The choice is over: the customers start and the panel slides away.</summary>
    public void Close()
    {
        if (!isOpen)
        {
            return;
        }

        isOpen = false;
        StartDay();
        panel?.Transform.DOLocalMove(ClosedPosition, CloseSeconds).SetEase(Ease.InOutBack);
        _backdropOff = Runtime.Scheduler.Delay(BackdropOffDelay, _hideBackdrop);
    }

    protected override void Awake() => levelCards = new List<Card>(Hardcore.Cards);

    /// <summary>Fills the slots in order with the offered cards; the slots left over are emptied and hidden.</summary>
    private int Deal()
    {
        int slot = 0;
        for (int i = 0; i < levelCards.Count && slot < cards.Count; i++)
        {
            var card = levelCards[i];
            if (!IsOffered(card))
            {
                continue;
            }

            Place(slot, card);
            slot++;
        }

        for (int i = slot; i < cards.Count; i++)
        {
            Place(i, null);
        }

        return slot;
    }

    private void Place(int slot, Card? card)
    {
        var target = cards[slot];
        target.SetActive(card is not null);
        if (target.GetComponent<CardScript>() is not { } script)
        {
            return;
        }

        script.card = card;
        script.choice = this;
        script.SetCard();
    }

    private void Shuffle(List<Card> list)
    {
        var random = Runtime.Random;
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = random.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    private void StartDay()
    {
        TempScoreManager.instance?.StartCustomerRush(false);
        Runtime.Scheduler.Delay(CountDelay, _showCustomerCount);
    }

    private void ShowCustomerCount()
    {
        if (TempScoreManager.instance is not { } manager)
        {
            return;
        }

        var day = Hardcore.day;
        manager.customersLeft = day.numberOfCustomers;
        if (manager.customersLeftText is not null)
        {
            manager.customersLeftText.text = day.numberOfCustomers.ToString(CultureInfo.InvariantCulture);
        }

        manager.UseCupFillButton = day.useDrinkButton;
    }

    private void SetBackdrop(bool on)
    {
        if (GetComponent<Image>() is { } backdrop)
        {
            backdrop.Enabled = on;
        }
    }
}
