using Countertop.Engine.Assets;

namespace Countertop.Game.state.managers;

/// <summary>The switches of the automatic-play harness. Reached through <see cref="GameStateManager"/>.</summary>
public sealed class AutoSimManager : DataAsset
{
    /// <summary>The customers are served automatically.</summary>
    public bool autoSimSwitch;

    public bool Ready;
}
