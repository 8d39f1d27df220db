using Countertop.Engine.Assets;
using Countertop.Game.state.events;

namespace Countertop.Game.day.helpers;

/// <summary>
/// The channels of the automatic-play harness between automatic days: an upgrade step begins,
/// it is over, the harness asks to move on to the next scene, the harness arrived in a scene.
/// <see cref="isUpgrading"/> is set while a step runs.
/// </summary>
public sealed class UpgradeAutoSim : DataAsset
{
    public const string AssetName = "UpgradeAutoSim";

    public GameEvent? OnUpgrade;

    public GameEvent? OnFinishUpgrade;

    public GameEvent? OnChangeScene;

    public GameEvent? OnEnterScene;

    public bool isUpgrading;
}
