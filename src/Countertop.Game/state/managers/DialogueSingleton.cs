using Countertop.Engine.Assets;
using Countertop.Game.shell.dialogue;
using Countertop.Game.state.content;

namespace Countertop.Game.state.managers;

/// <summary>
/// The conversations of every location (<see cref="DialogueList"/>, one entry per location in map
/// order) and the choice of the dialect variant of the English dialogue, stored as 1 (on) or 0
/// (off) under the key <see cref="PIDGIN_CHOICE"/> names; on unless stored off. Reached through
/// <see cref="GameStateManager"/>.
/// </summary>
public sealed class DialogueSingleton : DataAsset, IContentReferences
{
    public List<DialogueClass> DialogueList = new();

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

    /// <summary>Copies each location's name into its entry, when there is one entry per location.</summary>
    public void UpdateNames()
    {
        var locations = GameStateManager.LevelManager.allLocations;
        if (DialogueList.Count != locations.Count)
        {
            Runtime.Log.Warning("The lists are of different counts");
            return;
        }

        for (int i = 0; i < locations.Count; i++)
        {
            DialogueList[i].nameLocation = locations[i].locationName;
        }
    }

    void IContentReferences.Resolve(ContentResolver resolver)
    {
        for (int i = 0; i < DialogueList.Count; i++)
        {
            var entry = DialogueList[i];
            string field = ContentResolver.Indexed(nameof(DialogueList), i);
            entry.tutorialDialogue = resolver.RequireAll<Conversation>(entry.tutorialDialogueRef, field + ".tutorialDialogue");
            entry.welcomeDialogue = resolver.RequireAll<Conversation>(entry.welcomeDialogueRef, field + ".welcomeDialogue");
            entry.levelsDialogue = resolver.RequireAll<Conversation>(entry.levelsDialogueRef, field + ".levelsDialogue");
        }
    }
}
