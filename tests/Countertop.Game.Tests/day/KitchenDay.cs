using Countertop.Engine;
using Countertop.Engine.Audio;
using Countertop.Engine.Logging;
using Countertop.Engine.Storage;
using Countertop.Engine.UI;
using Countertop.Game.day;
using Countertop.Game.day.customers;
using Countertop.Game.day.kitchen;
using Countertop.Game.day.results;
using Countertop.Game.state.assets;
using Countertop.Game.state.content;
using Countertop.Game.state.events;
using Countertop.Game.state.managers;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.day;

/// <summary>
/// The shipped content booted headless (a memory store, every day given its preset, the managers
/// started, the scene table registered) with the street-food location current.
/// <see cref="Open"/> loads the kitchen for a day; <see cref="Run"/> plays frames of 0.05 s.
/// </summary>
internal sealed class KitchenDay
{
    public const float Step = HeadlessGame.Step;

    public KitchenDay(int seed = 1, IAudioBackend? audio = null, Action<Runtime>? services = null) =>
        Headless = new HeadlessGame(ShippedContent.DataFolder, new HeadlessSetup { Seed = seed, Store = Store, Audio = audio, Services = services });

    public HeadlessGame Headless { get; }

    public MemoryLogSink LogSink => Headless.LogSink;

    public MemorySettingsStore Store { get; } = new();

    public Runtime Runtime => Headless.Runtime;

    public GameContext Game => Headless.Game;

    public LoadedContent Content => Headless.Content;

    public Location Street => Content.Locations[0];

    public TempScoreManager Manager => TempScoreManager.instance ?? throw new InvalidOperationException("No day controller is running.");

    public LevelTimer Timer => LevelTimer.levelTimer ?? throw new InvalidOperationException("No day timer is running.");

    public CustomerScript Spawner => Manager.custScript!;

    /// <summary>Opens the kitchen on a day of the street-food location; nothing has run a frame yet.</summary>
    public KitchenDay Open(int dayIndex)
    {
        Runtime.MakeCurrent();
        GameStateManager.LevelSelectManager.currentLevelId = dayIndex;
        Headless.Open(KitchenScene.SceneName);
        return this;
    }

    public void Run(float seconds) => Headless.Run(seconds);

    /// <summary>Plays frames until the condition holds; false when it did not within the time.</summary>
    public bool RunUntil(Func<bool> condition, float seconds) => Headless.RunUntil(condition, seconds);

    /// <summary>A day that brings new food holds until its notice is closed: closes it as a player does (after the first frame).</summary>
    public void CloseNewItemsNotice()
    {
        if (Runtime.FindObjectOfType<NewItemsPopUp>()?.GetComponent<Window>() is { IsOpen: true } notice)
        {
            notice.PanelTransform.GameObject.FindChild("Close")!.GetComponent<Button>()!.Click();
        }
    }

    /// <summary>Counts the raises of a channel from now on.</summary>
    public static Func<int> Count(GameEvent? channel)
    {
        int raised = 0;
        var response = new VoidResponse { _ => raised++ };
        channel!.RegisterListener(response);
        return () => raised;
    }
}
