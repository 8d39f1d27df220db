/*
 * Renders a skeleton figure placed under an interface canvas, beside a panel added before it, and
 * checks the drawing order, the tint and that no sprite renderers are created beneath its holder.
 * The atlas needs only the sprites' names, so its single pixel is blank.
 */
using Countertop.Engine.Animation;
using Countertop.Engine.Rendering;
using Countertop.Engine.Tests.Rendering;

namespace Countertop.Engine.Tests.Animation;

public sealed class SkeletonInInterfaceTests
{
    [Fact]
    public void A_figure_in_the_interface_draws_with_its_canvas_above_the_panel_behind_it_and_takes_its_tint()
    {
        var scene = new TestScene();
        var atlas = new SpriteAtlas(1, 1, new byte[4]);
        atlas.Add(TestScene.Sprite("body"));
        atlas.Add(TestScene.Sprite("head"));
        scene.Runtime.Services.Register(atlas);
        var canvas = scene.Canvas("dialogue");
        scene.Image(canvas, "panel", new Rect(0, 0, 400, 400), TestScene.Sprite("panel"));
        var holder = scene.Add("portrait", parent: canvas);
        var figure = holder.AddComponent(new SkeletonAnimation
        {
            inInterface = true,
            skeletonData = SkeletonJson.Parse("""
                { "name": "f", "parts": [ { "name": "body", "sprite": "body" }, { "name": "head", "parent": "body", "sprite": "head" } ] }
                """),
        });
        scene.Runtime.Frame(0.1f);

        // Set after the frame has run, so the figure must take a tint that changes later on.
        figure.Color = new Color(0.5f, 0.5f, 0.5f);
        var drawn = scene.Render().Sprites;

        Assert.Equal(["panel", "body", "head"], drawn.Select(s => s.Name));
        // The third sprite is the head, a child part, so the tint has to reach beyond the root
        // part.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), drawn[2].Color);
        Assert.Null(holder.GetComponentInChildren<SpriteRenderer>());
    }
}
