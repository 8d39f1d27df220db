using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;
using Countertop.Engine.Scenes;
using Countertop.Engine.UI;
using Countertop.Game.day.kitchen;
using Countertop.Game.shell.effects;
using Countertop.Game.shell.motion;
using Countertop.Game.state.events;

namespace Countertop.Game.shell.language;

/// <summary>
/// The language screens: a row of the five languages (each a flag on a card with the language's
/// own name under it; the chosen card golden, its flag bright, the others greyed), used by the
/// settings and by the first-launch pop-up of the first scene, which asks a new player once and
/// holds the intro until a language is chosen.
/// </summary>
public static class LanguageScreen
{
    public const string TermSection = "Language/";

    /// <summary>Above the intro, below the quit question.</summary>
    public const int PopUpSortingOrder = 960;

    public const string ChannelName = "ChooseLanguageOption";

    /// <summary>The first-launch pop-up's name.</summary>
    public const string PopUpName = "LanguagePopUp";

    public static readonly Vector2 OptionSize = new(176f, 172f);

    public static readonly IReadOnlyList<string> Flags = ["flag_en", "flag_fr", "flag_de", "flag_es", "flag_it"];

    public static readonly Color Chosen = Color.FromHex("#FFD36E");

    public static readonly Color Muted = Color.FromHex("#7A5A44");

    private const float Spacing = 24f;

    /// <summary>The row's width for five options.</summary>
    public static float RowWidth => (LanguageChoice.Count * OptionSize.X) + ((LanguageChoice.Count - 1) * Spacing);

    /// <summary>
    /// The language choice of a pop-up: the five options, left to right from
    /// <paramref name="topLeft"/> in its panel, and the <see cref="SelectLanguage"/> they call:
    /// a press shows that language at once and keeps it. Each time the pop-up opens, the name of
    /// the language shown is the one in ink.
    /// </summary>
    public static SelectLanguage Choice(Window window, Vector2 topLeft, SpriteAtlas? atlas)
    {
        ArgumentNullException.ThrowIfNull(window);
        var select = window.GameObject.AddComponent(new SelectLanguage { highlightColor = Chosen, disableColor = Color.White });
        var row = UiBuilder.Container(window.PanelTransform.GameObject, "Languages", new Rect(topLeft.X, topLeft.Y, RowWidth, OptionSize.Y)).GameObject;
        var names = row.AddComponent(new ChangeTextColor { selectedColour = KitchenScene.Ink, unselectedColour = Muted });
        for (int id = 0; id < LanguageChoice.Count; id++)
        {
            int chosen = id;
            names.labels.Add(Option(row, id, select.languageUIs, atlas, () =>
            {
                select.SetLanguageInt(chosen);
                select.SelectLanguageOption(chosen);
                names.SetColour(chosen);
            }));
        }

        window.onOpened.Add(() => names.SetColour(LanguageChoice.Current(window.GameObject.Runtime?.Services.Find<Localization>())));
        return select;
    }

    /// <summary>One option: a card with the flag and the language's own name, popping in a little after the one before.</summary>
    private static Label Option(GameObject row, int id, List<LanguageUI> options, SpriteAtlas? atlas, Action choose)
    {
        var language = Localization.SupportedLanguages[id];
        var rect = new Rect(id * (OptionSize.X + Spacing), 0f, OptionSize.X, OptionSize.Y);
        var button = UiBuilder.Button(row, language.Name, rect, null, choose, null);
        button.pressedScale = 1f;
        button.GetComponent<Image>()!.color = Color.Clear;
        button.GameObject.AddComponent(new ScaleUIButton());

        // The option pops in as a whole inside the button, which shrinks while pressed.
        var body = UiBuilder.Container(button.GameObject, "Body", UiBuilder.Whole(rect)).GameObject;
        var card = UiBuilder.Panel(body, "Card", UiBuilder.Whole(rect));
        card.raycastTarget = false;
        var flag = UiBuilder.Picture(body, "Flag", new Rect(28f, 22f, 120f, 80f), Flags[id]);
        var name = UiBuilder.Label(body, "Name", new Rect(6f, 110f, OptionSize.X - 12f, 48f), UiText.Term("Languages/" + language.Name), 32f, HorizontalAlignment.Center, Muted);
        name.autoSize = true;
        name.maxFontSize = 32f;
        options.Add(new LanguageUI
        {
            mainBg = card,
            mainImage = flag,
            enableImage = atlas?.Find(Flags[id]),
            disabledImage = atlas?.Find(Flags[id] + "_off"),
        });
        body.AddComponent(new UiTransition { HasDelay = true, DelayTime = 0.06f * id, TimeScaleIndependent = true, FadeInTime = 0.3f });
        return name;
    }

    /// <summary>
    /// The first-launch pop-up of the first scene, and its chooser, asleep until
    /// <paramref name="wake"/> is shown; returns the pop-up, for the intro to wait on.
    /// </summary>
    public static Window FirstLaunch(SceneContext context, GameObject wake)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(wake);
        var runtime = context.Runtime;
        var atlas = runtime.Services.Find<SpriteAtlas>();
        var root = new GameObject("LanguageChoice");
        root.AddComponent(new Canvas { sortingOrder = PopUpSortingOrder });
        root.AddComponent(new RectTransform { size = Canvas.Size, pivot = Vector2.Zero });
        var window = UiBuilder.Window(root, PopUpName, new Vector2(1260f, 660f));
        var panel = window.PanelTransform.GameObject;
        UiBuilder.Label(panel, "Title", new Rect(40f, 40f, 1180f, 90f), UiText.Term(TermSection + "Choose_title"), 64f, HorizontalAlignment.Center, KitchenScene.Ink);
        UiBuilder.Label(panel, "Hint", new Rect(60f, 130f, 1140f, 56f), UiText.Term(TermSection + "Choose_hint"), 32f, HorizontalAlignment.Center, Muted);

        var select = Choice(window, new Vector2((1260f - RowWidth) / 2f, 220f), atlas);
        var chooser = wake.AddComponent(new ChooseLanguage
        {
            chooseLanguageOption = KitchenScene.Channel(runtime, ChannelName),
            languageUIs = select.languageUIs,
            highlightColor = Chosen,
            disableColor = Color.White,
        });

        var glow = UiBuilder.Picture(panel, "Glow", new Rect(450f, 478f, 360f, 128f), UiBuilder.ButtonSprite, Chosen.WithAlpha(0.55f));
        panel.AddComponent(new PulseUI { targetTransform = glow.Transform, scaleFactor = 1.12f, duration = 0.8f });
        UiBuilder.Button(panel, "Continue", new Rect(470f, 488f, 320f, 108f), UiText.Term(TermSection + "Continue"), window.Close, captionSize: 46f);

        var listener = new GameEventListener { Event = chooser.chooseLanguageOption };
        listener.Response.Add(_ => window.Open());
        root.AddComponent(listener);
        context.Add(root);
        return window;
    }
}
