using Countertop.Game.state.managers;

namespace Countertop.Game.state.assets;

/// <summary>How a robot helps while it works; what its <see cref="BotsManager.Bot.multiplier"/> means follows from it.</summary>
public enum BotType
{
    /// <summary>Seconds added to a customer's patience when it has 5 seconds or less left.</summary>
    customer = 0,

    /// <summary>Seconds taken off a cooking time (never below half a second).</summary>
    cooking = 1,

    /// <summary>Factor applied to tips.</summary>
    coins = 2,

    /// <summary>Cooked items stop counting towards burning; the multiplier is not read.</summary>
    burning = 3,
}
