using System.Collections;
using System.Text;
using Countertop.Engine;
using Countertop.Engine.Assets;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;
using Countertop.Engine.Timing;
using Countertop.Engine.UI;
using Countertop.Game.shell.audio;
using Countertop.Game.shell.dialogue;
using Countertop.Game.state.managers;

namespace Countertop.Game.progression.profile;

/// <summary>
/// The player's name: asked in the first conversation (<see cref="SaveName"/>, or
/// <see cref="SaveNameOnSkip"/> when the conversation was skipped), changed in the profile
/// (<see cref="SaveNameEdit"/>), and shown there with the chosen chef title and its icon. Every
/// name is refused when empty or when a word of the "profanity" list stands in it; it is stored
/// as typed (blanks kept, cut to <see cref="MaxNameLength"/>) under "PlayerName", and every label
/// shows it trimmed. A refused edit tells why on the feedback line, apart from the field, for
/// <see cref="invalidNameDisplayTime"/> seconds of game time.
/// </summary>
public sealed class PlayerData : Component
{
    public const string NameKey = "PlayerName";

    public const string ProfanityResource = "profanity";

    /// <summary>The longest name kept, in UTF-16 units; a longer one is cut.</summary>
    public const int MaxNameLength = 20;

    public const string EmptyNameTerm = "Please enter your name.";

    public const string InvalidNameTerm = "Please enter a valid name.";

    public const string InvalidEditTerm = "ErrorMessage/error_message1";

    /// <summary>The line shown once a name is in; its English text is these very words.</summary>
    public const string NameEnteredTerm = "Name has been entered.";

    public const string RejectedSound = "FoodRejected";

    public const string SavedSound = "PlayerName";

    private Routine? _errorDisplay;

    public InputField? inputField;

    /// <summary>The feedback line under the field.</summary>
    public Label? resultText;

    /// <summary>The stored name in the profile, and in the edit box (the field's hint).</summary>
    public Label? displayPlayerName;

    public Label? displayEditName;

    public Label? displayPlayerTitle;

    public Image? displayPlayerTitleIcon;

    public float invalidNameDisplayTime = 2f;

    /// <summary>The name-entry panel, hidden once a name was saved during the conversation.</summary>
    public GameObject? playerDetailPanel;

    public string playerNameKey = NameKey;

    /// <summary>The stored name as typed; "" when none is stored.</summary>
    public string StoredName => Runtime.Store.GetString(playerNameKey);

    /// <summary>Shows the current chef title's name and icon again.</summary>
    public void UpdatePlayerInfo()
    {
        if (GameStateManager.PlayerTitleManager is not { PlayerTitles.Length: > 0 } titles)
        {
            return;
        }

        var title = titles.chefTitle;
        if (displayPlayerTitle is not null)
        {
            displayPlayerTitle.text = title.name;
        }

        if (displayPlayerTitleIcon is not null)
        {
            displayPlayerTitleIcon.sprite = title.image;
        }
    }

    /// <summary>The entry panel's confirm while the conversation waits for the name.</summary>
    public void SaveName()
    {
        if (!EntryAccepted())
        {
            return;
        }

        Keep(inputField!.Text);
        AfterSave();
    }

    /// <summary>The entry panel's confirm after the conversation was skipped: the name is kept, no sound.</summary>
    public void SaveNameOnSkip()
    {
        if (!EntryAccepted())
        {
            return;
        }

        Keep(inputField!.Text);
        DialogueManager.instance?.OnSkipped();
        ShowEntered();
    }

    /// <summary>Stores a name without any check, then goes on as <see cref="SaveName"/> does.</summary>
    public void SaveValidName(string playerName)
    {
        Keep(playerName ?? "");
        AfterSave();
    }

    /// <summary>The profile's edit box: an empty field keeps the shown name.</summary>
    public void SaveNameEdit()
    {
        string typed = inputField?.Text ?? "";
        if (ContainsProfanity(typed))
        {
            StopErrorDisplay();
            _errorDisplay = StartCoroutine(ShowEditError());
            return;
        }

        StopErrorDisplay();
        ClearFeedback();
        Keep(typed.Length == 0 ? displayEditName?.text ?? "" : typed);
        inputField?.SetTextWithoutNotify("");
        ShowName();
    }

