using Countertop.Engine;

namespace Countertop.Game.progression.profile;

/// <summary>
/// The name-entry panel the first conversation opens when it asks for the player's name: the
/// field has the keyboard for as long as the panel shows; Enter or the save button confirm
/// (<see cref="PlayerData.SaveName"/>, or <see cref="PlayerData.SaveNameOnSkip"/> when the
/// conversation was skipped), Escape empties the field.
/// </summary>
public sealed class NameEntry : Component
{
    public PlayerData? player;

    /// <summary>Set when a skip of the conversation opened the panel: the name then ends it.</summary>
    public bool openedBySkip;

    public bool IsOpen => player?.playerDetailPanel is { ActiveSelf: true };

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
