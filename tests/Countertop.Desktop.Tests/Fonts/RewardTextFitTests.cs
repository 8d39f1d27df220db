/*
 * Boots the game without a window in one language, with a prepared save and the measured widths of
 * a real font, and walks it through the reward screens. Boot registers the texts and the metrics,
 * OpenEveryWindow brings up the windows, and Check then compares each visible label's text size
 * with its rectangle. Findings gather in one list, so a failure names all labels that are too long
 * in that language and not just the first.
 */
using Countertop.Desktop.Fonts;
using Countertop.Engine;
using Countertop.Engine.Localisation;
using Countertop.Engine.Logging;
using Countertop.Engine.Rendering;
using Countertop.Engine.Storage;
using Countertop.Engine.UI;
using Countertop.Game;
using Countertop.Game.progression.achievements;
using Countertop.Game.progression.collectibles;
using Countertop.Game.progression.objectives;
using Countertop.Game.progression.titles;
using Countertop.Game.scenes;
using Countertop.Game.state.managers;

namespace Countertop.Desktop.Tests.Fonts;

/// <summary>
/// The map's reward screens in every language, laid out with the advances of the font the game
/// would pick: with some titles and collectibles open, some locked and one claimed, every window
/// of the screens is opened and no label shown runs out of its box, nor does a reward button's
/// caption on the map.
/// </summary>
public class RewardTextFitTests
{
    private static readonly string s_content = Path.Combine(AppContext.BaseDirectory, "content");

    private static readonly string[] s_screens = ["AchievementsPanel", "ObjectivesList", "RewardsPanel"];

    private static readonly string[] s_buttons = ["Achievements", "Objectives", "ChefTitles", "Collectibles"];

    public static TheoryData<string> Languages() => new() { "English", "French", "German", "Spanish", "Italian" };

    [SkippableTheory]
    [MemberData(nameof(Languages))]
    public void Every_text_of_the_reward_screens_fits_its_label(string language)
    {
        var log = new Log(new MemoryLogSink(), developmentBuild: false);
        int[] codepoints = TextCodepoints.Collect(Path.Combine(s_content, "texts"), FirstScene.Texts, log);
        string? font = FontLocator.Find(null, codepoints, log);
        Skip.If(font is null, "This machine has no font file in the usual places.");
        // The metrics come from the same codepoints the font was chosen by, so the characters of
        // the texts have measured widths and not the default one.
        var metrics = new GlyphAdvances(File.ReadAllBytes(font), codepoints);
        var game = Boot(language, metrics);
        var runtime = game.Runtime;

        OpenEveryWindow(game);

        var tooLong = new List<string>();
        // The achievement manager's root is added to the scene roots so that its panel is found as
        // well; the filter by name then picks the screens to check.
        var roots = runtime.SceneRoots.Append(AchievementManager.instance!.GameObject.Root).ToList();
        foreach (var root in roots.Where(r => s_screens.Contains(r.Name)))
        {
            Check(root, tooLong);
        }

        var map = roots.First(r => r.Name == "Map");
        foreach (var button in s_buttons)
        {
            Check(map.FindChild(button)!, tooLong);
        }

        Assert.True(tooLong.Count == 0, $"{language}: " + string.Join("; ", tooLong));
    }

    private static HeadlessGame Boot(string language, IFontMetrics metrics)
    {
        // The save is filled before the game is built, so the game finds these values from its
        // start on.
        var store = new MemorySettingsStore();
        store.SetInt("Street FoodHighestLevel", 30);
        store.SetInt(PlayerTitleManager.AvailableChefTitlesKey, 3);
        store.SetInt(SwagManager.AvailableSwagsKey, 3);
        store.SetInt("swag_apron", 1);
        return new HeadlessGame(Path.Combine(s_content, "data"), new HeadlessSetup
        {
            Store = store,
            Services = runtime =>
            {
                // The texts must be loaded before the language is set and registered along with
                // the metrics, so labels are both worded and measured as the test intends.
                var texts = new Localization(runtime.Log);
                texts.LoadFolder(Path.Combine(s_content, "texts"));
                texts.SetLanguage(language);
                runtime.Services.Register(texts);
                runtime.Services.Register(metrics);
            },
        });
    }

    /// <summary>
    /// The order matters. The map scene has to be open and have run for half a second before its
    /// hooks and the singleton instances are used, because the null-forgiving accesses below would
    /// throw without them.
    /// </summary>
    private static void OpenEveryWindow(HeadlessGame game)
    {
        game.Open(GameScenes.LevelSelectName);
        game.Run(0.5f);
        game.Game.MapHooks.OpenAchievements!();
        AchievementManager.instance!.achPanel!.Open();
        var scrapbook = SwagController.instance!;
        var titles = scrapbook.GetComponent<ChefTitles>()!;
        // The reload comes before GetChild(1), which needs the list to hold at least two titles;
        // the collectibles further down follow the same pattern with their first child.
        titles.ReloadTitles();
        titles.holder!.GetChild(1).GetComponent<Title>()!.OpenInfo();
        scrapbook.ReloadSwagItems();
        scrapbook.swagHolder!.GetChild(0).GetComponent<SwagObject>()!.RevvealSwagInfo();
        // All also finds inactive windows, so the ones nothing has opened so far are opened here
        // too.
        foreach (var window in All<Countertop.Engine.UI.Window>(scrapbook.GameObject).Concat(All<Countertop.Engine.UI.Window>(AchievementManager.instance.GameObject)))
        {
            window.Open();
        }

        // Raised before the last half second of running, so that what its listeners change is in
        // place when the labels are checked.
        GameStateManager.SwagManager.MissedSwag!.Raise();
        game.Run(0.5f);
    }

    private static void Check(GameObject root, List<string> tooLong)
    {
        foreach (var label in All<Label>(root))
        {
            // Hidden and empty labels can't run out of their box in view, so they are passed over.
            if (!label.GameObject.ActiveInHierarchy || label.text.Length == 0)
            {
                continue;
            }

            var room = label.LocalRect.Size;
            var size = label.TextSize;
            // Half a unit of slack absorbs rounding: in a box 100 wide, a text of 100.5 passes and
            // one of 100.6 is reported.
            if (size.Y > room.Y + 0.5f || size.X > room.X + 0.5f)
            {
                tooLong.Add($"{Where(label.GameObject)} \"{label.text}\" ({label.FontSizeUsed} px, {size} in {room})");
            }
        }
    }

    private static List<T> All<T>(GameObject root)
        where T : Component
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }

    /// <summary>
    /// Climbs to the root first and appends names on the way back, giving a path such as
    /// Map/Achievements for the failure message.
    /// </summary>
    private static string Where(GameObject gameObject) => gameObject.Parent is { } parent ? Where(parent) + "/" + gameObject.Name : gameObject.Name;
}
