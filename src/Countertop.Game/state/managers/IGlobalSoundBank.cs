namespace Countertop.Game.state.managers;

/// <summary>
/// What the application state needs of the global sound bank: pausing and resuming the sounds it
/// pauses with the game. The bank registers itself under this type in the runtime's services
/// when it wakes; with none registered, pausing changes only the time scale.
/// </summary>
public interface IGlobalSoundBank
{
    void SelectedPause();

    void SelectedUnPause();
}
