using Countertop.Engine;

namespace Countertop.Game.shell.utility;

/// <summary>A marker for touchable kitchen items; nothing reads it or its kinds.</summary>
public sealed class TouchScript : Component
{
    public enum TouchType
    {
        ingredient = 0,
        drink = 1,
        side = 2,
        servedFood = 3,
    }
}
