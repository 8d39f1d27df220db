using System.Collections;
using Countertop.Engine;
using Countertop.Engine.Timing;
using Countertop.Game.state.events;
using Countertop.Game.state.managers;

namespace Countertop.Game.day.helpers;

/// <summary>
/// The automatic-play harness in a scene. With automatic play on it announces that it has
/// arrived; an upgrade step announces its start, gives the shop a second, asks it to buy the
/// item it has selected, announces the end and asks for the next scene. One step runs at a time.
/// </summary>
public sealed class AutomatedUpgradeBot : Component
{
    public const float StepSeconds = 1f;

    private static readonly WaitForSeconds s_step = new(StepSeconds);

    public UpgradeAutoSim? upgradeBot;

    /// <summary>Asks the shop to buy the item it has selected.</summary>
    public GameEvent? OnSelectItem;

    private static bool AutoPlay => GameStateManager.AutoSimManager.autoSimSwitch;

    /// <summary>Starts an upgrade step, unless one is running.</summary>
    public void StartUpgradeProcess()
    {
        if (upgradeBot is null || upgradeBot.isUpgrading)
        {
            return;
        }

        upgradeBot.isUpgrading = true;
        StartCoroutine(CallUpgradeBot(upgradeBot));
    }

    protected override void Start()
    {
        upgradeBot ??= Runtime.Assets.Find<UpgradeAutoSim>(UpgradeAutoSim.AssetName);
        if (AutoPlay)
        {
            upgradeBot?.OnEnterScene?.Raise();
        }
    }

    protected override void OnDisable()
    {
        if (upgradeBot is not null)
        {
            upgradeBot.isUpgrading = false;
        }
    }

    private IEnumerator CallUpgradeBot(UpgradeAutoSim bot)
    {
        bot.OnUpgrade?.Raise();
        yield return s_step;
        OnSelectItem?.Raise();
        bot.isUpgrading = false;
        bot.OnFinishUpgrade?.Raise();
        bot.OnChangeScene?.Raise();
    }
}
