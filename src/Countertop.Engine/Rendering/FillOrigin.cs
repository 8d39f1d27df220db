namespace Countertop.Engine.Rendering;

/// <summary>
/// Where a fill starts. A horizontal fill grows from the right with <see cref="Right"/> and from
/// the left otherwise; a vertical one from the top with <see cref="Top"/> and from the bottom
/// otherwise; a radial one sweeps from the given side.
/// </summary>
public enum FillOrigin
{
    Bottom,
    Right,
    Top,
    Left,
}
