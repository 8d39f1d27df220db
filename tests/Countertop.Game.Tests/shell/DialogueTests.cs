using Countertop.Game.shell.dialogue;
using Countertop.Game.shell.localisation;
using Countertop.Game.state.managers;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.shell;

public sealed class DialogueTests : IDisposable
{
    private readonly DialogueRig _rig = new();

    /// <summary>
    /// Field initialisers run before this body, so the rig already stands when the dialect is
    /// turned off. Tests therefore expect "Line n" unless they call ActivatePidgin(1) themselves.
    /// </summary>
    public DialogueTests() => GameStateManager.DialogueSingleton.ActivatePidgin(0);

    private DialogueManager Dialogue => _rig.Dialogue;

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_pausing_line_opens_the_name_entry_and_the_line_after_it_is_passed_over()
    {
        Start(_rig.Conversation(5, pauses: 1));
        var shown = new List<string> { _rig.Shown };

        for (int step = 0; step < 4; step++)
        {
            Dialogue.TextConversation();
            shown.Add(_rig.Shown);
        }

        Assert.Equal(["Line 0", "Line 1", " ", "Line 3", "Line 4"], shown);
        Assert.Equal(1, _rig.Raised("OnPlayerName"));
        Assert.Equal(0, _rig.Raised("OnDialogueCompleted"));

        Dialogue.TextConversation();
        Assert.Equal(1, _rig.Raised("OnDialogueCompleted"));
        Assert.Equal(0, Dialogue.activeLineIndex);
    }

    /// <summary>
    /// With no lines, SetConversation itself has to raise OnDialogueCompleted, as no step follows.
    /// The one-line tutorial talk then ends on its first step through OnEndTutorialDialogue, so the
    /// count of OnDialogueCompleted stays at the 1 left by the empty talk.
    /// </summary>
    [Fact]
    public void A_conversation_without_lines_ends_at_once_and_a_tutorial_one_ends_as_a_tutorial()
    {
        Start(_rig.Conversation(0));
        Assert.Equal(1, _rig.Raised("OnDialogueCompleted"));

        _rig.Lists.tutorialDialogue = [_rig.Conversation(1)];
        Dialogue.PlayTutorialDialogue();
        Dialogue.TextConversation();

        Assert.Equal(1, _rig.Raised("OnTutorialDialogue"));
        Assert.Equal(1, _rig.Raised("OnEndTutorialDialogue"));
        Assert.Equal(1, _rig.Raised("OnDialogueCompleted"));
        // Asking for the translation after the talk has run out must still work and leave its last
        // line on show.
        Dialogue.ShowTranslation();
        Assert.Equal("Line 0", _rig.Shown);
    }

    [Fact]
    public void A_conversation_started_after_a_skip_begins_at_its_first_line()
    {
        _rig.Runtime.Store.SetString(GameTokens.PlayerNameKey, "Ada");
        Start(_rig.Conversation(5, pauses: 3));
        Dialogue.TextConversation();
        Dialogue.TextConversation();
        Dialogue.TextConversation();
        Assert.True(Dialogue.isPaused);

        // The first skip of the first welcome asks for the name and leaves the line where it was.
        Dialogue.ProcessSkip();
        Assert.Equal(4, Dialogue.activeLineIndex);

        Dialogue.SetConversation(0);

        Assert.Equal("Line 0", _rig.Shown);
        Assert.Equal(1, Dialogue.activeLineIndex);
        Assert.Equal(0, Dialogue.activeCount);
        Assert.False(Dialogue.isPaused);
        Dialogue.TextConversation();
        Assert.Equal("Line 1", _rig.Shown);
    }

