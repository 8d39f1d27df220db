/*
 * Walks a draw list in order and turns each command into raylib calls: quads and triangles go
 * through rlgl, text through raylib's font drawing, and clip commands switch the scissor
 * rectangle. Order matters, because a clip holds for the commands after it until the next clip
 * command or the end of the list. Render restores culling and ends any open clip before it
 * returns.
 */
using System.Text;
using Countertop.Engine.Rendering;
using Raylib_cs;
using EngineColor = Countertop.Engine.Rendering.Color;
using RaylibColor = Raylib_cs.Color;

namespace Countertop.Desktop.Rendering;

/// <summary>
/// Plays a <see cref="DrawList"/> back with raylib, into whatever target is being drawn to (the
/// 1920x1080 canvas texture, so canvas pixels are target pixels). Sprites come from the one atlas
/// texture, so runs of them batch; solid shapes use raylib's white texture; text is drawn with the
/// given font.
/// </summary>
public sealed class RaylibRenderer : IRenderer
{
    private readonly Texture2D _atlas;
    private readonly Font _font;
    private readonly float _atlasWidth;
    private readonly float _atlasHeight;
    /// <summary>
    /// Reused from one text command to the next and only ever grown, so entries past the current
    /// count are left over from earlier texts.
    /// </summary>
    private int[] _codepoints = new int[256];
    /// <summary>
    /// True while a scissor rectangle is open, so that each BeginScissorMode gets exactly one
    /// EndScissorMode.
    /// </summary>
    private bool _clipping;

    public RaylibRenderer(Texture2D atlas, Font font)
    {
        _atlas = atlas;
        _font = font;
        _atlasWidth = Math.Max(atlas.Width, 1);
        _atlasHeight = Math.Max(atlas.Height, 1);
    }

    public void Render(DrawList list)
    {
        // Mirrored sprites turn their corners around; without this they would be culled.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (ref readonly var command in list.Commands)
        {
            switch (command.Kind)
            {
                case DrawCommandKind.Quads:
                    DrawGeometry(list, command, DrawMode.Quads);
                    break;
                case DrawCommandKind.Triangles:
                    DrawGeometry(list, command, DrawMode.Triangles);
                    break;
                case DrawCommandKind.Text:
                    DrawText(list, command);
                    break;
                // Any kind not named above is handled as a clip command, so a new kind needs its
                // own case.
                default:
                    Clip(command);
                    break;
            }
        }

        if (_clipping)
        {
            Raylib.EndScissorMode();
            _clipping = false;
        }

        // Batched vertices are drawn with the state in force at the flush, so they must go out
        // before culling is back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawGeometry(DrawList list, in DrawCommand command, DrawMode mode)
    {
        var vertices = list.VerticesOf(command);
        // Without a sprite or a loaded atlas the shape is drawn in its plain colour on raylib's
        // white texture.
        bool textured = command.Sprite is not null && _atlas.Id != 0;
        // Flushes a batch that lacks room for these vertices. It must happen before Begin, so that
        // the shape isn't cut off.
        Rlgl.CheckRenderBatchLimit(vertices.Length);
        Rlgl.SetTexture(textured ? _atlas.Id : Rlgl.GetTextureIdDefault());
        Rlgl.Begin(mode);
        var color = ToRaylib(command.Color);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        foreach (ref readonly var vertex in vertices)
        {
            // Vertices carry atlas pixels while rlgl wants 0 to 1: pixel 512 of an atlas 1024 wide
            // becomes 0.5.
            Rlgl.TexCoord2f(vertex.Uv.X / _atlasWidth, vertex.Uv.Y / _atlasHeight);
            Rlgl.Vertex2f(vertex.Position.X, vertex.Position.Y);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private unsafe void DrawText(DrawList list, in DrawCommand command)
    {
        int count = ToCodepoints(list.TextOf(command));
        fixed (int* codepoints = _codepoints)
        {
            Raylib.DrawTextCodepoints(_font, codepoints, count, command.Bounds.Position, command.FontSize, 0f, ToRaylib(command.Color));
        }
    }

    /// <summary>
    /// Fills the shared buffer and returns how many entries are valid. A codepoint takes at least
    /// one char, so a buffer as long as the text is enough.
    /// </summary>
    private int ToCodepoints(ReadOnlySpan<char> text)
    {
        if (_codepoints.Length < text.Length)
        {
            _codepoints = new int[text.Length * 2];
        }

        int count = 0;
        int index = 0;
        while (index < text.Length)
        {
            // A broken surrogate decodes to the replacement character, and decoding goes on after
            // it.
            Rune.DecodeFromUtf16(text[index..], out var rune, out int used);
            _codepoints[count++] = rune.Value;
            index += Math.Max(used, 1);
        }

        return count;
    }

    private void Clip(in DrawCommand command)
    {
        if (_clipping)
        {
            Raylib.EndScissorMode();
            _clipping = false;
        }

        // A count of zero means no clipping from here on; the previous clip has already ended
        // above.
        if (command.Count == 0)
        {
            return;
        }

        var clip = command.Bounds;
        // Rounded outwards so that partly covered pixels stay visible: 10.4 to 20.2 becomes 10 to
        // 21, a width of 11.
        int left = (int)MathF.Floor(clip.X);
        int top = (int)MathF.Floor(clip.Y);
        int right = (int)MathF.Ceiling(clip.Right);
        int bottom = (int)MathF.Ceiling(clip.Bottom);
        Raylib.BeginScissorMode(left, top, Math.Max(right - left, 0), Math.Max(bottom - top, 0));
        _clipping = true;
    }

    internal static RaylibColor ToRaylib(EngineColor color) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    /// <summary>
    /// Channels outside 0 to 1 are clamped, not wrapped: 0.5 gives 128 and 1.2 gives 255.
    /// </summary>
    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
