namespace Countertop.Engine.UI;

/// <summary>The look a button last showed.</summary>
internal enum ButtonState
{
    Unset,
    Normal,
    Pressed,
    Disabled,
}
