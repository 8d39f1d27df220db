namespace Countertop.Game.state.events;

/// <summary>Answers a <see cref="intListEvent"/>.</summary>
public sealed class intListEventListener : BaseGameEventListener<int[], intListEvent, IntListResponse>
{
}
