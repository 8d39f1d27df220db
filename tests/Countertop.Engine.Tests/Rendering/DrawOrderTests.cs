/*
 * Checks the order, placement, clipping and tint of what SceneDrawer produces. The ordering tests
 * build a TestScene, render it and compare the recorded sprite names from back to front. Where
 * exact corners or commands matter, a test reads the draw list returned by Drawer.Build instead.
 * World sprites come first, and canvases follow on top of them.
 */
using System.Numerics;
using Countertop.Engine.Rendering;

namespace Countertop.Engine.Tests.Rendering;

public sealed class DrawOrderTests
{
    [Fact]
    public void World_sprites_sort_by_layer_then_order_then_scene_order()
    {
        var scene = new TestScene();
        scene.WorldSprite("front-layer", Vector2.Zero, layer: 2, order: -50);
        scene.WorldSprite("late-tie", Vector2.Zero, layer: 1, order: 3);
        scene.WorldSprite("back", Vector2.Zero, layer: 0, order: 99);
        scene.WorldSprite("low-order", Vector2.Zero, layer: 1, order: 0);
        scene.WorldSprite("later-tie", Vector2.Zero, layer: 1, order: 3);

        // Layer outranks order: "back" comes first despite order 99, and "front-layer" comes last
        // despite -50. The two sprites tied at layer 1, order 3 keep the sequence in which they
        // were added.
        Assert.Equal(["back", "low-order", "late-tie", "later-tie", "front-layer"], scene.Render().SpriteNames());
    }

    [Fact]
    public void Canvases_draw_above_the_world_by_sorting_order_then_scene_order()
    {
        var scene = new TestScene();
        var first = scene.Canvas("first", sortingOrder: 5);
        var low = scene.Canvas("low", sortingOrder: 1);
        var second = scene.Canvas("second", sortingOrder: 5);
        var panel = scene.Image(first, "panel", new Rect(0, 0, 10, 10), TestScene.Sprite("first-panel"));
        scene.Image(panel.GameObject, "child", new Rect(0, 0, 10, 10), TestScene.Sprite("first-child"));
        scene.Image(low, "low", new Rect(0, 0, 10, 10), TestScene.Sprite("low-panel"));
        scene.Image(second, "second", new Rect(0, 0, 10, 10), TestScene.Sprite("second-panel"));
        // Even layer 100 cannot lift a world sprite above a canvas. Among the canvases, order 1
        // precedes the two at 5, and the first of those finishes its whole subtree, child
        // included, before the second starts.
        scene.WorldSprite("world", Vector2.Zero, layer: 100);

        Assert.Equal(["world", "low-panel", "first-panel", "first-child", "second-panel"], scene.Render().SpriteNames());
    }

    [Fact]
    public void A_sorting_group_sorts_as_one_and_its_children_by_their_own_order()
    {
        var scene = new TestScene();
        var group = scene.Add("group");
        // Against outsiders the whole group counts as 5, between 4 and 6. The children's orders of
        // 100 and -1 only rank them against each other.
        group.AddComponent<SortingGroup>().sortingOrder = 5;
        scene.WorldSprite("in-high", Vector2.Zero, order: 100, parent: group);
        scene.WorldSprite("in-low", Vector2.Zero, order: -1, parent: group);
        scene.WorldSprite("above", Vector2.Zero, order: 6);
        scene.WorldSprite("below", Vector2.Zero, order: 4);

        Assert.Equal(["below", "in-low", "in-high", "above"], scene.Render().SpriteNames());
    }

    [Fact]
    public void Inactive_objects_and_disabled_renderers_are_not_drawn()
    {
        var scene = new TestScene();
        var parent = scene.Add("parent");
        scene.WorldSprite("child", Vector2.Zero, parent: parent);
        // Three ways of hiding are covered: the renderer's own flag here, an inactive parent for
        // "child", and an inactive canvas for the UI image.
        scene.WorldSprite("disabled", Vector2.Zero).Enabled = false;
        var canvas = scene.Canvas("canvas");
        scene.Image(canvas, "image", new Rect(0, 0, 10, 10), TestScene.Sprite("ui"));
        parent.SetActive(false);
        canvas.SetActive(false);

        Assert.Empty(scene.Render().Sprites);
    }

