using Countertop.Engine;

namespace Countertop.Game.shell.utility;

/// <summary>An empty component that scenes may still carry; it does nothing.</summary>
public sealed class ResetScript : Component
{
}
