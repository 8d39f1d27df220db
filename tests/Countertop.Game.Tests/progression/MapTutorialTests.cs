/*
 * Plays the map's lessons and the first conversation the way a player meets them, and checks that
 * each is remembered in the store. The highest day decides which lesson starts on opening the map;
 * others wait until a day's panel opens. A notice of what the last day unlocked may come first and
 * holds the lesson back, so CloseNoticeIfShown clears it before the overlay is judged. The
 * conversation tests start a day through LoadLevel, answer the name entry by keyboard and follow
 * the scene change into the kitchen.
 */
using Countertop.Engine.Input;
using Countertop.Engine.UI;
using Countertop.Game.progression.map;
using Countertop.Game.progression.profile;
using Countertop.Game.shell.dialogue;
using Countertop.Game.shell.loading;
using Countertop.Game.shell.localisation;
using Countertop.Game.shell.tutorial;
using Countertop.Game.state.managers;
using Countertop.Game.Tests.shell;

namespace Countertop.Game.Tests.progression;

public sealed class MapTutorialTests : IDisposable
{
    private readonly MapRig _map = new();

    public void Dispose() => _map.Dispose();

    [Theory]
    [InlineData(3, 8)]
    [InlineData(8, 5)]
    [InlineData(15, 4)]
    public void A_lesson_of_the_map_plays_at_its_highest_day_once_and_is_stored_when_tapped_through(int highest, int stage)
    {
        _map.Progress(highest).Open();
        var overlay = _map.Levels.Tutorial!;
        Assert.Equal(stage, overlay.CurrentStage?.Number);
        Assert.True(TutorialManager.instance!.inTutorial);

        // Steps until the overlay ends by itself, so the test does not depend on a lesson's
        // length; a lesson that never ended would hang here.
        while (overlay.IsPlaying)
        {
            overlay.NextStep();
        }

        Assert.False(overlay.IsPlaying);
        Assert.False(TutorialManager.instance.inTutorial);
        Assert.Equal(1, _map.Store.GetInt(TutorialManager.StageKey(stage)));
        // The id must return to 0 along with the flag, or the manager would still point at a
        // finished lesson.
        Assert.Equal(0, TutorialManager.instance.tutorialId);
    }

    [Theory]
    [InlineData(5, 4, 9, Levels.ObjectivesTutorialKey)]
    [InlineData(9, 9, 6, "Street FoodBodeModeSuggestion")]
    public void The_objectives_and_the_boss_day_are_taught_when_their_day_panel_opens(int highest, int day, int stage, string shownKey)
    {
        _map.Progress(highest).Open();
        var overlay = _map.Levels.Tutorial!;
        // Also lets half a second pass when there is no notice, so the next line proves that no
        // lesson starts by itself on this map.
        CloseNoticeIfShown();
        Assert.False(overlay.IsPlaying);

        _map.Tap(day);

        Assert.Equal(stage, overlay.CurrentStage?.Number);
        // This key is set as soon as the lesson appears, while the stage's own key is set only
        // after it is tapped through.
        Assert.Equal(1, _map.Store.GetInt(shownKey));
        while (overlay.IsPlaying)
        {
            overlay.NextStep();
        }

        Assert.Equal(1, _map.Store.GetInt(TutorialManager.StageKey(stage)));
    }

