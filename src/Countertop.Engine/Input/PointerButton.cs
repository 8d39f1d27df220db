namespace Countertop.Engine.Input;

/// <summary>The button behind a pointer event: the game only uses the primary one (left mouse button or touch).</summary>
public enum PointerButton
{
    Primary,
}
