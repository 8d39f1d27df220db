/*
 * Tells pointer events apart: press, release, click, drag stages and scroll.
 */
namespace Countertop.Engine.Input;

internal enum PointerEventKind
{
    Down,
    Up,
    Click,
    BeginDrag,
    Drag,
    EndDrag,
    Scroll,
}
