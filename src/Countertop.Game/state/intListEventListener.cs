namespace Countertop.Game.state;

/// <summary>Answers a <see cref="intListEvent"/>.</summary>
public sealed class intListEventListener : BaseGameEventListener<int[], intListEvent, IntListResponse>
{
}
