using Countertop.Engine;

namespace Countertop.Game.shell.effects;

/// <summary>Points at the check mark of a row, for whoever needs to tick it.</summary>
public sealed class CheckMarkHolder : Component
{
    public CheckMarkScript? checkMark;
}
