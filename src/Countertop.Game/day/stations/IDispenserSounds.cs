namespace Countertop.Game.day.stations;

/// <summary>
/// The pouring sounds of a layout's drink dispensers, as the pause needs them: the first
/// <c>dispensers</c> dispensers stop the sound of a cup that is not yet full, and on resume play
/// it again for a cup that has started filling.
/// </summary>
public interface IDispenserSounds
{
    void StopPouring(int dispensers);

    void ResumePouring(int dispensers);
}
