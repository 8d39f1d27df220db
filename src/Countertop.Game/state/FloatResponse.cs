namespace Countertop.Game.state;

/// <summary>Callbacks taking a float.</summary>
public sealed class FloatResponse : Response<float>
{
}
