/*
 * Names three vertical placements; Top is zero, so unset fields hold it.
 */
namespace Countertop.Engine.Rendering;

public enum VerticalAlignment
{
    Top,
    Middle,
    Bottom,
}
