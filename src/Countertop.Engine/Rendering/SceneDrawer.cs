/*
 * Turns the object tree into one ordered list of draw commands, back to front. Build empties the
 * shared list, walks the roots to gather and sort world sprites, draws them, then walks each
 * collected canvas recursively, passing the faded alpha down and keeping the clip stack in step
 * with the masks. The list, the sprite buffer and the walk counter are fields reused by each
 * Build, so a returned list holds its content only until the next call.
 */
using System.Numerics;

namespace Countertop.Engine.Rendering;

/// <summary>
/// Fills a frame's <see cref="DrawList"/> from the runtime's active objects (kept-alive roots,
/// then the scene's): first the world sprites by sorting layer, order and scene order, then each
/// canvas by its sorting order, its objects in hierarchy order. Once its buffers have grown to
/// the scene, building a frame allocates nothing.
/// </summary>
public sealed class SceneDrawer
{
    private readonly Runtime _runtime;
    private readonly DrawList _list = new();
    private readonly CanvasCollector _canvases = new();
    private WorldItem[] _world = new WorldItem[64];
    private int _worldCount;
    private int _index;

    public SceneDrawer(Runtime runtime) => _runtime = runtime;

    /// <summary>The list the last <see cref="Build"/> filled.</summary>
    public DrawList List => _list;

    public DrawList Build()
    {
        _list.Clear();
        CollectWorld();
        for (int i = 0; i < _worldCount; i++)
        {
            DrawSprite(_world[i].Renderer);
        }

        _canvases.Collect(_runtime);
        foreach (var entry in _canvases.Entries)
        {
            DrawUi(entry.Canvas.GameObject, 1f, isCanvasRoot: true);
        }

        return _list;
    }

    public void Draw(IRenderer renderer) => renderer.Render(Build());

    private void CollectWorld()
    {
        _worldCount = 0;
        // The counter runs on from the kept-alive roots into the scene's roots, so at equal layer
        // and order a scene sprite sorts in front of a kept-alive one.
        _index = 0;
        var kept = _runtime.KeptAliveRoots;
        for (int i = 0; i < kept.Count; i++)
        {
            Collect(kept[i], default);
        }

        var roots = _runtime.SceneRoots;
        for (int i = 0; i < roots.Count; i++)
        {
            Collect(roots[i], default);
        }

        _world.AsSpan(0, _worldCount).Sort();
    }

