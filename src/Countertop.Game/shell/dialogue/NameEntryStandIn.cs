using System.Collections;
using Countertop.Engine;
using Countertop.Engine.Localisation;
using Countertop.Game.shell.localisation;

namespace Countertop.Game.shell.dialogue;

/// <summary>
/// Stands in for the name entry until it exists: asked for the player's name, it keeps the stored
/// name, or stores the default one, and lets the conversation go on as the name entry would (the
/// next line after a pausing line, or the end after a skip).
/// </summary>
public sealed class NameEntryStandIn : Component
{
    public const string DefaultNameTerm = "Dialogue/Default_player_name";

    public DialogueManager? dialogue;

    /// <summary>Set by the skip control before it asks: the name entry then ends the conversation.</summary>
    public bool openedBySkip;

    /// <summary>The conversation asks for the name; the entry answers on the next frame, as a player would later.</summary>
    public void AskName()
    {
        bool skipped = openedBySkip;
        openedBySkip = false;
        StartCoroutine(Answer(skipped));
    }

    private IEnumerator Answer(bool skipped)
    {
        yield return null;
        if (!Runtime.Store.HasKey(GameTokens.PlayerNameKey))
        {
            string name = Runtime.Services.Find<Localization>()?.GetTranslation(DefaultNameTerm) ?? "Chef";
            Runtime.Store.SetString(GameTokens.PlayerNameKey, name);
            Runtime.Store.Save();
        }

        if (skipped)
        {
            dialogue?.OnSkipped();
        }
        else
        {
            dialogue?.TextConversation();
        }
    }

    /// <summary>The skip control: the name entry it may open ends the conversation.</summary>
    public void Skip()
    {
        openedBySkip = true;
        dialogue?.ProcessSkip();
        openedBySkip = false;
    }
}
