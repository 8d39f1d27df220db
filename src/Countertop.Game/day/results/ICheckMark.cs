namespace Countertop.Game.day.results;

/// <summary>
/// A tick mark of the results: a kept rule or a reached objective shows a tick, a broken or
/// missed one a cross. The mark grows in as it shows.
/// </summary>
public interface ICheckMark
{
    void ProcessTick();

    void ProcessUnTick();
}
