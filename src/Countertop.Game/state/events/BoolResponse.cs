namespace Countertop.Game.state.events;

/// <summary>Callbacks taking a flag, wired by the scene builders.</summary>
public sealed class BoolResponse : Response<bool>
{
}
