using Countertop.Engine;
using Countertop.Engine.Scenes;
using Countertop.Game.day.kitchen;
using Countertop.Game.day.results;
using Countertop.Game.progression.map;
using Countertop.Game.progression.shop;
using Countertop.Game.shell.dialogue;
using Countertop.Game.shell.startup;
using Countertop.Game.shell.tutorial;

namespace Countertop.Game.scenes;

/// <summary>
/// The game's scene table. 0 "MainMenu": the first scene (logos, start-up, first-launch reset,
/// intro); 1 "LevelSelect": the map; 2 "CookingScene": the kitchen day. The start sound of each
/// scene is chosen by its build index (the first scene "LoadEnter", the map "LoadExit" with the
/// menu music, the kitchen "LoadExit"), and the first-launch reset runs only at index 0. The
/// loading screen reaches the three scenes by the loader indexes of <see cref="SceneLoader"/>.
/// </summary>
public static class GameScenes
{
    public const string FirstSceneName = MainMenuScene.SceneName;

    public const string LevelSelectName = LevelSelectScene.SceneName;

    public const string CookingSceneName = KitchenScene.SceneName;

    /// <summary>The loading screen's scenes by loader index: the first scene, the map, the kitchen.</summary>
    public static IReadOnlyList<string> SceneLoader { get; } = [FirstSceneName, LevelSelectName, CookingSceneName];

    /// <summary>
    /// Adds every scene of the game. <paramref name="dataFolder"/> is the content's data folder
    /// (the kitchen layouts, sound banks and the intro are read from it, the tutorial stages from
    /// the tutorial folder beside it); by default the one beside the program.
    /// </summary>
    public static void Register(Runtime runtime, string? dataFolder = null)
    {
        string folder = dataFolder ?? Path.Combine(AppContext.BaseDirectory, "content", "data");
        runtime.Services.Register(GameTutorials.Load(folder, runtime.Log));
        if (PortraitFigure.Load(folder) is { } portraits)
        {
            runtime.Services.Register(portraits);
        }

        runtime.Scenes.Add(new MainMenuScene(folder).Definition);
        runtime.Scenes.Add(LevelSelectScene.Definition(runtime));
        runtime.Game().FillResultsPanel = ResultsPanel.Fill;
        runtime.Scenes.Add(WithShop(new KitchenScene(runtime, folder).Definition));
    }

    /// <summary>The kitchen with the upgrade shop in it, which the results open over themselves.</summary>
    private static SceneDefinition WithShop(SceneDefinition kitchen) =>
        new(kitchen.BuildIndex, kitchen.Name, context => BuildWithShop(context, kitchen));

    private static IEnumerable<float> BuildWithShop(SceneContext context, SceneDefinition kitchen)
    {
        foreach (float progress in kitchen.Build(context))
        {
            yield return progress;
        }

        UpgradeShopScene.Add(context);
    }
}