    /// <summary>
    /// The last column tells whether the skip leaves the talk (index back to 0) or stays on its
    /// line (index still 2). The first skip of a welcome at location 0 stays, whatever the name; a
    /// null name leaves the key unset, and then OnPlayerName is raised, even if a skip was made
    /// before.
    /// </summary>
    [Theory]
    [InlineData(false, DialogueManager.DialogueType.Welcome, 0, null, "OnPlayerName", false)]
    [InlineData(false, DialogueManager.DialogueType.Welcome, 0, "", "OnDialogueCompleted", false)]
    [InlineData(false, DialogueManager.DialogueType.Welcome, 0, "Ada", "OnDialogueCompleted", false)]
    [InlineData(true, DialogueManager.DialogueType.Welcome, 0, "Ada", "OnDialogueCompleted", true)]
    [InlineData(true, DialogueManager.DialogueType.Welcome, 0, null, "OnPlayerName", false)]
    [InlineData(true, DialogueManager.DialogueType.Welcome, 0, "", "OnDialogueCompleted", false)]
    [InlineData(false, DialogueManager.DialogueType.Level, 0, null, "OnDialogueCompleted", true)]
    [InlineData(false, DialogueManager.DialogueType.Tutorial, 0, null, "OnDialogueCompleted", true)]
    [InlineData(false, DialogueManager.DialogueType.Welcome, 1, null, "OnDialogueCompleted", true)]
    [InlineData(true, DialogueManager.DialogueType.Welcome, 1, "Ada", "OnDialogueCompleted", true)]
    public void Skipping_asks_for_the_name_only_at_the_first_welcome_without_a_name(
        bool skippedBefore, DialogueManager.DialogueType type, int location, string? name, string raised, bool skipsOut)
    {
        var store = _rig.Runtime.Store;
        if (skippedBefore)
        {
            store.SetInt(Dialogue.firstDialogue, 1);
        }

        if (name is not null)
        {
            store.SetString(GameTokens.PlayerNameKey, name);
        }

        // The location comes before Start because the rig's Lists picks its entry by this ID. The
        // rig makes two entries, so only 0 and 1 can be used.
        GameStateManager.LevelManager.currentLocationID = location;
        Dialogue.dialogueType = type;
        Start(_rig.Conversation(3), load: false);
        Dialogue.TextConversation();

        Dialogue.ProcessSkip();

        Assert.Equal(1, _rig.Raised(raised));
        Assert.Equal(1, _rig.Raised("OnPlayerName") + _rig.Raised("OnDialogueCompleted"));
        // The mark under firstDialogue is written by the first skip of a welcome at location 0.
        // Skips of other types or at location 1 leave it unset, which reads as 0.
        bool firstWelcome = !skippedBefore && type == DialogueManager.DialogueType.Welcome && location == 0;
        Assert.Equal(firstWelcome || skippedBefore ? 1 : 0, store.GetInt(Dialogue.firstDialogue));
        Assert.Equal(skipsOut ? 0 : 2, Dialogue.activeLineIndex);
    }

    /// <summary>
    /// Take away one of the four conditions and the term's text is shown instead. The channel
    /// follows a different rule from the text: in the second row English is forced, yet
    /// OnDifferentText is raised, because the line does have a variant to switch to.
    /// </summary>
    [Theory]
    [InlineData(0, true, true, false, "Pidgin 0 Ada", "OnDifferentText")]
    [InlineData(0, true, true, true, "Line 0", "OnDifferentText")]
    [InlineData(0, false, true, false, "Line 0", "OnSameText")]
    [InlineData(0, true, false, false, "Line 0", "OnSameText")]
    [InlineData(1, true, true, false, "Ligne 0", "OnSameText")]
    [InlineData(1, true, true, true, "Ligne 0", "OnSameText")]
    [InlineData(1, false, false, false, "Ligne 0", "OnSameText")]
    public void A_line_shows_its_variant_only_in_english_with_the_dialect_chosen_for_a_dialect_speaker_not_forced_to_english(
        int language, bool dialect, bool pidginSpeaker, bool forcedEnglish, string shown, string raised)
    {
        // The blanks around the name are there to be trimmed: "Pidgin 0 {name}" has to come out as
        // "Pidgin 0 Ada".
        _rig.Runtime.Store.SetString(GameTokens.PlayerNameKey, " Ada ");
        GameStateManager.ApplicationManager.SetCurrentLanguageID(language);
        GameStateManager.DialogueSingleton.ActivatePidgin(dialect ? 1 : 0);
        Dialogue.m_Toggle = forcedEnglish;

        Start(_rig.Conversation(1, pidginSpeaker ? _rig.Mentor : _rig.Player));

        Assert.Equal(shown, _rig.Shown);
        Assert.Equal(1, _rig.Raised(raised));
        Assert.Equal(1, _rig.Raised("OnSameText") + _rig.Raised("OnDifferentText"));
    }