    private void Collect(GameObject gameObject, SortScope parent)
    {
        // Leaving here skips the whole subtree, and uses up no walk index.
        if (!gameObject.ActiveSelf || gameObject.IsDestroyed)
        {
            return;
        }

        int index = _index++;
        // The scope is a value handed down the recursion, so a sorting group entered here affects
        // this object and its descendants but not its siblings. A sprite with layer 0, order 3 and
        // index 7, in a group with layer 2, order 1 and index 5, gets the key (2, 1, 5, 0, 3, 7).
        var scope = parent.Enter(gameObject, index);
        var components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is SpriteRenderer { IsActiveAndEnabled: true, sprite: not null } renderer)
            {
                AddWorld(scope.KeyFor(renderer.sortingLayer, renderer.sortingOrder, index), renderer);
            }
        }

        for (int i = 0; i < gameObject.ChildCount; i++)
        {
            Collect(gameObject.GetChild(i), scope);
        }
    }

    private void AddWorld(SortKey key, SpriteRenderer renderer)
    {
        if (_worldCount == _world.Length)
        {
            Array.Resize(ref _world, _worldCount * 2);
        }

        // Two renderers on one object share a walk index and can have equal keys, and a span sort
        // does not keep equal items in order; the running count gives each item a number of its
        // own.
        _world[_worldCount] = new WorldItem(key, _worldCount, renderer);
        _worldCount++;
    }

    private void DrawSprite(SpriteRenderer renderer)
    {
        if (renderer.color.A <= 0f)
        {
            return;
        }

        var matrix = renderer.Transform.WorldMatrix;
        if (renderer.flipX)
        {
            // The left factor applies first, so the mirror happens in the sprite's own space,
            // about its local x = 0, before it is rotated or placed.
            matrix = Matrix3x2.CreateScale(-1f, 1f) * matrix;
        }

        GraphicGeometry.Quad(_list, renderer.sprite, renderer.color, renderer.LocalRect, GraphicGeometry.SourceOf(renderer.sprite), matrix);
    }

    private void DrawUi(GameObject gameObject, float alpha, bool isCanvasRoot)
    {
        // A nested canvas is left out of its parent's walk, since collected canvases are each
        // drawn from Build as a root; without this test it could be drawn twice.
        if (!gameObject.ActiveSelf || gameObject.IsDestroyed || (!isCanvasRoot && CanvasCollector.HasCanvas(gameObject)))
        {
            return;
        }

        var components = gameObject.Components;
        Mask? mask = null;
        // Groups and masks are looked up before anything is drawn, so they count even when they
        // come after the graphic in the component list. Alpha multiplies down the tree: a group at
        // 0.5 inside another at 0.5 draws at 0.25.
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { IsActiveAndEnabled: true } group:
                    alpha *= group.alpha;
                    break;
                case Mask { IsActiveAndEnabled: true } found:
                    mask = found;
                    break;
            }
        }

        if (alpha > 0f)
        {
            for (int i = 0; i < components.Count; i++)
            {
                DrawComponent(components[i], alpha, mask);
            }
        }

        // Pushed only after the object's own components are drawn, so a mask clips the children
        // and not its own graphic. The matching pop below must run on the same condition, or later
        // siblings would inherit the clip.
        if (mask is not null)
        {
            _list.PushScissor(mask.ClipRect);
        }

        for (int i = 0; i < gameObject.ChildCount; i++)
        {
            DrawUi(gameObject.GetChild(i), alpha, isCanvasRoot: false);
        }

        if (mask is not null)
        {
            _list.PopScissor();
        }
    }

    private void DrawComponent(Component component, float alpha, Mask? mask)
    {
        switch (component)
        {
            // A hidden mask graphic is dropped here for drawing only; an InverseMask on the same
            // object still draws.
            case Graphic { IsActiveAndEnabled: true } graphic when mask is null || mask.showMaskGraphic:
                var color = graphic.color.WithAlpha(graphic.color.A * alpha);
                if (color.A <= 0f)
                {
                    return;
                }

                if (graphic is Image image)
                {
                    DrawImage(image, color);
                }
                else if (graphic is RawImage raw)
                {
                    GraphicGeometry.Raw(_list, raw, color);
                }
                else if (graphic is Label label)
                {
                    DrawLabel(label, color);
                }

                break;
            case InverseMask { IsActiveAndEnabled: true } inverse:
                DrawInverseMask(inverse.Hole, inverse.color.WithAlpha(inverse.color.A * alpha));
                break;
        }
    }

    private void DrawImage(Image image, Color color)
    {
        // With no clip pushed there is no mask to be outside of, so the picture draws whole.
        if (_list.ClipDepth == 0 || image.materialForRendering is not { DrawsOutsideMask: true })
        {
            GraphicGeometry.Image(_list, image, color);
            return;
        }

        // Outside the mask it sits in: the mask's clip gives way to the bands around it, inside
        // the outer clips, for as long as the picture draws.
        var mask = _list.CurrentClip;
        var bounds = Geometry.Bounds(image.LocalRect, image.Transform.WorldMatrix);
        Span<Rect> bands = stackalloc Rect[4];
        int count = Bands(bounds, mask, bands);
        // The mask's clip has to go first: clips are cut to the outer ones, so a band pushed
        // inside it would come out empty.
        _list.PopScissor();
        for (int i = 0; i < count; i++)
        {
            _list.PushScissor(bands[i]);
            GraphicGeometry.Image(_list, image, color);
            _list.PopScissor();
        }

        // Puts the clip back so that the pop in DrawUi finds the mask it pushed.
        _list.PushScissor(mask);
    }

    /// <summary>The parts of <paramref name="area"/> outside <paramref name="hole"/>: above, below, left and right of it.</summary>
    private static int Bands(Rect area, Rect hole, Span<Rect> bands)
    {
        // For an area (0, 0, 100 x 100) and a hole (20, 30, 40 x 50) the bands are (0, 0, 100 x
        // 30), (0, 80, 100 x 20), (0, 30, 20 x 50) and (60, 30, 40 x 50). They never overlap, so a
        // translucent picture is not blended twice. A hole that covers the area gives no bands,
        // and nothing is drawn.
        hole = Rect.Intersect(hole, area);
        if (hole.IsEmpty)
        {
            bands[0] = area;
            return 1;
        }

        int count = 0;
        Add(bands, ref count, new Rect(area.X, area.Y, area.Width, hole.Y - area.Y));
        Add(bands, ref count, new Rect(area.X, hole.Bottom, area.Width, area.Bottom - hole.Bottom));
        Add(bands, ref count, new Rect(area.X, hole.Y, hole.X - area.X, hole.Height));
        Add(bands, ref count, new Rect(hole.Right, hole.Y, area.Right - hole.Right, hole.Height));
        return count;
    }

    private static void Add(Span<Rect> bands, ref int count, Rect band)
    {
        if (!band.IsEmpty)
        {
            bands[count++] = band;
        }
    }

    private void DrawLabel(Label label, Color color)
    {
        var layout = label.EnsureLayout();
        var rect = label.LocalRect;
        // Text taller than its box gives a negative offset: 140 high in a box of 100, Middle
        // starts 20 above the box and ends 20 below it.
        float top = rect.Y + label.verticalAlignment switch
        {
            VerticalAlignment.Middle => (rect.Height - layout.Height) / 2f,
            VerticalAlignment.Bottom => rect.Height - layout.Height,
            _ => 0f,
        };
        var matrix = label.Transform.WorldMatrix;
        float scale = Math.Abs(label.Transform.LossyScale.Y);
        var chars = layout.Chars;
        foreach (ref readonly var run in layout.Runs)
        {
            var corner = new Vector2(rect.X + run.X, top + run.Y);
            if (run.Style.IsIcon)
            {
                DrawIcon(layout.Icon, new Rect(corner.X, corner.Y, run.Width, run.Height), color.A, matrix);
                continue;
            }

            // Only the run's starting point goes through the matrix; its size takes the vertical
            // scale alone, so the text bounds stay axis-aligned under rotation. Icons use the full
            // matrix instead.
            var position = Vector2.Transform(corner + new Vector2(0f, run.GlyphTop), matrix);
            var bounds = new Rect(position.X, position.Y, run.Width * scale, run.FontSize * scale);
            // A tag's colour replaces the label's, but its alpha is still multiplied by the
            // label's faded alpha, so coloured words fade along with the rest.
            var runColor = run.Style.HasColor ? run.Style.Color.WithAlpha(run.Style.Color.A * color.A) : color;
            var text = chars.Slice(run.Start, run.Length);
            _list.AddText(text, bounds, run.FontSize * scale, runColor);
            if (run.Style.Bold)
            {
                // Bold is the same text drawn again one canvas pixel to the right.
                _list.AddText(text, bounds with { X = bounds.X + 1f }, run.FontSize * scale, runColor);
            }
        }
    }

    private void DrawIcon(Sprite? icon, Rect local, float alpha, Matrix3x2 matrix)
    {
        if (icon is not null)
        {
            // White leaves the icon in its own colours; only the label's alpha carries over.
            GraphicGeometry.Quad(_list, icon, Color.White.WithAlpha(alpha), local, GraphicGeometry.SourceOf(icon), matrix);
        }
    }

    /// <summary>Four solid quads around the hole cover the rest of the canvas.</summary>
    private void DrawInverseMask(Rect hole, Color color)
    {
        if (color.A <= 0f)
        {
            return;
        }

        var area = Canvas.Area;
        // A hole wholly off the canvas becomes empty; the side bands then drop out and the upper
        // and lower ones cover the whole canvas.
        hole = Rect.Intersect(hole, area);
        _list.BeginMesh();
        Band(0f, 0f, area.Width, hole.Y);
        Band(0f, hole.Bottom, area.Width, area.Height - hole.Bottom);
        Band(0f, hole.Y, hole.X, hole.Height);
        Band(hole.Right, hole.Y, area.Width - hole.Right, hole.Height);
        _list.EndMesh(DrawCommandKind.Quads, null, color);
    }

    private void Band(float x, float y, float width, float height)
    {
        if (width <= 0f || height <= 0f)
        {
            return;
        }

        // Corners run clockwise from the top left, four to a quad. The texture coordinates stay
        // zero because the mesh is ended with no sprite.
        _list.AddVertex(new Vector2(x, y), Vector2.Zero);
        _list.AddVertex(new Vector2(x + width, y), Vector2.Zero);
        _list.AddVertex(new Vector2(x + width, y + height), Vector2.Zero);
        _list.AddVertex(new Vector2(x, y + height), Vector2.Zero);
    }
}
