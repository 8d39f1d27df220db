using Countertop.Engine;
using Countertop.Engine.Logging;
using Countertop.Engine.Randomness;
using Countertop.Engine.Storage;
using Countertop.Game.day;
using Countertop.Game.day.customers;
using Countertop.Game.day.kitchen;
using Countertop.Game.scenes;
using Countertop.Game.shell.audio;
using Countertop.Game.state.assets;
using Countertop.Game.state.content;
using Countertop.Game.state.events;
using Countertop.Game.state.managers;
using Countertop.Game.Tests.shell;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.day;

/// <summary>
/// The shipped content in a runtime with a memory store, every day given its preset, the kitchen
/// scene registered and the street-food location current. <see cref="Open"/> loads the kitchen for
/// a day; <see cref="Run"/> plays frames of 0.05 s. Disposing forgets every static the day sets.
/// </summary>
internal sealed class KitchenDay : IDisposable
{
    public const float Step = 0.05f;

    public KitchenDay(int seed = 1)
    {
        AudioManager.instance = null;
        Runtime = new Runtime(new Log(LogSink, developmentBuild: true), new SeededRandom(seed), Store) { ThrowOnComponentError = true };
        Content = ContentLoader.Load(ShippedContent.DataFolder, Runtime);
        GameStateManager.BalancingManager.LoadFlavours();
        GameStateManager.UpgradesManager.InitializeValues();
        GameScenes.Register(Runtime, ShippedContent.DataFolder);
    }

    public MemoryLogSink LogSink { get; } = new();

    public MemorySettingsStore Store { get; } = new();

    public Runtime Runtime { get; }

    public LoadedContent Content { get; }

    public Location Street => Content.Locations[0];

    public TempScoreManager Manager => TempScoreManager.instance ?? throw new InvalidOperationException("No day controller is running.");

    public LevelTimer Timer => LevelTimer.levelTimer ?? throw new InvalidOperationException("No day timer is running.");

    public CustomerScript Spawner => Manager.custScript!;

    /// <summary>Opens the kitchen on a day of the street-food location; nothing has run a frame yet.</summary>
    public KitchenDay Open(int dayIndex)
    {
        GameStateManager.LevelSelectManager.currentLevelId = dayIndex;
        Runtime.Scenes.LoadImmediately(KitchenScene.SceneName);
        return this;
    }

    public void Run(float seconds)
    {
        int frames = (int)Math.Round(seconds / Step);
        for (int i = 0; i < frames; i++)
        {
            Runtime.Frame(Step);
        }
    }

    /// <summary>Plays frames until the condition holds; false when it did not within the time.</summary>
    public bool RunUntil(Func<bool> condition, float seconds)
    {
        for (float t = 0f; t < seconds; t += Step)
        {
            if (condition())
            {
                return true;
            }

            Runtime.Frame(Step);
        }

        return condition();
    }

    /// <summary>Counts the raises of a channel from now on.</summary>
    public static Func<int> Count(GameEvent? channel)
    {
        int raised = 0;
        var response = new VoidResponse { _ => raised++ };
        channel!.RegisterListener(response);
        return () => raised;
    }

    public void Dispose()
    {
        TempScoreManager.instance = null;
        LevelTimer.levelTimer = null;
        LevelManager.DayControllerExists = null;
        AudioManager.instance = null;
        KitchenScene.FillResultsPanel = null;
        DayHooks.ReadTutorialId = null;
        DayHooks.ClearTutorialFlag = null;
        DayHooks.LoadConversationData = null;
        DayHooks.StartConversation = null;
        DayHooks.CheckUpgrades = null;
        DayHooks.RefreshUpgrades = null;
        DayHooks.OpenUpgradeShop = null;
        DayHooks.MoveToLoading = null;
        DayHooks.ShowRobot = null;
        DayHooks.StartIdleAnimation = null;
        ShellStatics.Forget();
        ContentScope.Reset();
    }
}
