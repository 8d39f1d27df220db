namespace Countertop.Game.state.events;

/// <summary>Callbacks of channels that carry nothing.</summary>
public sealed class VoidResponse : Response<Void>
{
}