    [Fact]
    public void Sprites_follow_rotation_scale_and_mirroring()
    {
        var scene = new TestScene();
        var renderer = scene.WorldSprite("plate", new Vector2(500, 300));
        // The 100 by 50 picture is stretched to 200 by 50 and turned to 50 by 200. Centred on
        // (500, 300), it spans 475 to 525 across and 200 to 400 down.
        renderer.sprite = new Sprite("plate", 10, 20, 100, 50, new Vector2(0.5f, 0.5f));
        renderer.Transform.LocalRotation = 90f;
        renderer.Transform.LocalScale = new Vector2(2f, 1f);
        renderer.flipX = true;

        var list = scene.Drawer.Build();
        var quad = list.VerticesOf(list.Commands[0]);

        AssertNear(new Rect(475, 200, 50, 200), list.Commands[0].Bounds);
        // Mirrored, stretched, then turned a quarter clockwise: the atlas's top-left lands bottom-right.
        Assert.Equal(new Vector2(10, 20), quad[0].Uv);
        AssertNear(new Vector2(525, 400), quad[0].Position);
    }

    [Fact]
    public void Masks_clip_their_children_inside_any_outer_mask()
    {
        var scene = new TestScene();
        var canvas = scene.Canvas("canvas");
        var outer = scene.Image(canvas, "outer", new Rect(100, 100, 200, 200));
        outer.AddComponent<Mask>();
        // Positions are relative to the parent, so this mask starts at 100 + 150 = 250. It would
        // reach 450, but the outer mask ends at 300, which leaves 50 by 50.
        var inner = scene.Image(outer.GameObject, "inner", new Rect(150, 150, 200, 200));
        inner.AddComponent<Mask>().showMaskGraphic = false;
        scene.Image(inner.GameObject, "content", new Rect(0, 0, 10, 10), TestScene.Sprite("content"));

        var list = scene.Drawer.Build();
        var recorder = scene.Render();

        Assert.Equal([new Rect(100, 100, 200, 200), new Rect(250, 250, 50, 50)], recorder.Scissors);
        // The outer mask's own picture and the content are drawn; the inner mask hides its graphic
        // but still clips.
        Assert.Equal(2, recorder.Sprites.Count);
        // Each pushed clip must be popped again, or it would go on cutting whatever is drawn
        // afterwards.
        Assert.Equal(0, list.ClipDepth);
        Assert.Equal(DrawCommandKind.PopScissor, list.Commands[^1].Kind);
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_the_colours_below_it()
    {
        var scene = new TestScene();
        var canvas = scene.Canvas("canvas");
        canvas.AddComponent<CanvasGroup>().alpha = 0.5f;
        var image = scene.Image(canvas, "image", new Rect(0, 0, 10, 10));
        image.color = new Color(1f, 0f, 0f, 0.5f);
        image.AddComponent<CanvasGroup>().alpha = 0.5f;

        // The colour's own 0.5, the canvas group's 0.5 and that of the group on the image itself
        // multiply to 0.125.
        Assert.Equal(0.125f, scene.Render().Sprites[0].Color.A, 5);
    }

    [Fact]
    public void An_inverse_mask_dims_everything_but_its_hole()
    {
        var scene = new TestScene();
        var canvas = scene.Canvas("canvas");
        scene.Ui(canvas, "highlight", new Rect(600, 400, 300, 200)).AddComponent<InverseMask>();

        var list = scene.Drawer.Build();
        var quads = list.VerticesOf(list.Commands[0]);
        float area = 0f;
        // Four vertices make a quad, with 0 and 2 at opposite corners. No quad may touch the hole,
        // and the areas must add up to 2,073,600 - 60,000 = 2,013,600.
        for (int i = 0; i < quads.Length; i += 4)
        {
            var quad = Rect.FromMinMax(quads[i].Position, quads[i + 2].Position);
            Assert.False(quad.Overlaps(new Rect(600, 400, 300, 200)));
            area += quad.Width * quad.Height;
        }

        Assert.Equal((1920f * 1080f) - (300f * 200f), area, 1);
    }

    /// <summary>
    /// Compares to three decimals, since rotated corners need not come out as exact floats.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }

    private static void AssertNear(Rect expected, Rect actual)
    {
        AssertNear(expected.Position, actual.Position);
        AssertNear(expected.Size, actual.Size);
    }
}
