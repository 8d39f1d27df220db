using Countertop.Engine;
using Countertop.Engine.Effects;
using Countertop.Engine.Input;
using Countertop.Engine.Rendering;

namespace Countertop.Game.day.stations;

/// <summary>
/// One frying slot or boiler of a stove; its parent is the stove picture. It holds at most one
/// item, which cooks on the slot whose <see cref="id"/> is the item's <c>fireId</c>. While the
/// item lies on the slot its sound plays and the day counts it as frying or boiling; when it
/// leaves, the count drops and the burning warning stops with the last burning item. The slot
/// is free again only through <see cref="StopEffects"/>, once its item has been used or binned.
/// </summary>
public sealed class FireArea : Component, ITriggerEnter2D, ITriggerExit2D
{
    public const string FoodTag = "Food";

    public const string FryingSound = "Frying";

    public const string BoilingSound = "Boiling";

    public bool isCooking;

    public int id;

    public ParticleEmitter? oilSmoke;

    public ParticleEmitter? fire;

    public ParticleEmitter? smoke;

    public GameObject? food;

    public Sprite? unlockedStove;

    public string fireAreaSound = FryingSound;

    public bool isBoiler;

    /// <summary>The cooking state of <see cref="food"/>, kept for the leave that comes once the item is gone.</summary>
    private CookDish? _food;

    /// <summary>The item under the slot, if it cooks.</summary>
    public CookDish? Item => GameObject.GetComponentInChildren<CookDish>(includeInactive: true);

    /// <summary>The slot is free again: its smoke and flames stop.</summary>
    public void StopEffects()
    {
        isCooking = false;
        HideOilSmoke();
        fire?.Stop();
        smoke?.Stop();
    }

    public void InitiateCookDish() => Item?.CookInstantly();

    public void InitiateBurnDish() => Item?.BurnInstantly();

    public void ShowOilSmoke() => Start(oilSmoke);

    public void HideOilSmoke() => oilSmoke?.Stop();

    public void PlayFire() => Start(fire);

    public void PlaySmoke() => Start(smoke);

    public void OnTriggerEnter2D(Collider2D other)
    {
        var day = Stations.Day;
        if (day is not { isGameOver: false } || OwnItem(other) is not { } dish)
        {
            return;
        }

        if (!isBoiler)
        {
            Stations.OneShot("StartFrying");
        }

        Stations.Play(fireAreaSound);
        if (isBoiler)
        {
            day.currentBoiling += 1;
        }
        else
        {
            day.currentFrying += 1;
        }

        food = other.GameObject;
        _food = dish;
        dish.removed = false;
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        var day = Stations.Day;
        if (day is not { isGameOver: false } || OwnItem(other) is not { } dish)
        {
            return;
        }

        int left = isBoiler ? --day.currentBoiling : --day.currentFrying;
        if (dish.burning)
        {
            day.currentBurning -= 1;
        }

        if (day.currentBurning == 0)
        {
            Stations.Stop(CookDish.BurnSound);
            day.isItemBurning = false;
        }

        if (left == 0)
        {
            Stations.Stop(fireAreaSound);
        }

        dish.removed = true;
    }

    /// <summary>Its own flames and smoke do not burst again while they already run.</summary>
    private static void Start(ParticleEmitter? effect)
    {
        if (effect is { IsPlaying: false })
        {
            effect.Play();
        }
    }

    /// <summary>The cooking state of a food item that cooks on this slot; an item that is gone is known by the last one that entered.</summary>
    private CookDish? OwnItem(Collider2D other)
    {
        if (other.GameObject.Tag != FoodTag)
        {
            return null;
        }

        var dish = other.GetComponent<CookDish>() ?? (other.GameObject == food ? _food : null);
        return dish?.pan?.GetComponent<FireArea>()?.id == id ? dish : null;
    }
}
