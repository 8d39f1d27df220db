using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Countertop.Engine;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;
using Countertop.Engine.Timing;
using Countertop.Engine.UI;
using Countertop.Game.shell.localisation;
using Countertop.Game.state.events;
using Countertop.Game.state.managers;

namespace Countertop.Game.shell.dialogue;

/// <summary>
/// Shows a conversation of the current location in the dialogue view, line by line, between a
/// left and a right <see cref="SpeakerUI"/>. A line of a dialect speaker shows its variant while
/// the dialect is chosen, the texts are English and the player has not forced English in the
/// view; any other line shows its "Dialogue/" term. One line may stop the conversation to ask for
/// the player's name; the conversation may be skipped. While it lives it is the day's and the
/// loading screen's way to the conversations (<see cref="DayHooks"/>), which load the list the
/// scene plays from (<see cref="hookDialogueType"/>: the map's welcome, the kitchen's level list).
/// </summary>
[SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Justification = "The type and the field that holds it share the game's word.")]
public sealed class DialogueManager : Component
{
    public const string OnLanguageSelectedKey = "OnLanguageSelected";

    public const string CurrentLanguageIndexKey = "CurrentLanguageIndex";

    public const float ShowSeconds = 1f;

    /// <summary>The dialect's texts among the variants of the localisation.</summary>
    public const string DialectVariant = "pcm";

    private static readonly WaitForSecondsRealtime s_show = new(ShowSeconds);

    private readonly Action _loadHook;
    private readonly Action<int> _startHook;

    public enum DialogueType
    {
        Welcome = 0,
        Level = 1,
        Tutorial = 2,
    }

    public DialogueType dialogueType;

    /// <summary>The dialogue of the current runtime's scene (kept in its <see cref="GameContext"/>).</summary>
    public static DialogueManager? instance
    {
        get => GameContext.Current?.Dialogue;
        set => GameContext.RequireCurrent().Dialogue = value;
    }

    public List<Conversation> conversation = new();

    /// <summary>The player's own speaker: its name becomes the chef title and the player's name.</summary>
    public Speaker? character;

    public Image? locationBg;

    public SpeakerUI? speakerUILeft;

    public SpeakerUI? speakerUIRight;

    /// <summary>The line on screen asks for the name.</summary>
    public bool isPaused;

    /// <summary>English forced in the view: dialect variants are not shown.</summary>
    public bool m_Toggle;

    public GameObject? speakerLeft;

    public GameObject? speakerRight;

    /// <summary>The view, shown a second after a conversation starts.</summary>
    public GameObject? dialogDisplay;

    /// <summary>The next line to show; 0 between conversations.</summary>
    public int activeLineIndex;

    /// <summary>The line last shown by a forward step.</summary>
    public int activeCount;

    public int currentIndex;

    /// <summary>The settings key that records the first skip of the first location's welcome.</summary>
    public string firstDialogue = "";

    public GameEvent? OnDialogueStarted;

    public GameEvent? OnDialogueCompleted;

    public GameEvent? OnPlayerName;

    public GameEvent? OnSameText;

    public GameEvent? OnDifferentText;

    public GameEvent? OnLanguageSelected;

    public GameEvent? OnTutorialDialogue;

    public GameEvent? OnEndTutorialDialogue;

    public Toggle? languageSettingsToggle;

    public List<Action> OnToggle = new();

    public List<Action> OffToggle = new();

    /// <summary>The list the day's and the loading screen's calls load in this scene.</summary>
    public DialogueType hookDialogueType;

    public DialogueManager()
    {
        _loadHook = LoadHookList;
        _startHook = index =>
        {
            LoadHookList();
            SetConversation(index);
            StartDialogue();
        };
    }

    /// <summary>The day's and the loading screen's calls each load the scene's own list, whatever was played before.</summary>
    private void LoadHookList()
    {
        dialogueType = hookDialogueType;
        LoadConversationData();
    }

    private Conversation? Current => currentIndex >= 0 && currentIndex < conversation.Count ? conversation[currentIndex] : null;

