namespace Countertop.Game.state;

/// <summary>Callbacks taking an array of ints.</summary>
public sealed class IntListResponse : Response<int[]>
{
}
