using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Animation;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;
using Countertop.Engine.UI;
using Countertop.Game.day.kitchen;
using Countertop.Game.progression.profile;
using Countertop.Game.shell.localisation;
using Countertop.Game.state.events;

namespace Countertop.Game.shell.dialogue;

/// <summary>
/// The dialogue view of a scene: over the current location's picture, the two speakers stand
/// left and right with their portraits; the one speaking has the speech box, with its name, the
/// line and the next control; skip at the top right and, above a dialect line, the switch between
/// the dialect and English. The first use of the switch explains it and asks which to keep. When
/// the conversation asks for the player's name, the name entry opens over it. The scene is dimmed from the start of a conversation; when it ends the view hides and the scene
/// carries on (<paramref name="onCompleted"/>, <paramref name="onTutorialEnd"/>).
/// </summary>
public static class DialogueView
{
    /// <summary>Above the tutorial overlays (900) and their hand, below the pause canvas (950).</summary>
    public const int CanvasOrder = 920;

    public const string Section = Conversation.Section;

    public const string FirstSkipKey = "FirstDialogueSkipped";

    public const string PlayerSpeaker = "Player";

    public const string IdleAnimation = "Idle";

    /// <summary>The speech box both sides share; the tail points at the one speaking.</summary>
    public static readonly Rect BoxRect = new(540f, 640f, 840f, 340f);

    /// <summary>The line's label inside the speech box, and the sizes it may take to fit.</summary>
    public static readonly Rect TextRect = new(40f, 86f, BoxRect.Width - 80f, BoxRect.Height - 110f);

    public const float TextSize = 38f;

    public const float SmallestTextSize = 24f;

    /// <summary>The explanation of the dialect switch, and its two answers.</summary>
    public static readonly Rect ExplainRect = new(60f, 50f, 880f, 260f);

    public static readonly Vector2 AnswerSize = new(420f, 110f);

    public const float CaptionSize = 34f;

    public static readonly Rect NextRect = new(1120f, 992f, 260f, 80f);

    public static readonly Rect SkipRect = new(1610f, 28f, 280f, 80f);

    public static readonly Rect SwitchRect = new(30f, 28f, 420f, 80f);

    private const float PortraitScale = 2.3f;

    private static readonly Color s_dim = new(0.1f, 0.06f, 0.03f, 0.45f);

