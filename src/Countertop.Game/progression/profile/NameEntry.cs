using Countertop.Engine;
using Countertop.Game.shell.dialogue;

namespace Countertop.Game.progression.profile;

/// <summary>
/// The name-entry panel of a conversation that asks for the player's name: the field has the
/// keyboard for as long as the panel shows; Enter or the save button confirm
/// (<see cref="PlayerData.SaveName"/>, which lets the conversation go on, or
/// <see cref="PlayerData.SaveNameOnSkip"/>, which ends it, when the conversation's skip asked),
/// Escape empties the field.
/// </summary>
public sealed class NameEntry : Component
{
    public PlayerData? player;

    /// <summary>The conversation whose skip control this entry answers.</summary>
    public DialogueManager? dialogue;

    /// <summary>Set when a skip of the conversation opened the panel: the name then ends it.</summary>
    public bool openedBySkip;

    private bool _skipping;

    public bool IsOpen => player?.playerDetailPanel is { ActiveSelf: true };

    /// <summary>The conversation asks for the name (<c>OnPlayerName</c>): after a pausing line, or during a skip.</summary>
    public void AskName() => Ask(_skipping);

    /// <summary>The conversation's skip control: a name it asks for ends the conversation once saved.</summary>
    public void Skip()
    {
        _skipping = true;
        dialogue?.ProcessSkip();
        _skipping = false;
    }

    /// <summary>Opens the panel, empty, with the keyboard on the field.</summary>
    public void Ask(bool skipped)
    {
        if (player?.playerDetailPanel is not { } panel)
        {
            return;
        }

        openedBySkip = skipped;
        player.inputField?.SetTextWithoutNotify("");
        player.ClearFeedback();

        panel.SetActive(true);
        player.inputField?.Focus();
    }

    public void Confirm()
    {
        if (openedBySkip)
        {
            player?.SaveNameOnSkip();
        }
        else
        {
            player?.SaveName();
        }
    }

    public void Close() => player?.playerDetailPanel?.SetActive(false);

    /// <summary>While the panel shows, the field keeps the keyboard: a click beside it or a refused name gives it back.</summary>
    public void KeepKeyboard()
    {
        if (IsOpen)
        {
            player!.inputField?.Focus();
        }
    }
}
