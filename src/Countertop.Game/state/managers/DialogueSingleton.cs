using Countertop.Engine.Assets;

namespace Countertop.Game.state.managers;

/// <summary>
/// The choice of the dialect variant of the English dialogue, stored as 1 (on) or 0 (off) under
/// the key <see cref="PIDGIN_CHOICE"/> names; on unless stored off. Reached through
/// <see cref="GameStateManager"/>.
/// </summary>
public sealed class DialogueSingleton : DataAsset
{
    public bool pidginActive;

    /// <summary>The settings key of the choice.</summary>
    public string PIDGIN_CHOICE = "";

    /// <summary>Loads the choice (on when nothing is stored) and stores it back.</summary>
    public void GetPidginChoice()
    {
        pidginActive = Runtime.Store.GetInt(PIDGIN_CHOICE, 1) != 0;
        Runtime.Store.SetInt(PIDGIN_CHOICE, pidginActive ? 1 : 0);
    }

    /// <summary>1 switches the dialect on, 0 off, and the choice is stored; any other value changes nothing.</summary>
    public void ActivatePidgin(int choice)
    {
        if (choice is not (0 or 1))
        {
            return;
        }

        pidginActive = choice == 1;
        Runtime.Store.SetInt(PIDGIN_CHOICE, choice);
    }
}