    public static GameObject Build(Runtime runtime, DialogueManager.DialogueType hookType, Action onCompleted, Action onTutorialEnd)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var root = new GameObject("Dialogue");
        root.AddComponent(new Canvas { sortingOrder = CanvasOrder });
        root.AddComponent(new RectTransform { size = Canvas.Size, pivot = Vector2.Zero });
        var blocker = UiBuilder.Panel(root, "Dim", Canvas.Area, null, s_dim);
        blocker.raycastTarget = true;
        blocker.GameObject.SetActive(false);
        var view = UiBuilder.Container(root, "View", Canvas.Area).GameObject;
        var dialogue = NewManager(runtime, hookType, view);
        dialogue.locationBg = UiBuilder.Picture(view, "Location", Canvas.Area, null);
        UiBuilder.Panel(view, "Shade", Canvas.Area, null, s_dim);
        var portraits = Portraits(runtime);
        dialogue.speakerLeft = Side(view, "SpeakerLeft", new Vector2(330f, 1050f), 0f, portraits);
        dialogue.speakerRight = Side(view, "SpeakerRight", new Vector2(1590f, 1050f), 180f, portraits);
        var names = ProfileScreen.BuildNameEntry(root);
        names.dialogue = dialogue;
        UiBuilder.Button(view, "Next", NextRect, UiText.Term("Common/Next"), dialogue.TextConversation);
        UiBuilder.Button(view, "Skip", SkipRect, UiText.Term(Section + "Skip"), names.Skip);
        var dialect = DialectSwitch(view, dialogue);
        var explain = Explanation(root, dialogue);
        view.SetActive(false);
        root.AddComponent(dialogue);
        GameEventListener.Answer(root, dialogue.OnDialogueStarted, () => blocker.GameObject.SetActive(true));
        GameEventListener.Answer(root, dialogue.OnDialogueCompleted, () => Finish(blocker, view, explain, names, onCompleted));
        GameEventListener.Answer(root, dialogue.OnEndTutorialDialogue, () => Finish(blocker, view, explain, names, onTutorialEnd));
        GameEventListener.Answer(root, dialogue.OnPlayerName, names.AskName);
        GameEventListener.Answer(root, dialogue.OnDifferentText, () => dialect.SetActive(true));
        GameEventListener.Answer(root, dialogue.OnSameText, () => dialect.SetActive(false));
        GameEventListener.Answer(root, dialogue.OnLanguageSelected, explain.Open);
        return root;
    }

    private static DialogueManager NewManager(Runtime runtime, DialogueManager.DialogueType hookType, GameObject view) => new()
    {
        dialogueType = hookType,
        hookDialogueType = hookType,
        dialogDisplay = view,
        firstDialogue = FirstSkipKey,
        character = runtime.Assets.Find<Speaker>(PlayerSpeaker),
        OnDialogueStarted = KitchenScene.Channel(runtime, "OnDialogueStarted"),
        OnDialogueCompleted = KitchenScene.Channel(runtime, "OnDialogueCompleted"),
        OnPlayerName = KitchenScene.Channel(runtime, "OnPlayerName"),
        OnSameText = KitchenScene.Channel(runtime, "OnSameText"),
        OnDifferentText = KitchenScene.Channel(runtime, "OnDifferentText"),
        OnLanguageSelected = KitchenScene.Channel(runtime, "OnLanguageSelected"),
        OnTutorialDialogue = KitchenScene.Channel(runtime, "OnTutorialDialogue"),
        OnEndTutorialDialogue = KitchenScene.Channel(runtime, "OnEndTutorialDialogue"),
    };

    /// <summary>A speaker's portrait: its look of the portrait figure, idling, drawn in the interface.</summary>
    private static Func<Speaker, GameObject>? Portraits(Runtime runtime)
    {
        if (runtime.Services.Find<PortraitFigure>() is not { } figure)
        {
            return null;
        }

        return speaker =>
        {
            var portrait = new GameObject("Portrait " + speaker.portrait);
            var graphic = new GameObject("Graphic", portrait);
            graphic.Transform.LocalScale = new Vector2(PortraitScale);
            graphic.AddComponent(new SkeletonAnimation
            {
                skeletonData = figure.Data,
                inInterface = true,
                initialSkinName = speaker.portrait,
                startingAnimation = IdleAnimation,
            });
            return portrait;
        };
    }

    /// <summary>One side: its portrait's place, and its speech box (hidden until it speaks) with the tail turned its way.</summary>
    private static GameObject Side(GameObject view, string name, Vector2 portraitAt, float angle, Func<Speaker, GameObject>? portraits)
    {
        var side = UiBuilder.Container(view, name, Canvas.Area).GameObject;
        var container = UiBuilder.Container(side, "Portrait", new Rect(portraitAt.X, portraitAt.Y, 0f, 0f)).GameObject;
        var box = UiBuilder.Container(side, "Box", BoxRect).GameObject;
        var tailHolder = UiBuilder.Container(box, "Tail", new Rect(BoxRect.Width / 2f, 0f, 0f, 0f)).GameObject;
        UiBuilder.Picture(tailHolder, "Point", new Rect((-BoxRect.Width / 2f) - 44f, 150f, 56f, 80f), "dialogue_tail");
        UiBuilder.Panel(box, "Panel", UiBuilder.Whole(BoxRect));
        var speakerName = UiBuilder.Label(box, "Name", new Rect(40f, 22f, BoxRect.Width - 80f, 54f), "", 40f, HorizontalAlignment.Left, Color.FromHex("#BF5A1F"));

        // The player's side shows the chef title and the name, which may be long: it shrinks to fit.
        ProfileScreen.Shrink(speakerName, 40f).minFontSize = SmallestTextSize;
        speakerName.richText = false;
        var text = UiBuilder.Label(box, "Text", TextRect, "", TextSize, HorizontalAlignment.Left, KitchenScene.Ink);
        text.autoSize = true;
        text.maxFontSize = TextSize;
        text.minFontSize = SmallestTextSize;
        text.GameObject.AddComponent(new Localize());
        box.SetActive(false);
        side.AddComponent(new SpeakerUI
        {
            characterName = speakerName,
            dialogText = text,
            dialogueCanvas = box,
            speakerBoxes = [tailHolder],
            rotationAngle = angle,
            container = container,
            portraitTemplate = portraits,
        });
        return side;
    }

    /// <summary>The switch says which way it turns the lines; its caption is a "Dialogue/" key kept by its translator.</summary>
    private static GameObject DialectSwitch(GameObject view, DialogueManager dialogue)
    {
        var button = UiBuilder.Button(view, "Dialect", SwitchRect, null, dialogue.OptionToggle);
        var caption = UiBuilder.Label(button.GameObject, "Caption", UiBuilder.Whole(SwitchRect), "Show_english", CaptionSize);
        caption.GameObject.AddComponent(new Localize());
        caption.GameObject.AddComponent(new DynamicTextTranslator { translationType = DynamicTextTranslator.TranslationType.Dialogue });
        dialogue.OnToggle.Add(() => caption.text = "Show_pidgin");
        dialogue.OffToggle.Add(() => caption.text = "Show_english");
        button.GameObject.SetActive(false);
        return button.GameObject;
    }

    /// <summary>The first use of the switch: what it does, and which way the lines should show from now on.</summary>
    private static Window Explanation(GameObject root, DialogueManager dialogue)
    {
        var window = UiBuilder.Window(root, "DialectChoice", new Vector2(1000f, 520f));
        var panel = window.PanelTransform.GameObject;
        var text = UiBuilder.Label(panel, "Text", ExplainRect, "Dialect_explain", TextSize, HorizontalAlignment.Center, KitchenScene.Ink);
        text.autoSize = true;
        text.maxFontSize = TextSize;
        text.GameObject.AddComponent(new Localize());
        text.GameObject.AddComponent(new TutorialTextFormatter { translationType = TutorialTextFormatter.TranslationType.Dialogue });
        UiBuilder.Button(panel, "Pidgin", new Rect(60f, 360f, AnswerSize.X, AnswerSize.Y), UiText.Term(Section + "Keep_pidgin"), () =>
        {
            dialogue.PidginOptionAlert();
            window.Close();
        }, captionSize: CaptionSize);
        UiBuilder.Button(panel, "English", new Rect(520f, 360f, AnswerSize.X, AnswerSize.Y), UiText.Term(Section + "English_only"), () =>
        {
            dialogue.EnglishOptionAlert();
            window.Close();
        }, captionSize: CaptionSize);
        return window;
    }

    private static void Finish(Image blocker, GameObject view, Window explain, NameEntry names, Action carryOn)
    {
        blocker.GameObject.SetActive(false);
        view.SetActive(false);
        explain.Close(animate: false);
        names.Close();
        carryOn();
    }
}
