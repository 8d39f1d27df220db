namespace Countertop.Engine.Rendering;

/// <summary>Plays a frame's <see cref="DrawList"/> back on a screen (or records it, in tests).</summary>
public interface IRenderer
{
    void Render(DrawList list);
}