    [Fact]
    public void The_first_conversation_of_the_street_food_asks_the_name_switches_the_dialect_and_then_opens_the_kitchen()
    {
        MapRig.Street.UnlockLocation();
        _map.Open();
        var loading = GoToLoad.go!;
        // Removes the loading screen's countdown, so the conversation is reached within the 1.5 s
        // run below.
        loading.countDownTime = 0;
        var dialogue = DialogueManager.instance!;

        _map.Levels.LoadLevel(false);
        _map.Run(1.5f);
        Assert.True(dialogue.dialogDisplay!.ActiveSelf);
        // Stored while the conversation is still open, not at its end.
        Assert.Equal(1, _map.Store.GetInt(MapRig.Street.locationName + GoToLoad.DialogueKey));
        Assert.StartsWith("Ehen!", Shown(dialogue));

        // The switch: its first use explains itself; the answer "English only" keeps English from now on.
        var dialect = _map.Find("Dialogue/View/Dialect");
        Assert.True(dialect.ActiveSelf);
        // The first click only opens the choice; the language is settled by the answer given
        // there.
        dialect.GetComponent<Button>()!.Click();
        var choice = _map.Find("Dialogue/DialectChoice");
        Assert.True(choice.ActiveSelf);
        choice.GetComponent<Window>()!.PanelTransform.GameObject.Find("English")!.GetComponent<Button>()!.Click();
        // The line on show is replaced at once by its English wording, without moving the
        // conversation on.
        Assert.StartsWith("Ah, you must be", Shown(dialogue));
        Assert.False(GameStateManager.DialogueSingleton.pidginActive);

        // The pausing line asks for the name; the name typed goes on into the conversation, in the
        // line and in the player's own speaker (chef title and name).
        dialogue.TextConversation();
        dialogue.TextConversation();
        var names = _map.Find("Dialogue/NameEntry").GetComponent<NameEntry>()!;
        Assert.True(names.IsOpen);
        _map.Type("Zoë Ñúñez ");
        _map.Press(Key.Enter);
        Assert.False(names.IsOpen);
        // The trailing space is stored as typed and stays in the speaker's name, but the spoken
        // line drops it, so that the full stop follows the name directly. The accented letters
        // must survive all three.
        Assert.Equal("Zoë Ñúñez ", _map.Store.GetString(GameTokens.PlayerNameKey));
        Assert.Equal("Call me Zoë Ñúñez. I'm ready to cook!", Shown(dialogue));
        Assert.Equal(GameTokens.ChefTitleName + " Zoë Ñúñez ", dialogue.speakerUIRight!.characterName!.text);

        dialogue.TextConversation();
        dialogue.TextConversation();

        // The conversation closes first, and the scene change follows within the next half second.
        Assert.False(dialogue.dialogDisplay.ActiveSelf);
        _map.Run(0.5f);
        Assert.Equal(Game.day.kitchen.KitchenScene.SceneName, _map.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Skipping_the_first_conversation_without_a_name_asks_it_and_the_name_given_ends_the_conversation()
    {
        MapRig.Street.UnlockLocation();
        _map.Open();
        GoToLoad.go!.countDownTime = 0;
        var dialogue = DialogueManager.instance!;
        _map.Levels.LoadLevel(false);
        _map.Run(1.5f);

        _map.Find("Dialogue/View/Skip").GetComponent<Button>()!.Click();
        var names = _map.Find("Dialogue/NameEntry").GetComponent<NameEntry>()!;
        Assert.True(names.IsOpen);
        // Enter on an empty entry is refused: both the entry and the conversation stay open, so a
        // player can not skip past the name.
        _map.Press(Key.Enter);
        Assert.True(names.IsOpen);
        Assert.True(dialogue.dialogDisplay!.ActiveSelf);

        _map.Type("Ada");
        _map.Press(Key.Enter);

        // The name completes the skip that was asked for earlier: no further line has to be tapped
        // before the kitchen opens.
        Assert.Equal("Ada", _map.Store.GetString(GameTokens.PlayerNameKey));
        Assert.False(names.IsOpen);
        Assert.False(dialogue.dialogDisplay.ActiveSelf);
        _map.Run(0.5f);
        Assert.Equal(Game.day.kitchen.KitchenScene.SceneName, _map.Runtime.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// Only the first row buys something, and a filled third value merely switches on the check of
    /// the plate count. Stage 3 spends money without adding to that check, and stage 2 must cost
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "availablePlates")]
    [InlineData(4, 3, "")]
    [InlineData(2, 2, "")]
    public void A_lesson_of_the_shop_or_the_robot_plays_through_by_what_it_shows(int highest, int stage, string bought)
    {
        var input = InputSystem.Install(_map.Runtime);
        _map.Store.SetInt("AvailableBots", 1);

        // Coins from the days played, enough for the entry the lesson picks.
        GameStateManager.EconomyManager.SetMoney(100);
        _map.Progress(highest).Open();
        var overlay = _map.Levels.Tutorial!;
        Assert.Equal(stage, overlay.CurrentStage?.Number);
        // Plates and money are noted after the map is open, so the later comparison measures the
        // lesson alone.
        int plates = GameStateManager.UpgradesManager.availablePlates;
        double money = GameStateManager.EconomyManager.Money;
        var player = new LessonPlayer(_map.Headless, input);

        // What the last day unlocked is told first; the lesson waits for its notice to be closed.
        if (CloseNoticeIfShown())
        {
            // The stage is already chosen while the notice covers the map, and closing it must not
            // skip or change it.
            Assert.Equal(stage, overlay.CurrentStage?.Number);
        }

        // Play returns false when it can not go on; the message then names the text it was stuck
        // at.
        Assert.True(player.Play(overlay), $"stuck at '{overlay.ShownText}'");

        Assert.Equal(1, _map.Store.GetInt(TutorialManager.StageKey(stage)));
        Assert.False(TutorialManager.instance!.inTutorial);
        if (bought.Length > 0)
        {
            Assert.Equal(plates + 1, GameStateManager.UpgradesManager.availablePlates);
        }

        Assert.Equal(stage != 2, GameStateManager.EconomyManager.Money < money);
    }

    /// <summary>Lets the map's first frames run and closes the notice of what the last day unlocked, when it came.</summary>
    private bool CloseNoticeIfShown()
    {
        _map.Run(0.5f);
        var notice = _map.Find("Map/UnlockNotice");
        if (!notice.ActiveSelf)
        {
            return false;
        }

        // A lesson running behind the notice would ask for taps the player can not make, so it
        // must not be playing yet.
        Assert.False(_map.Levels.Tutorial!.IsPlaying);
        notice.GetComponent<Window>()!.PanelTransform.GameObject.Find("Close")!.GetComponent<Button>()!.Click();
        _map.Run(0.5f);
        return true;
    }

    /// <summary>
    /// Reads the left speaker while its canvas is active and otherwise the right one, without
    /// checking that the right one is shown.
    /// </summary>
    private static string Shown(DialogueManager dialogue) =>
        (dialogue.speakerUILeft!.dialogueCanvas!.ActiveSelf ? dialogue.speakerUILeft : dialogue.speakerUIRight!).Dialog;
}
