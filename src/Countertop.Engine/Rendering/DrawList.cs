/*
 * Records a frame as commands that point by index into shared vertex and character buffers. A
 * frame starts with Clear; geometry goes in through BeginMesh, AddVertex and EndMesh, with AddQuad
 * doing all three, while text and clips are added in one call each. Each ends in Add, so the
 * command order is the drawing order. Commands hold indices rather than references, so the buffers
 * can grow without breaking commands already recorded.
 */
using System.Numerics;

namespace Countertop.Engine.Rendering;

/// <summary>
/// A frame's drawing, in order, for a renderer to play back. Its buffers are kept from frame to
/// frame, so filling it again allocates nothing once they are big enough.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _commands = new DrawCommand[256];
    private DrawVertex[] _vertices = new DrawVertex[1024];
    private char[] _chars = new char[1024];
    private Rect[] _clips = new Rect[8];
    private int _commandCount;
    private int _vertexCount;
    private int _charCount;
    private int _clipDepth;
    /// <summary>
    /// The first vertex of the open mesh, or -1 when none is open; 0 is a valid start, so it cannot
    /// mean closed.
    /// </summary>
    private int _meshStart = -1;

    /// <summary>
    /// A view of the current array: adding may move the commands to a larger one and Clear starts
    /// overwriting, so take the span once the frame is filled. The same goes for the vertices and
    /// characters.
    /// </summary>
    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, _commandCount);

    public ReadOnlySpan<DrawVertex> Vertices => _vertices.AsSpan(0, _vertexCount);

    public ReadOnlySpan<char> Chars => _chars.AsSpan(0, _charCount);

    public int ClipDepth => _clipDepth;

    /// <summary>The clip in force, cut to every outer one; meaningful while <see cref="ClipDepth"/> is above 0.</summary>
    public Rect CurrentClip => _clipDepth > 0 ? _clips[_clipDepth - 1] : default;

    public ReadOnlySpan<DrawVertex> VerticesOf(in DrawCommand command) =>
        command.Kind is DrawCommandKind.Quads or DrawCommandKind.Triangles ? _vertices.AsSpan(command.First, command.Count) : default;

    public ReadOnlySpan<char> TextOf(in DrawCommand command) =>
        command.Kind == DrawCommandKind.Text ? _chars.AsSpan(command.First, command.Count) : default;

    /// <summary>
    /// Resets the counts only and keeps the arrays. It also drops an unfinished mesh and any clips
    /// still open.
    /// </summary>
    public void Clear()
    {
        _commandCount = 0;
        _vertexCount = 0;
        _charCount = 0;
        _clipDepth = 0;
        _meshStart = -1;
    }

    /// <summary>Starts geometry made of the vertices added until <see cref="EndMesh"/>.</summary>
    public void BeginMesh()
    {
        if (_meshStart >= 0)
        {
            throw new InvalidOperationException("A mesh is already being added.");
        }

        // Meshes cannot nest, because a mesh is one unbroken run of vertices from here to the
        // current count.
        _meshStart = _vertexCount;
    }

    public void AddVertex(Vector2 position, Vector2 uv)
    {
        if (_meshStart < 0)
        {
            throw new InvalidOperationException("Vertices go between BeginMesh and EndMesh.");
        }

        if (_vertexCount == _vertices.Length)
        {
            Array.Resize(ref _vertices, _vertexCount * 2);
        }

        _vertices[_vertexCount++] = new DrawVertex(position, uv);
    }

    public void EndMesh(DrawCommandKind kind, Sprite? sprite, Color color)
    {
        int start = _meshStart;
        int count = _vertexCount - start;
        int group = kind == DrawCommandKind.Quads ? 4 : kind == DrawCommandKind.Triangles ? 3 : 0;
        // Six vertices pass as two triangles but not as quads, since 6 % 4 is 2. Text and scissor
        // kinds get group 0 and are refused, and that test comes first so the remainder never
        // divides by zero.
        if (start < 0 || group == 0 || count % group != 0)
        {
            throw new InvalidOperationException("A mesh is quads or triangles, begun with BeginMesh and made of whole shapes.");
        }

        _meshStart = -1;
        // An empty mesh leaves no command, and BoundsOf needs at least one vertex to start from.
        if (count == 0)
        {
            return;
        }

        Add(new DrawCommand(kind, sprite, color, start, count, BoundsOf(start, count), 0f));
    }

    /// <summary>A textured quad from its four corners (clockwise from the top-left) and its atlas rectangle.</summary>
    public void AddQuad(Sprite? sprite, Color color, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Rect source)
    {
        BeginMesh();
        AddVertex(topLeft, source.Position);
        AddVertex(topRight, new Vector2(source.Right, source.Y));
        AddVertex(bottomRight, new Vector2(source.Right, source.Bottom));
        AddVertex(bottomLeft, new Vector2(source.X, source.Bottom));
        EndMesh(DrawCommandKind.Quads, sprite, color);
    }

    /// <summary>A run of text, copied in, drawn from the top-left of <paramref name="bounds"/>.</summary>
    public void AddText(ReadOnlySpan<char> text, Rect bounds, float fontSize, Color color)
    {
        if (text.IsEmpty)
        {
            return;
        }

        // A loop, as one doubling may not be enough: 3000 characters in an empty 1024 buffer take
        // it to 2048, then 4096.
        while (_charCount + text.Length > _chars.Length)
        {
            Array.Resize(ref _chars, _chars.Length * 2);
        }

        text.CopyTo(_chars.AsSpan(_charCount));
        Add(new DrawCommand(DrawCommandKind.Text, null, color, _charCount, text.Length, bounds, fontSize));
        _charCount += text.Length;
    }

    /// <summary>Clips what follows to a rectangle, inside any clip already in force.</summary>
    public void PushScissor(Rect rect)
    {
        if (_clipDepth > 0)
        {
            // Storing the clip already cut to the outer one means the top of the stack alone is
            // the full clip.
            rect = Rect.Intersect(rect, _clips[_clipDepth - 1]);
        }

        if (_clipDepth == _clips.Length)
        {
            Array.Resize(ref _clips, _clipDepth * 2);
        }

        _clips[_clipDepth++] = rect;
        Add(new DrawCommand(DrawCommandKind.PushScissor, null, Color.White, 0, _clipDepth, rect, 0f));
    }

    public void PopScissor()
    {
        if (_clipDepth == 0)
        {
            throw new InvalidOperationException("No clip to end.");
        }

        _clipDepth--;
        // With two clips open, the first pop records depth 1 and the outer rectangle; the second
        // records depth 0 and a default rectangle, which then means no clip.
        var outer = _clipDepth > 0 ? _clips[_clipDepth - 1] : default;
        Add(new DrawCommand(DrawCommandKind.PopScissor, null, Color.White, 0, _clipDepth, outer, 0f));
    }

    private void Add(in DrawCommand command)
    {
        if (_commandCount == _commands.Length)
        {
            Array.Resize(ref _commands, _commandCount * 2);
        }

        _commands[_commandCount++] = command;
    }

    private Rect BoundsOf(int start, int count)
    {
        var min = _vertices[start].Position;
        var max = min;
        for (int i = start + 1; i < start + count; i++)
        {
            min = Vector2.Min(min, _vertices[i].Position);
            max = Vector2.Max(max, _vertices[i].Position);
        }

        return Rect.FromMinMax(min, max);
    }
}
