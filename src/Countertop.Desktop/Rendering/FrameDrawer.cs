using System.Numerics;
using Countertop.Engine.Rendering;
using Raylib_cs;

namespace Countertop.Desktop.Rendering;

/// <summary>
/// Draws one frame onto the canvas: a clear background, the hand-painted first scene when it is
/// showing, then everything the scene's objects put in the draw list.
/// </summary>
public sealed class FrameDrawer
{
    private static readonly Raylib_cs.Color s_background = new(24, 20, 18, 255);

    private readonly SceneDrawer _drawer;
    private readonly RaylibRenderer _renderer;
    private readonly FirstScene? _painter;

    public FrameDrawer(SceneDrawer drawer, RaylibRenderer renderer, FirstScene? painter)
    {
        _drawer = drawer;
        _renderer = renderer;
        _painter = painter;
    }

    public void Draw(Vector2 pointer)
    {
        Raylib.ClearBackground(s_background);
        _painter?.Draw(pointer);
        _drawer.Draw(_renderer);
    }
}
