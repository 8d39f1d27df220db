/*
 * Checks how the player's language is chosen, stored and applied, from the single components up to
 * the whole first scene. LanguageChoice maps ids 0 to 4 to language codes and applies the stored
 * id, SelectLanguage shows and changes the choice, and ChooseLanguage decides whether to ask at
 * all. The component tests put them into the rig's Runtime with Live and run one step. The last
 * two tests play the first scene, where an open question holds back the intro.
 */
using Countertop.Engine;
using Countertop.Engine.Localisation;
using Countertop.Engine.Logging;
using Countertop.Engine.Rendering;
using Countertop.Engine.Storage;
using Countertop.Engine.UI;
using Countertop.Game.scenes;
using Countertop.Game.shell.language;
using Countertop.Game.state.events;
using Countertop.Game.state.managers;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.shell;

public sealed class LanguageTests
{
    private static readonly Color s_lit = Color.FromHex("#FFD36E");
    private static readonly Color s_dim = Color.FromHex("#DDDDDD");

    private readonly StartUpRig _rig = new();

    /// <summary>
    /// The five known codes have ids 0 to 4 in this order; an unknown code such as pt-BR and an
    /// empty one both fall back to 0.
    /// </summary>
    [Theory]
    [InlineData("en-US", 0)]
    [InlineData("fr-FR", 1)]
    [InlineData("de-DE", 2)]
    [InlineData("es-ES", 3)]
    [InlineData("it-IT", 4)]
    [InlineData("pt-BR", 0)]
    [InlineData("", 0)]
    public void A_language_screen_takes_the_id_of_the_texts_code_and_lights_its_option(string code, int id)
    {
        Assert.Equal(id, LanguageChoice.IdOf(code));
        // The empty code is tried on IdOf alone; the texts are given en-US for that row, which has
        // the same id.
        _rig.Texts.SetLanguageCode(code.Length == 0 ? "en-US" : code);
        var options = Options();
        var select = Live(new SelectLanguage { languageUIs = options, highlightColor = s_lit, disableColor = s_dim });

        _rig.Run(StartUpRig.Step);

        Assert.Equal(code == "pt-BR" ? 0 : id, GameStateManager.ApplicationManager.currentLanguageID);
        Assert.Equal(code == "pt-BR" ? 0 : id, select.currentlySlected);
        for (int i = 0; i < options.Count; i++)
        {
            Assert.Equal(i == select.currentlySlected ? s_lit : s_dim, options[i].mainBg!.color);
        }
    }

    [Fact]
    public void A_chosen_language_shows_at_once_and_is_the_one_a_restart_starts_in()
    {
        var select = Live(new SelectLanguage { languageUIs = Options() });
        _rig.Run(StartUpRig.Step);
        int saves = _rig.Store.SaveCount;

        select.SetLanguageInt(2);

        Assert.Equal("de-DE", _rig.Texts.CurrentLanguageCode);
        Assert.Equal(2, GameStateManager.ApplicationManager.currentLanguage);
        Assert.Equal(saves + 1, _rig.Store.SaveCount);
        // A new Localization reading the same store plays the part of the restart: it can know of
        // German only through what SetLanguageInt saved.
        var restart = new Localization(new Log(new MemoryLogSink(), developmentBuild: true));
        restart.LoadFolder(Path.Combine(ShippedContent.DataFolder, "..", "texts"));
        Assert.True(LanguageChoice.ApplyStored(restart, _rig.Store));
        Assert.Equal("de-DE", restart.CurrentLanguageCode);
    }

    /// <summary>
    /// The valid ids are 0 to 4, so 4 is the upper edge, 7 and -1 lie outside, and null stands for
    /// a store without the key. A refused id leaves the texts in en-US.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(7, false)]
    [InlineData(-1, false)]
    [InlineData(4, true)]
    public void Only_one_of_the_five_stored_languages_is_applied_at_start(int? stored, bool applied)
    {
        var store = new MemorySettingsStore();
        // The pattern fails for null, so the key is then absent and not stored as 0, which would
        // be a valid language.
        if (stored is { } id)
        {
            store.SetInt(LanguageChoice.PrefKey, id);
        }

        var texts = new Localization(new Log(new MemoryLogSink(), developmentBuild: true));

        Assert.Equal(applied, LanguageChoice.ApplyStored(texts, store));
        Assert.Equal(applied ? "it-IT" : "en-US", texts.CurrentLanguageCode);
    }

    /// <summary>
    /// Only the flag together with an empty name erases the progress. A name of two blanks still
    /// counts as a name, and without the flag the player is new, so the money is kept although the
    /// name is empty.
    /// </summary>
    [Theory]
    // stored "isFirstLanguage", stored name, asked, progress kept
    [InlineData(null, "", true, true)]
    [InlineData(1, "Ada", false, true)]
    [InlineData(1, "  ", false, true)]
    [InlineData(1, "", true, false)]
    public void A_new_player_is_asked_and_a_returning_player_without_a_name_starts_over(int? seen, string name, bool asked, bool kept)
    {
        var store = _rig.Store;
        // The money serves as a witness: its key is gone only if the stored progress was erased.
        store.SetFloat("Money", 120f);
        store.SetString(ChooseLanguage.PlayerNameKey, name);
        if (seen is { } flag)
        {
            store.SetInt(ChooseLanguage.FirstLanguageKey, flag);
        }

        var raised = Ask();

        Assert.Equal(asked ? 1 : 0, raised());
        Assert.Equal(kept, store.HasKey("Money"));
        // Asked or not, and erased or not, the question is marked as asked.
        Assert.Equal(1, store.GetInt(ChooseLanguage.FirstLanguageKey));
    }

