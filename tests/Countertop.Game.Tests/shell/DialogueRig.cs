using Countertop.Engine;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;
using Countertop.Game.day.kitchen;
using Countertop.Game.shell.dialogue;
using Countertop.Game.state.events;
using Countertop.Game.state.managers;
using Countertop.Game.Tests.day;

namespace Countertop.Game.Tests.shell;

/// <summary>
/// A bare dialogue on the small test content: a left mentor who speaks the dialect and the
/// player on the right, each side a <see cref="SpeakerUI"/> with its labels, the channels
/// counted, and the current location's lists filled by <see cref="Lists"/>. Line n of a made
/// conversation shows the term "Dialogue/Ln" ("Line n") and the variant "Pidgin n".
/// </summary>
internal sealed class DialogueRig : IDisposable
{
    private const string English = """{ "Dialogue": { "L0": "Line 0", "L1": "Line 1", "L2": "Line 2", "L3": "Line 3", "L4": "Line 4" } }""";

    private const string French = """{ "Dialogue": { "L0": "Ligne 0", "L1": "Ligne 1" } }""";

    private readonly TextRig _text = new(English, French);
    private readonly Dictionary<string, Func<int>> _counts = new();

    public DialogueRig()
    {
        var left = Side("Left");
        var right = Side("Right");
        Dialogue = new DialogueManager
        {
            speakerLeft = left.GameObject,
            speakerRight = right.GameObject,
            character = Player,
            firstDialogue = "FirstSkip",
            OnDialogueStarted = Channel("OnDialogueStarted"),
            OnDialogueCompleted = Channel("OnDialogueCompleted"),
            OnPlayerName = Channel("OnPlayerName"),
            OnSameText = Channel("OnSameText"),
            OnDifferentText = Channel("OnDifferentText"),
            OnLanguageSelected = Channel("OnLanguageSelected"),
            OnTutorialDialogue = Channel("OnTutorialDialogue"),
            OnEndTutorialDialogue = Channel("OnEndTutorialDialogue"),
        };
        _text.Root.AddComponent(Dialogue);
        GameStateManager.DialogueSingleton.DialogueList = [new DialogueClass(), new DialogueClass()];
    }

    public Speaker Mentor { get; } = new() { name = "Mentor", isPidgin = true };

    public Speaker Player { get; } = new() { name = "Player" };

    public DialogueManager Dialogue { get; }

    public Runtime Runtime => _text.Runtime;

    public Localization Texts => _text.Localization;

    public DialogueClass Lists => GameStateManager.DialogueSingleton.DialogueList[GameStateManager.LevelManager.currentLocationID];

    public SpeakerUI Left => Dialogue.speakerUILeft!;

    public SpeakerUI Right => Dialogue.speakerUIRight!;

    /// <summary>What the speaking side shows now.</summary>
    public string Shown => (Left.dialogueCanvas!.ActiveSelf ? Left : Right).Dialog;

    public int Raised(string channel) => _counts[channel]();

    /// <summary>A conversation of <paramref name="count"/> lines, all said by <paramref name="speaker"/>, pausing after the lines listed.</summary>
    public Conversation Conversation(int count, Speaker? speaker = null, params int[] pauses)
    {
        var lines = new Line[count];
        for (int i = 0; i < count; i++)
        {
            string n = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            lines[i] = new Line { speaker = speaker ?? Mentor, text = "L" + n, translation = "Pidgin " + n + " {name}", hasPause = pauses.Contains(i) };
        }

        return new Conversation { name = "Talk " + count, left = Mentor, right = Player, lines = lines };
    }

    public void Frame() => _text.Frame();

    public Game.day.DayHooks DayHooks => Runtime.Game().DayHooks;

    public void Dispose() => _text.Dispose();

    private GameEvent Channel(string name)
    {
        var channel = KitchenScene.Channel(Runtime, name);
        _counts[name] = KitchenDay.Count(channel);
        return channel;
    }

    private SpeakerUI Side(string name)
    {
        var side = new GameObject(name, _text.Root);
        var box = new GameObject("Box", side);
        var speech = new GameObject("Text", box);
        var text = speech.AddComponent(new Label());
        speech.AddComponent(new Localize());
        return side.AddComponent(new SpeakerUI
        {
            characterName = new GameObject("Name", box).AddComponent(new Label()),
            dialogText = text,
            dialogueCanvas = box,
            container = new GameObject("Portrait", side),
        });
    }
}
