namespace Countertop.Engine.Rendering;

/// <summary>Nine-slice borders in pixels: the corners keep their size when the sprite is stretched.</summary>
public readonly record struct SpriteBorder(int Left, int Top, int Right, int Bottom)
{
    public bool IsEmpty => Left == 0 && Top == 0 && Right == 0 && Bottom == 0;
}