    [Fact]
    public void The_question_comes_once_to_a_player_who_gave_a_name()
    {
        var first = Ask();
        // The first question has already set the flag. Without a name the second chooser would
        // take the player for one who starts over, and would ask again.
        _rig.Store.SetString(ChooseLanguage.PlayerNameKey, "Ada");

        var second = Ask();

        Assert.Equal(1, first());
        Assert.Equal(0, second());
    }

    /// <summary>A chooser's first frame; counts the questions it raises.</summary>
    private Func<int> Ask()
    {
        var channel = new GameEvent { name = "ChooseLanguageOption" };
        var raised = Countertop.Game.Tests.day.KitchenDay.Count(channel);
        // The counter is attached before the component goes live, because the question is raised
        // during the first frame.
        Live(new ChooseLanguage { chooseLanguageOption = channel, languageUIs = Options() });
        _rig.Run(StartUpRig.Step);
        return raised;
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("Ada", false)]
    public void At_the_start_a_returning_player_who_never_gave_a_name_starts_over_with_the_question(string name, bool startsOver)
    {
        var store = _rig.Store;
        // These flags mark the player as returning; without them the scene would treat the run as
        // a first start, and the question would come for another reason.
        foreach (string key in (string[])["isFirstTime", "isFirstCutscene", ChooseLanguage.FirstLanguageKey])
        {
            store.SetInt(key, 1);
        }

        store.SetFloat("Money", 120f);
        store.SetString(ChooseLanguage.PlayerNameKey, name);
        // The rig must not answer the question itself, or the pop-up would not stay open for the
        // test to find.
        _rig.AnswersLanguage = false;

        _rig.WithFirstScene().Open(GameScenes.FirstSceneName);

        // For "Ada" the wait is expected to fail, so that row runs the full 10 seconds to show
        // that the question does not come late.
        Assert.Equal(startsOver, _rig.RunUntil(() => PopUp() is { IsOpen: true }, 10f));
        Assert.Equal(!startsOver, store.HasKey("Money"));
    }

    [Fact]
    public void A_new_player_chooses_before_the_intro_and_the_intro_speaks_the_choice()
    {
        _rig.AnswersLanguage = false;
        _rig.WithFirstScene().Open(GameScenes.FirstSceneName);
        Assert.True(_rig.RunUntil(() => PopUp() is { IsOpen: true }, 10f), "the question is asked");
        // Two more seconds with the question open show that the intro waits for the answer and is
        // not merely slow to begin.
        _rig.Run(2f);
        Assert.False(_rig.StartUp!.cutscenePlayer!.isPlaying);

        var popUp = PopUp()!;
        popUp.GameObject.Find("Panel/Languages/French")!.GetComponent<Button>()!.Click();
        // The click only picks the language; the intro is checked after the pop-up has closed,
        // which is done without animation so that one second is enough.
        popUp.Close(animate: false);
        Assert.True(_rig.RunUntil(() => _rig.StartUp!.cutscenePlayer!.isPlaying, 1f), "the intro follows the choice");

        Assert.Equal("fr-FR", _rig.Texts.CurrentLanguageCode);
        Assert.Equal(1, GameStateManager.ApplicationManager.currentLanguage);
        Assert.Equal(1, _rig.Store.GetInt(LanguageChoice.PrefKey));
        Assert.Equal(1, _rig.Store.GetInt(ChooseLanguage.FirstLanguageKey));
        // The first line appears some time after playback starts, so the text is awaited before it
        // is compared with the translation in the language now set, French.
        Assert.True(_rig.RunUntil(() => _rig.StartUp!.mainTextObject!.text.Length > 0, 2f));
        Assert.Equal(_rig.Texts.GetTranslation("Intro/Line1"), _rig.StartUp.mainTextObject!.text);
    }

    /// <summary>
    /// Finds the language pop-up among the open windows by its name and gives null while it is not
    /// open, so callers can poll it in a wait.
    /// </summary>
    private Window? PopUp()
    {
        foreach (var window in WindowStack.Of(_rig.Runtime).OpenWindows)
        {
            if (window.Name == LanguageScreen.PopUpName)
            {
                return window;
            }
        }

        return null;
    }

    /// <summary>
    /// Puts the component on an object of its own and adds that to the scene. Callers then run a
    /// step, since the component does its starting work in a frame.
    /// </summary>
    private T Live<T>(T component)
        where T : Component
    {
        var gameObject = new GameObject(typeof(T).Name);
        gameObject.AddComponent(component);
        _rig.Runtime.AddToScene(gameObject);
        return component;
    }

    /// <summary>
    /// The position in the list is the language id, so there must be five options, one for each of
    /// the ids 0 to 4.
    /// </summary>
    private static List<LanguageUI> Options() =>
        Enumerable.Range(0, 5).Select(_ => new LanguageUI { mainBg = new Image(), mainImage = new Image() }).ToList();
}
