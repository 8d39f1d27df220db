namespace Countertop.Game.state;

/// <summary>Callbacks taking a text.</summary>
public sealed class StringResponse : Response<string>
{
}
