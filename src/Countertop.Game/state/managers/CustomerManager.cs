using Countertop.Engine.Assets;

namespace Countertop.Game.state.managers;

/// <summary>Tuning values read by the customers and the spawner. Reached through <see cref="GameStateManager"/>.</summary>
public sealed class CustomerManager : DataAsset
{
    /// <summary>The two patience thresholds, in percent of a customer's full patience, that colour the patience bar.</summary>
    public float[] satisfactionMargins = new float[2];

    /// <summary>The spawner's base waiting time, seconds.</summary>
    public float m_timeToWait;
}