    public void LoadConversationData()
    {
        var lists = GameStateManager.DialogueSingleton.DialogueList[GameStateManager.LevelManager.currentLocationID];
        var chosen = dialogueType switch
        {
            DialogueType.Welcome => lists.welcomeDialogue,
            DialogueType.Level => lists.levelsDialogue,
            _ => lists.tutorialDialogue,
        };
        conversation.Clear();
        conversation = new List<Conversation>(chosen);
    }

    /// <summary>Starts conversation <paramref name="newIndex"/> at its first line, whatever the one before left behind.</summary>
    public void SetConversation(int newIndex)
    {
        activeLineIndex = 0;
        activeCount = 0;
        isPaused = false;
        currentIndex = newIndex;
        var shown = conversation[newIndex];
        if (speakerUILeft is not null)
        {
            speakerUILeft.Speaker = shown.left;
        }

        if (speakerUIRight is not null)
        {
            speakerUIRight.Speaker = shown.right;
        }

        NextConversation();
    }

    public void StartDialogue()
    {
        OnDialogueStarted?.Raise();
        StartCoroutine(ShowView());
    }

    public void NextConversation()
    {
        if (Current is not { } current || activeLineIndex >= current.lines.Length)
        {
            EndConversation();
            return;
        }

        DisplayLine();
        activeCount = activeLineIndex;
        activeLineIndex++;
        Runtime.Log.Debug("Line " + activeLineIndex.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The next step: the next line, the name entry after a pausing line, or the end.</summary>
    public void TextConversation()
    {
        if (Current is not { } current || activeLineIndex >= current.lines.Length)
        {
            EndConversation();
            return;
        }

        if (isPaused)
        {
            speakerUILeft?.EmptyDialogueString();
            speakerUIRight?.EmptyDialogueString();
            OnPlayerName?.Raise();
            isPaused = false;
        }
        else
        {
            DisplayLine();
        }

        activeLineIndex++;
        activeCount++;
    }

    public void DisplayLine()
    {
        if (Current is { } current && activeLineIndex < current.lines.Length)
        {
            Show(current.lines[activeLineIndex]);
        }
    }

    /// <summary>The line on screen again, in the variant now chosen.</summary>
    public void ShowTranslation()
    {
        if (Current is { } current && activeCount >= 0 && activeCount < current.lines.Length)
        {
            Show(current.lines[activeCount]);
        }
    }

    public void SetDialog(SpeakerUI activeSpeakerUI, SpeakerUI inactiveSpeakerUI, Line line)
    {
        ArgumentNullException.ThrowIfNull(activeSpeakerUI);
        ArgumentNullException.ThrowIfNull(inactiveSpeakerUI);
        ArgumentNullException.ThrowIfNull(line);
        activeSpeakerUI.UpdateDialogueText("", true, false);
        inactiveSpeakerUI.UpdateDialogueText("", true, false);
        activeSpeakerUI.RotateBoxes();
        activeSpeakerUI.Mood = line.mood;
        activeSpeakerUI.SetActiveSpeakerColor();
        inactiveSpeakerUI.SetInActiveSpeakerColor();
        activeSpeakerUI.dialogueCanvas?.SetActive(true);
        inactiveSpeakerUI.dialogueCanvas?.SetActive(false);
        inactiveSpeakerUI.Show();
        bool pidginSpeaker = line.speaker is { isPidgin: true };
        if (GameStateManager.ApplicationManager.currentLanguage != 0)
        {
            OnSameText?.Raise();
            activeSpeakerUI.UpdateDialogueText(line.text, false, true);
            return;
        }

        if (GameStateManager.DialogueSingleton.pidginActive && pidginSpeaker && !m_Toggle)
        {
            activeSpeakerUI.UpdateDialogueText(line.translation, true, false);
        }
        else
        {
            activeSpeakerUI.UpdateDialogueText(line.text, false, true);
        }

        Runtime.Log.Debug("Shown: " + activeSpeakerUI.Dialog);
        ProcessVariantToggle(pidginSpeaker);
    }

    public void PlayTutorialDialogue()
    {
        dialogueType = DialogueType.Tutorial;
        OnTutorialDialogue?.Raise();
        LoadConversationData();
        SetConversation(0);
        StartDialogue();
    }

    public void ReloadConversation()
    {
        LoadConversationData();
        SetConversation(0);
    }

    /// <summary>The skip control: the first skip of the first welcome asks for the name; otherwise the conversation ends.</summary>
    public void ProcessSkip()
    {
        var store = Runtime.Store;
        bool firstSkip = store.GetInt(firstDialogue) == 0;
        bool welcomeAtFirst = dialogueType == DialogueType.Welcome && GameStateManager.LevelManager.currentLocationID == 0;
        if (firstSkip && welcomeAtFirst)
        {
            SkipWelcomeNarrative();
            store.SetInt(firstDialogue, 1);
            return;
        }

        if (GameTokens.StoredName(Runtime.Store).Length > 0 || !welcomeAtFirst)
        {
            SkipDialogue();
            return;
        }

        SkipWelcomeNarrative();
    }

    /// <summary>Asks for the name when none was ever stored (a stored empty name counts as one); the line indexes stay.</summary>
    public void SkipWelcomeNarrative()
    {
        if (!Runtime.Store.HasKey(GameTokens.PlayerNameKey) || GameStateManager.LevelManager.currentLocationID != 0)
        {
            OnPlayerName?.Raise();
            return;
        }

        OnDialogueCompleted?.Raise();
    }

    public void SkipDialogue()
    {
        activeLineIndex = 0;
        OnDialogueCompleted?.Raise();
    }

    /// <summary>The name entry that a skip opened has saved a name.</summary>
    public void OnSkipped() => OnDialogueCompleted?.Raise();

    /// <summary>The view's switch between the dialect and forced English.</summary>
    public void OptionToggle()
    {
        if (m_Toggle)
        {
            m_Toggle = false;
            Invoke(OffToggle);
            LanguageOptionPrompt();
            return;
        }

        m_Toggle = true;
        LanguageOptionPrompt();
        Invoke(OnToggle);
    }

    public void EnglishOptionAlert()
    {
        GameStateManager.DialogueSingleton.ActivatePidgin(0);
        ShowTranslation();
        m_Toggle = true;
        Invoke(OnToggle);
    }

    public void PidginOptionAlert()
    {
        m_Toggle = false;
        GameStateManager.DialogueSingleton.ActivatePidgin(1);
        Invoke(OffToggle);
        ShowTranslation();
    }

    public void EnglishOption()
    {
        LanguageOptionPrompt();
        Runtime.Log.Info("Toggled");
    }

    public void PidginOption()
    {
        LanguageOptionPrompt();
        Runtime.Log.Info("Toggled");
    }

    /// <summary>The first use of the switch explains it instead of showing the line again.</summary>
    public void LanguageOptionPrompt()
    {
        var store = Runtime.Store;
        int shown = store.GetInt(OnLanguageSelectedKey);
        if (shown != 0)
        {
            ShowTranslation();
        }
        else
        {
            OnLanguageSelected?.Raise();
            store.SetInt(OnLanguageSelectedKey, 1);
        }

        Runtime.Log.Debug("Panel has been shown:" + (shown != 0 ? "True" : "False") + " " + shown.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The settings panel's language switch follows the stored state: 0 off, 1 on.</summary>
    public void DialogueLanguage()
    {
        var store = Runtime.Store;
        int index = store.GetInt(CurrentLanguageIndexKey);
        if (index is not (0 or 1))
        {
            return;
        }

        languageSettingsToggle?.SetIsOnWithoutNotify(index == 1);
        store.SetInt(CurrentLanguageIndexKey, index);
    }

    public void SetLanguageInSettings(int index)
    {
        Runtime.Store.SetInt(CurrentLanguageIndexKey, index);
        Runtime.Store.Save();
    }

    public void ReturnToGame() => Runtime.Clock.TimeScale = 1f;

    /// <summary>
    /// The player's speaker is named by the current chef title and the stored name; a side that
    /// shows it now shows the new name at once (a name just entered in the conversation).
    /// </summary>
    public void NamePlayerSpeaker()
    {
        if (character is null)
        {
            return;
        }

        character.name = GameTokens.ChefTitleName + " " + GameTokens.StoredName(Runtime.Store);
        foreach (var side in (SpeakerUI?[])[speakerUILeft, speakerUIRight])
        {
            if (side is not null && side.SpeakerIs(character) && side.characterName is { } label)
            {
                label.text = character.name;
            }
        }
    }

    /// <summary>Created: published, the two sides found, the player's speaker named, the dialect choice loaded.</summary>
    protected override void Awake()
    {
        var game = Runtime.Game();
        game.Dialogue = this;
        speakerUILeft = speakerLeft?.GetComponent<SpeakerUI>();
        speakerUIRight = speakerRight?.GetComponent<SpeakerUI>();
        NamePlayerSpeaker();
        GameStateManager.DialogueSingleton.GetPidginChoice();
        m_Toggle = false;
        FillVariants();
        game.DayHooks.LoadConversationData = _loadHook;
        game.DayHooks.StartConversation = _startHook;
    }

    /// <summary>Every frame: the view shows the current location's picture.</summary>
    protected override void Update()
    {
        if (locationBg is not null)
        {
            locationBg.sprite = GameStateManager.LevelManager.CurrentLocation.locationBackground;
        }
    }

    /// <summary>Destroyed: the instance and the hooks are let go when they are still this one's.</summary>
    protected override void OnDestroy()
    {
        var game = Runtime.Game();
        if (game.Dialogue == this)
        {
            game.Dialogue = null;
        }

        if (game.DayHooks.LoadConversationData == _loadHook)
        {
            game.DayHooks.LoadConversationData = null;
        }

        if (game.DayHooks.StartConversation == _startHook)
        {
            game.DayHooks.StartConversation = null;
        }
    }

    private static void Invoke(List<Action> callbacks)
    {
        foreach (var callback in callbacks)
        {
            callback();
        }
    }

    /// <summary>A dialect speaker's line that the content gives no variant takes it from the dialect's texts.</summary>
    private void FillVariants()
    {
        if (Runtime.Services.Find<Localization>() is not { } texts)
        {
            return;
        }

        foreach (var lists in GameStateManager.DialogueSingleton.DialogueList)
        {
            foreach (var shown in lists.welcomeDialogue.Concat(lists.levelsDialogue).Concat(lists.tutorialDialogue))
            {
                foreach (var line in shown.lines)
                {
                    if (line.translation.Length == 0 && texts.TryGetVariant(DialectVariant, Conversation.Section + line.text, out string variant))
                    {
                        line.translation = variant;
                    }
                }
            }
        }
    }

    private void Show(Line line)
    {
        Runtime.Log.Debug("Speaker: " + (line.speaker?.name ?? "none"));
        if (speakerUILeft is null || speakerUIRight is null)
        {
            return;
        }

        bool left = speakerUILeft.SpeakerIs(line.speaker);
        SetDialog(left ? speakerUILeft : speakerUIRight, left ? speakerUIRight : speakerUILeft, line);
        isPaused = line.hasPause;
    }

    private void ProcessVariantToggle(bool canShow)
    {
        if (canShow && GameStateManager.DialogueSingleton.pidginActive)
        {
            OnDifferentText?.Raise();
        }
        else
        {
            OnSameText?.Raise();
        }
    }

    private void EndConversation()
    {
        if (dialogueType == DialogueType.Tutorial)
        {
            OnEndTutorialDialogue?.Raise();
        }
        else
        {
            OnDialogueCompleted?.Raise();
        }

        activeLineIndex = 0;
    }

    private IEnumerator ShowView()
    {
        yield return s_show;
        dialogDisplay?.SetActive(true);
    }
}
