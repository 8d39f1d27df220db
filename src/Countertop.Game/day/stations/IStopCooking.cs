namespace Countertop.Game.day.stations;

/// <summary>
/// The day-end stop of the kitchen stations, on the root of a kitchen layout: it stops every
/// item cooking and marks the day's cooking as over.
/// </summary>
public interface IStopCooking
{
    void StopFoodItems();
}