    /// <summary>Escape in the edit box: the typing is dropped and the stored name shows again.</summary>
    public void CancelEdit() => inputField?.SetTextWithoutNotify("");

    /// <summary>Whether a word of the "profanity" list stands alone in <paramref name="input"/>; a missing or unreadable list lets every name pass.</summary>
    public bool ContainsProfanity(string input)
    {
        byte[]? list;
        try
        {
            list = Runtime.Services.Find<TextResources>()?.Load(ProfanityResource);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Runtime.Log.Error("Error reading profanity list: " + ex.Message);
            return false;
        }

        if (list is null)
        {
            Runtime.Log.Error("Profanity file not found");
            return false;
        }

        return ProfanityList.Contains(Encoding.UTF8.GetString(list), input ?? "");
    }

    /// <summary>The feedback line tells <paramref name="message"/> (a term) and the refusal sounds.</summary>
    public void HandleInvalidName(string message)
    {
        ShowFeedback(message);
        AudioManager.instance?.PlayOneShot(RejectedSound);
    }

    /// <summary>Empties the feedback line.</summary>
    public void ClearFeedback() => PageTexts.ShowText(resultText, "");

    /// <summary>A name cut to <see cref="MaxNameLength"/>, never inside a letter made of two UTF-16 units.</summary>
    public static string Limited(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.Length <= MaxNameLength)
        {
            return name;
        }

        int cut = char.IsHighSurrogate(name[MaxNameLength - 1]) ? MaxNameLength - 1 : MaxNameLength;
        return name[..cut];
    }

    /// <summary>First frame: the chef title, and the stored name trimmed.</summary>
    protected override void Start()
    {
        UpdatePlayerInfo();
        ShowName();
    }

    private bool EntryAccepted()
    {
        string typed = inputField?.Text ?? "";
        if (typed.Length == 0)
        {
            HandleInvalidName(EmptyNameTerm);
            return false;
        }

        if (ContainsProfanity(typed))
        {
            inputField?.SetTextWithoutNotify("");
            HandleInvalidName(InvalidNameTerm);
            return false;
        }

        return true;
    }

    private void Keep(string name)
    {
        Runtime.Store.SetString(playerNameKey, Limited(name));
        Runtime.Store.Save();
    }

    /// <summary>The conversation goes on with its next line, where the player's speaker now has the name.</summary>
    private void AfterSave()
    {
        playerDetailPanel?.SetActive(false);
        if (DialogueManager.instance is { } dialogue)
        {
            dialogue.NamePlayerSpeaker();
            dialogue.TextConversation();
        }

        Runtime.Log.Info("Name Saved");
        AudioManager.instance?.PlayOneShot(SavedSound);
        ShowEntered();
    }

    private void ShowEntered() => ShowFeedback(NameEnteredTerm);

    private void ShowName()
    {
        string shown = StoredName.Trim();
        if (displayPlayerName is not null)
        {
            displayPlayerName.text = shown;
        }

        if (displayEditName is not null)
        {
            displayEditName.text = shown;
        }
    }

    private IEnumerator ShowEditError()
    {
        HandleInvalidName(InvalidEditTerm);
        yield return new WaitForSeconds(invalidNameDisplayTime);
        inputField?.SetTextWithoutNotify(StoredName);
        ClearFeedback();
        _errorDisplay = null;
    }

    private void StopErrorDisplay()
    {
        _errorDisplay?.Stop();
        _errorDisplay = null;
    }

    private void ShowFeedback(string term)
    {
        if (resultText?.GetComponent<Localize>() is not { } localize)
        {
            return;
        }

        // The same term again must show again: the line may have been emptied since.
        localize.Term = "";
        PageTexts.ShowTerm(resultText, term);
    }
}
