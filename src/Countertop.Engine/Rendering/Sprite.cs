using System.Numerics;

namespace Countertop.Engine.Rendering;

/// <summary>
/// A named picture in the atlas: its pixel rectangle in the atlas, the pivot (0..1 of its size,
/// (0.5, 0.5) is the centre) and, for stretchable panels and buttons, the nine-slice borders in pixels.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int x, int y, int width, int height, Vector2 pivot, SpriteBorder border = default)
    {
        Name = name;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        Pivot = pivot;
        Border = border;
    }

    public string Name { get; }

    public int X { get; }

    public int Y { get; }

    public int Width { get; }

    public int Height { get; }

    public Vector2 Size => new(Width, Height);

    public Vector2 Pivot { get; }

    public SpriteBorder Border { get; }

    public bool IsSliced => !Border.IsEmpty;

    public override string ToString() => Name;
}
