using Countertop.Engine;

namespace Countertop.Game.day.stations;

/// <summary>
/// The day-end stop of the stoves, on the root of a kitchen layout: every slot stops smoking and
/// flaming, every item on a slot counts as cooked, the cooking sounds and the pouring of the
/// dispensers' cups stop, and the day's cooking is over.
/// </summary>
public sealed class StopCooking : Component, IStopCooking
{
    public List<FireArea> fireAreas = new();

    public bool hasDispenser;

    /// <summary>The dispenser objects; the cup standing in each carries its pouring sound.</summary>
    public List<GameObject> drinks = new();

    public void StopFoodItems()
    {
        foreach (var slot in fireAreas)
        {
            slot.HideOilSmoke();
            slot.smoke?.Stop();
            slot.fire?.Stop();
            slot.Item?.StopCook();
        }

        Stations.Stop(FireArea.FryingSound);
        Stations.Stop(FireArea.BoilingSound);
        if (Stations.Day is { } day)
        {
            day.isGameOver = true;
        }

        if (hasDispenser)
        {
            StopCups();
        }
    }

    private void StopCups()
    {
        foreach (var dispenser in drinks)
        {
            dispenser.GetComponent<Dispenser>()?.CurrentDrink?.audioSource?.Stop();
        }
    }
}
