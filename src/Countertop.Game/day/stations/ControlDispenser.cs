using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Game.day;
using Countertop.Game.state.assets;
using Countertop.Game.state.managers;

namespace Countertop.Game.day.stations;

/// <summary>
/// The drink station: it shows the dispensers, the first
/// <see cref="UpgradesManager.availableDispensers"/> of them working, or, with no dispenser
/// (or when the kitchen asks for it), the sachet station instead. On fill-button days it shows
/// the fill button, which starts every working dispenser's cup at once; the pause stops and
/// resumes the cups' pouring sounds through it.
/// </summary>
public sealed class ControlDispenser : Component, IDispenserSounds
{
    /// <summary>[0] the sachet station, [1] the dispenser station.</summary>
    public GameObject?[] drinkObject = new GameObject?[2];

    /// <summary>The dispenser objects in order.</summary>
    public List<GameObject> Dispensers = new();

    public bool useSachet;

    /// <summary>Each dispenser serves its own drink, <see cref="Cups"/>[its position].</summary>
    public bool varyingCupArt;

    public List<DrinkSO> Cups = new();

    /// <summary>Shown only while the day fills its cups by the button.</summary>
    public GameObject? fillButton;

    private static int Available => GameStateManager.UpgradesManager.availableDispensers;

    /// <summary>The current location's kitchen upgrade item of kind Dispenser; none when it has none.</summary>
    public static UpgradeItemSO? GetDispenser()
    {
        var items = GameStateManager.LevelManager.CurrentLocation._locationUpgrades?.KitchenItems ?? [];
        foreach (var item in items)
        {
            if (item.kitchenItemType == UpgradeItemSO.KitchenItemType.Dispenser)
            {
                return item;
            }
        }

        return null;
    }

    /// <summary>The fill button: every working dispenser's cup may fill, and starts.</summary>
    public void StartFillingCups()
    {
        for (int i = 0; i < Working(); i++)
        {
            if (Dispensers[i].GetComponent<Dispenser>()?.CurrentDrink is { } cup)
            {
                cup.buttonPressed = true;
                cup.StartFilling();
            }
        }
    }

    /// <summary>The pause: the cups still filling go quiet.</summary>
    public void StopPouring(int dispensers)
    {
        for (int i = 0; i < Math.Min(dispensers, Dispensers.Count); i++)
        {
            if (Dispensers[i].GetComponent<Dispenser>()?.CurrentDrink is { isFull: false } cup)
            {
                cup.StopSound();
            }
        }
    }

    /// <summary>The resume: the cups that have started filling pour again.</summary>
    public void ResumePouring(int dispensers)
    {
        for (int i = 0; i < Math.Min(dispensers, Dispensers.Count); i++)
        {
            if (Dispensers[i].GetComponent<Dispenser>()?.CurrentDrink is { startedFilling: true } cup)
            {
                cup.audioSource?.Play();
            }
        }
    }

    protected override void Start()
    {
        int available = Available;
        if (available < 1)
        {
            useSachet = true;
        }

        if (useSachet)
        {
            ShowSachets();
        }
        else
        {
            ShowDispensers(available);
        }

        if (GetDispenser() is { changeSprite: true } item && available >= 1)
        {
            SetPicture(drinkObject[1], item.itemSprites, available - 1);
        }
    }

    protected override void Update()
    {
        bool wanted = TempScoreManager.instance?.UseCupFillButton ?? false;
        if (fillButton is not null && fillButton.ActiveSelf != wanted)
        {
            fillButton.SetActive(wanted);
        }
    }

    private static void SetPicture(GameObject? station, Sprite?[] sprites, int index)
    {
        if (station?.GetComponent<SpriteRenderer>() is { } renderer && sprites.Length > 0)
        {
            renderer.sprite = sprites[Math.Clamp(index, 0, sprites.Length - 1)];
        }
    }

    private int Working() => Math.Min(Available, Dispensers.Count);

    private void ShowDispensers(int available)
    {
        drinkObject[1]?.SetActive(true);
        drinkObject[0]?.SetActive(false);
        for (int i = 0; i < Dispensers.Count; i++)
        {
            Dispensers[i].SetActive(i < available);
        }
    }

    private void ShowSachets()
    {
        drinkObject[0]?.SetActive(true);
        drinkObject[1]?.SetActive(false);
        var location = GameStateManager.LevelManager.CurrentLocation;
        if (location._locationUpgrades?.Drinks is { Length: > 0 } drinks && drinks[0].changeSprite)
        {
            SetPicture(drinkObject[0], drinks[0].itemSprites, Runtime.Store.GetInt(location.locationName + Drink.DrinkLevelKey));
        }
    }
}
