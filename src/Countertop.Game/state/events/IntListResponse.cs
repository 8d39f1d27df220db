namespace Countertop.Game.state.events;

/// <summary>Callbacks taking an array of ints.</summary>
public sealed class IntListResponse : Response<int[]>
{
}
