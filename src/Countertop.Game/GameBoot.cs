using Countertop.Engine;
using Countertop.Engine.Assets;
using Countertop.Game.scenes;
using Countertop.Game.state.content;
using Countertop.Game.state.managers;

namespace Countertop.Game;

/// <summary>
/// The one start-up of the game, for the desktop program, the headless game of the tests and the
/// benchmarks alike. The host first registers what only it can make (the picture atlas, the
/// texts, the audio system, the font metrics, the input); then <see cref="Start"/>:
/// <list type="number">
/// <item>loads and checks every data file of the data folder, and, when the host knows them,
/// that every picture and text the data names exists; a bad one throws
/// <see cref="ContentException"/> naming file, entry and field, before anything runs;</item>
/// <item>registers the game's own services (its <see cref="GameContext"/>, and the text
/// resources of the content folder above the data folder unless the host gave its own);</item>
/// <item>adds the scenes of the game's table.</item>
/// </list>
/// The managers then start in the design's order. <see cref="OpenFirstScene"/> leaves that to the
/// first scene, whose loading component runs the start-up load as it is created, the first-launch
/// reset on its first frame and the difficulty presets two frames later. A run that opens another
/// scene first (<see cref="OpenScene"/>) gets the start-up load and the presets from
/// <see cref="LoadManagers"/> before the scene opens, as if the first scene had run on a store
/// that needs no reset.
/// </summary>
public static class GameBoot
{
    /// <summary>Loads the data of <paramref name="dataFolder"/> into the runtime, registers the game's services and, unless told not to, its scenes.</summary>
    public static LoadedContent Start(Runtime runtime, string dataFolder, ContentKnownNames? known = null, bool sceneTable = true)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var content = ContentLoader.Load(dataFolder, runtime, known);
        runtime.Game();
        if (runtime.Services.Find<TextResources>() is null)
        {
            runtime.Services.Register(new TextResources(Path.GetDirectoryName(Path.GetFullPath(dataFolder))!));
        }
        if (sceneTable)
        {
            GameScenes.Register(runtime, dataFolder);
        }

        return content;
    }

    /// <summary>Opens the game's first scene, which starts the managers itself.</summary>
    public static void OpenFirstScene(Runtime runtime) => OpenScene(runtime, GameScenes.FirstSceneName);

    /// <summary>Opens a scene; any but the first gets the managers started first (<see cref="LoadManagers"/>).</summary>
    public static void OpenScene(Runtime runtime, string scene)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (scene != GameScenes.FirstSceneName)
        {
            LoadManagers(runtime);
        }

        runtime.Scenes.LoadImmediately(scene);
    }

    /// <summary>
    /// What the first scene's loading component does for the managers on a store that needs no
    /// first-launch reset: the start-up load (balances, upgrades, location, boosters), then every
    /// day's difficulty preset.
    /// </summary>
    public static void LoadManagers(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.MakeCurrent();
        (GameStateManager.Instance ?? throw new InvalidOperationException("No game content is loaded into this runtime.")).InitializeValues();
        GameStateManager.BalancingManager.LoadFlavours();
    }
}
