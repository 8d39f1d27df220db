/*
 * Names the three ways to line content up across a width.
 */
namespace Countertop.Engine.Rendering;

public enum HorizontalAlignment
{
    Left,
    Center,
    Right,
}
