/*
 * Checks two cases where one image turns into several draws. An image whose material asks for
 * NotEqual is drawn around its mask instead of inside it, which shows in the recorder's scissors.
 * A raw image whose window passes the texture's edge is split into repeats, which shows in the
 * draw list's commands.
 */
using System.Numerics;
using Countertop.Engine.Rendering;

namespace Countertop.Engine.Tests.Rendering;

public sealed class MaterialAndRawImageTests
{
    [Fact]
    public void An_image_asking_for_not_equal_draws_in_the_bands_around_its_mask_inside_the_outer_clip()
    {
        var scene = new TestScene();
        var canvas = scene.Canvas("canvas");
        var outer = scene.Ui(canvas, "outer", new Rect(0, 0, 1000, 800));
        outer.AddComponent<Mask>();
        var hole = scene.Image(outer, "hole", new Rect(300, 200, 200, 100));
        hole.GameObject.AddComponent<Mask>().showMaskGraphic = false;
        // The offset cancels the hole's position, so the image starts at (0, 0) and covers more
        // than the outer mask.
        var dim = scene.Image(hole.GameObject, "dim", new Rect(-300, -200, 1920, 1080));
        var material = new Material("dim");
        material.SetInt(Material.StencilComp, (int)CompareFunction.NotEqual);
        dim.material = material;

        var recorder = scene.Render();

        // One draw for each band: above, below, left and right of the hole, all cut to the outer
        // 1000 by 800. The hole hides its graphic and "outer" has none. The hole's own clip is set
        // again at the end.
        Assert.Equal(4, recorder.Sprites.Count);
        Assert.Equal(
            [new Rect(0, 0, 1000, 800), new Rect(300, 200, 200, 100), new Rect(0, 0, 1000, 200), new Rect(0, 300, 1000, 500), new Rect(0, 200, 300, 100), new Rect(500, 200, 500, 100), new Rect(300, 200, 200, 100)],
            recorder.Scissors);
    }

    [Fact]
    public void An_image_of_the_usual_kind_draws_once_inside_its_mask()
    {
        var scene = new TestScene();
        var hole = scene.Image(scene.Canvas("canvas"), "hole", new Rect(300, 200, 200, 100));
        hole.GameObject.AddComponent<Mask>();
        scene.Image(hole.GameObject, "content", new Rect(0, 0, 50, 50)).material = new Material("plain");

        var recorder = scene.Render();

        // The mask's own picture and the content, since a material without a stencil setting
        // changes nothing.
        Assert.Equal(2, recorder.Sprites.Count);
        Assert.Equal([new Rect(300, 200, 200, 100)], recorder.Scissors);
    }

    [Fact]
    public void A_raw_image_repeats_its_texture_where_its_window_goes_past_the_edge()
    {
        var scene = new TestScene();
        var raw = scene.Ui(scene.Canvas("canvas"), "pattern", new Rect(0, 0, 200, 100)).AddComponent<RawImage>();
        raw.texture = TestScene.Sprite("tile", width: 40, height: 20, x: 100, y: 0);
        // The window is in fractions of the texture and runs from 0.5 to 1.5. The tile spans atlas
        // x 100 to 140, so the first half shows 120 to 140 and the second wraps round to 100 to
        // 120. A single quad would read past the tile into its atlas neighbours.
        raw.uvRect = new Rect(0.5f, 0f, 1f, 1f);

        var list = scene.Drawer.Build();
        var commands = list.Commands.ToArray();

        Assert.Equal(2, commands.Length);
        Assert.Equal(new Rect(0, 0, 100, 100), commands[0].Bounds);
        Assert.Equal(new Rect(100, 0, 100, 100), commands[1].Bounds);
        Assert.Equal(new Vector2(120f, 0f), list.VerticesOf(commands[0])[0].Uv);
        Assert.Equal(new Vector2(140f, 20f), list.VerticesOf(commands[0])[2].Uv);
        Assert.Equal(new Vector2(100f, 0f), list.VerticesOf(commands[1])[0].Uv);
        Assert.Equal(new Vector2(120f, 20f), list.VerticesOf(commands[1])[2].Uv);
    }
}
