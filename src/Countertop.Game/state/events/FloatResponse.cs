namespace Countertop.Game.state.events;

/// <summary>Callbacks taking a float.</summary>
public sealed class FloatResponse : Response<float>
{
}