    /// <summary>
    /// The first call only raises OnLanguageSelected and leaves the text alone; later calls no
    /// longer raise it. No name is stored here, so {name} is filled with nothing and the expected
    /// variant ends in a blank.
    /// </summary>
    [Fact]
    public void The_switch_first_explains_itself_then_shows_the_line_again_the_other_way()
    {
        GameStateManager.DialogueSingleton.ActivatePidgin(1);
        Start(_rig.Conversation(2));
        Assert.Equal("Pidgin 0 ", _rig.Shown);

        Dialogue.OptionToggle();
        Assert.Equal(1, _rig.Raised("OnLanguageSelected"));
        Assert.Equal("Pidgin 0 ", _rig.Shown);

        Dialogue.OptionToggle();
        Dialogue.OptionToggle();
        Assert.True(Dialogue.m_Toggle);
        Assert.Equal("Line 0", _rig.Shown);
        Assert.Equal(1, _rig.Raised("OnLanguageSelected"));
    }

    /// <summary>
    /// The day's hooks load by hookDialogueType, not by the type the tutorial talk was playing
    /// under. LoadConversationData comes before StartConversation, as on a first visit.
    /// </summary>
    [Fact]
    public void The_first_visit_conversation_loads_the_welcome_even_after_the_tutorial_talk()
    {
        _rig.Lists.welcomeDialogue = [_rig.Conversation(2)];
        _rig.Lists.tutorialDialogue = [_rig.Conversation(4)];
        Dialogue.hookDialogueType = DialogueManager.DialogueType.Welcome;
        Dialogue.PlayTutorialDialogue();
        Dialogue.SkipDialogue();

        // The loading screen's first visit of the location.
        _rig.DayHooks.LoadConversationData!();
        _rig.DayHooks.StartConversation!(0);

        Assert.Same(_rig.Lists.welcomeDialogue[0], Dialogue.conversation[0]);
        Assert.Equal(DialogueManager.DialogueType.Welcome, Dialogue.dialogueType);
        Dialogue.TextConversation();
        Dialogue.TextConversation();
        // One of the two completions belongs to the skipped tutorial talk, the other to the
        // welcome, whose two lines end on the second step.
        Assert.Equal(1, _rig.Raised("OnDialogueCompleted") - 1);
        Assert.Equal(0, _rig.Raised("OnEndTutorialDialogue"));
    }

    /// <summary>
    /// No LoadConversationData is called here, so StartConversation has to replace the tutorial
    /// list by itself. Entry 1 is said by the player, hence the check that the right side is the
    /// one showing.
    /// </summary>
    [Fact]
    public void The_closing_conversation_of_a_day_comes_from_the_level_list_after_the_tutorial_talk()
    {
        _rig.Lists.levelsDialogue = [_rig.Conversation(1), _rig.Conversation(3, _rig.Player)];
        _rig.Lists.tutorialDialogue = [_rig.Conversation(4)];
        Dialogue.hookDialogueType = DialogueManager.DialogueType.Level;
        Dialogue.PlayTutorialDialogue();

        _rig.DayHooks.StartConversation!(1);

        Assert.Same(_rig.Lists.levelsDialogue[1], Dialogue.conversation[Dialogue.currentIndex]);
        Assert.True(_rig.Right.dialogueCanvas!.ActiveSelf);
    }

    /// <summary>
    /// Fills all three lists with the same conversation, so it is found whichever type is set. With
    /// load true the type becomes Welcome; with false the caller's type stands. The list is loaded
    /// before entry 0 is started from it.
    /// </summary>
    private void Start(Conversation conversation, bool load = true)
    {
        _rig.Lists.welcomeDialogue = [conversation];
        _rig.Lists.levelsDialogue = [conversation];
        _rig.Lists.tutorialDialogue = [conversation];
        if (load)
        {
            Dialogue.dialogueType = DialogueManager.DialogueType.Welcome;
        }

        Dialogue.LoadConversationData();
        Dialogue.SetConversation(0);
    }
}
