namespace Countertop.Game.state;

/// <summary>An event channel carrying a text.</summary>
public sealed class StringEvent : BaseGameEvent<string>
{
}
