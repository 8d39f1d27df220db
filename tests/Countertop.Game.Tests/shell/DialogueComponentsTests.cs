/*
 * Checks the small components around the dialogue: the type chooser, the dialect switch, the
 * delayed activation, the placing of lines and portraits, and the tutorial hint. DialogueRig
 * supplies the runtime, the dialogue and its left and right sides, while language, dialect and
 * level progress are set through the static GameStateManager. Each test sets that state first,
 * then adds or calls the component and looks at which objects are active.
 */
using Countertop.Engine;
using Countertop.Engine.Animation;
using Countertop.Engine.UI;
using Countertop.Game.shell.dialogue;
using Countertop.Game.shell.tutorial;
using Countertop.Game.state.managers;

namespace Countertop.Game.Tests.shell;

public sealed class DialogueComponentsTests : IDisposable
{
    private readonly DialogueRig _rig = new();

    /// <summary>
    /// xUnit calls this after each case, so every row of a theory gets its own rig and gives it up
    /// before the next.
    /// </summary>
    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Ids 0 to 2 each have a type. The last two rows lie outside that range and expect Level, the
    /// type of id 1, with which the chooser is built.
    /// </summary>
    [Theory]
    [InlineData(0, DialogueManager.DialogueType.Welcome)]
    [InlineData(1, DialogueManager.DialogueType.Level)]
    [InlineData(2, DialogueManager.DialogueType.Tutorial)]
    [InlineData(3, DialogueManager.DialogueType.Level)]
    [InlineData(-1, DialogueManager.DialogueType.Level)]
    public void The_list_chooser_sets_the_type_of_its_id_and_leaves_any_other(int id, DialogueManager.DialogueType type)
    {
        var chooser = new GameObject("Chooser").AddComponent(new SetDialogueEnum { dg = _rig.Dialogue, id = 1 });
        _rig.Runtime.AddToScene(chooser.GameObject);

        chooser.ChangeDialoguetype(id);

        Assert.Equal(type, _rig.Dialogue.dialogueType);
    }

    [Fact]
    public void The_dialect_switch_mirrors_the_choice_and_shows_only_while_the_texts_are_english()
    {
        GameStateManager.DialogueSingleton.ActivatePidgin(1);
        var holder = new GameObject("Dialect");
        var toggle = new GameObject("Toggle", holder).AddComponent(new Toggle());
        // The component sits on the parent of the toggle, so hiding the toggle does not switch off
        // the component that has to show it again.
        holder.AddComponent(new PidginEnglish { pidginToggle = toggle });
        _rig.Runtime.AddToScene(holder);
        _rig.Frame();
        Assert.True(toggle.IsOn);
        Assert.True(toggle.GameObject.ActiveSelf);

        // Id 2 serves as a language other than English. The toggle follows in the next frame, not
        // at the call.
        GameStateManager.ApplicationManager.SetCurrentLanguageID(2);
        _rig.Frame();

        Assert.False(toggle.GameObject.ActiveSelf);
    }

    [Fact]
    public void Switching_the_dialogue_on_waits_a_second_of_real_time_even_while_the_game_is_paused()
    {
        _rig.Dialogue.Enabled = false;
        var activate = _rig.Dialogue.GameObject.AddComponent(new Activate { activateDialogue = _rig.Dialogue.GameObject });
        // With the time scale at 0 scaled time stands still, so only a wait on real time can ever
        // finish.
        _rig.Runtime.Clock.TimeScale = 0f;

        activate.EnableDialogue();
        // Nine frames of 0.1 s are 0.9 s, and two more make 1.1 s. The checks stay clear of
        // exactly 1 s, where rounding could decide the result.
        Frames(9);
        Assert.False(_rig.Dialogue.Enabled);
        Frames(2);

        Assert.True(activate.pressed);
        Assert.True(_rig.Dialogue.Enabled);
    }

    [Fact]
    public void A_line_said_by_neither_side_shows_on_the_right_and_a_dummy_portrait_is_never_drawn()
    {
        var narrator = new Speaker { name = "Narrator", isDummy = true };
        var talk = _rig.Conversation(2, narrator);
        talk.right = narrator;
        // Both sides get a portrait, so the hidden one on the right is due to the dummy speaker
        // and not to a missing graphic.
        _rig.Left.portraitTemplate = _ => Portrait();
        _rig.Right.portraitTemplate = _rig.Left.portraitTemplate;
        _rig.Lists.welcomeDialogue = [talk];
        _rig.Dialogue.dialogueType = DialogueManager.DialogueType.Welcome;
        _rig.Dialogue.LoadConversationData();
        _rig.Dialogue.SetConversation(0);

        Assert.True(_rig.Right.dialogueCanvas!.ActiveSelf);
        Assert.False(_rig.Left.dialogueCanvas!.ActiveSelf);
        Assert.Equal("Line 0", _rig.Right.Dialog);
        Assert.False(_rig.Right.Graphic!.GameObject.ActiveSelf);
        Assert.True(_rig.Left.Graphic!.GameObject.ActiveSelf);

        // This speaker is neither the left nor the right one of the talk, so the line has to fall
        // back to the right side.
        talk.lines[1].speaker = new Speaker { name = "Stranger" };
        _rig.Dialogue.TextConversation();
        Assert.True(_rig.Right.dialogueCanvas.ActiveSelf);
        Assert.Equal("Line 1", _rig.Right.Dialog);
    }

    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(2, 0, false)]
    [InlineData(1, 1, false)]
    public void The_tutorial_object_hides_at_the_first_location_on_its_day_only(int highest, int location, bool hidden)
    {
        var levels = GameStateManager.LevelManager;
        // The same location is entered twice, so both ids share one name and one stored level. The
        // third row therefore differs from the first only in its id, and that alone keeps the hint
        // visible.
        levels.allLocations.Add(levels.allLocations[0]);
        levels.currentLocationID = location;
        _rig.Runtime.Store.SetInt(levels.CurrentLocation.locationName + "HighestLevel", highest);
        var shown = new GameObject("Hint");
        int told = 0;
        // The callback counts its calls: exactly one when the hint is hidden, none when it stays.
        var hider = shown.AddComponent(new TutorialObjectHider { overlayObject = shown, levelToHide = 1, hideTutorial = { () => told++ } });
        _rig.Runtime.AddToScene(shown);

        hider.HideObject();

        Assert.Equal(!hidden, shown.ActiveSelf);
        Assert.Equal(hidden ? 1 : 0, told);
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            _rig.Runtime.Frame(0.1f);
        }
    }

    /// <summary>
    /// Builds a new portrait on each call, so the two sides never share one. The animation sits on
    /// a child object, with a skeleton of a single part.
    /// </summary>
    private static GameObject Portrait()
    {
        var portrait = new GameObject("Portrait");
        new GameObject("Graphic", portrait).AddComponent(new SkeletonAnimation
        {
            inInterface = true,
            skeletonData = SkeletonJson.Parse("""{ "name": "p", "parts": [ { "name": "person" } ] }"""),
        });
        return portrait;
    }
}
