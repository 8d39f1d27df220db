namespace Countertop.Game.state;

/// <summary>Callbacks taking a flag, wired by the scene builders.</summary>
public sealed class BoolResponse : Response<bool>
{
}
