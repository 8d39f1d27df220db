/*
 * Checks that a settled frame allocates no managed memory. BusyScene builds one scene that mixes
 * many kinds of renderer, mask and text, a few frames warm it up, and the thread's allocation
 * counter is then compared across twenty more. Each frame builds the draw list, sets the pointer
 * and dispatches it directly, without going through Runtime.Frame.
 */
using System.Numerics;
using Countertop.Engine.Input;
using Countertop.Engine.Rendering;

namespace Countertop.Engine.Tests.Rendering;

public sealed class AllocationTests
{
    [Fact]
    public void A_steady_frame_builds_its_draw_list_and_dispatches_input_without_allocating()
    {
        var scene = BusyScene();
        var dispatcher = scene.Dispatcher;
        // Called directly and never turned into a delegate, so the helper adds no heap allocation
        // of its own to the count.
        void Steady()
        {
            scene.Drawer.Build();
            scene.Input.BeginFrame();
            scene.Input.SetPointer(new Vector2(700, 700), primaryHeld: true);
            dispatcher.Dispatch(scene.Runtime);
        }

        // Early frames may allocate, for instance while buffers grow or text is first laid out, so
        // they run before the counter is read.
        for (int i = 0; i < 5; i++)
        {
            Steady();
        }

        // This counter covers the current thread only, so tests running in parallel do not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            Steady();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static TestScene BusyScene()
    {
        var scene = new TestScene();
        var atlas = new SpriteAtlas(1, 1, new byte[4]);
        atlas.Add(new Sprite(Label.CoinSpriteName, 0, 0, 32, 32, new Vector2(0.5f, 0.5f)));
        scene.Runtime.Services.Register(atlas);
        for (int i = 0; i < 30; i++)
        {
            // Orders run from 30 down to 1 while the sprites are added, so the draw order is the
            // reverse of scene order and sorting has real work to do.
            var renderer = scene.WorldSprite($"sprite{i}", new Vector2(i * 20, 300), order: 30 - i);
            renderer.flipX = i % 2 == 0;
            renderer.AddComponent<BoxCollider2D>().isTrigger = true;
        }

        scene.Add("body", new Vector2(100, 300)).AddComponent<Rigidbody2D>().AddComponent<CircleCollider2D>();
        var group = scene.Add("group");
        group.AddComponent<SortingGroup>();
        scene.WorldSprite("grouped", Vector2.Zero, parent: group);

        var canvas = scene.Canvas("canvas");
        canvas.AddComponent<CanvasGroup>().alpha = 0.8f;
        var panel = scene.Image(canvas, "panel", new Rect(100, 100, 600, 600), new Sprite("panel", 0, 0, 30, 30, Vector2.Zero, new SpriteBorder(8, 8, 8, 8)));
        panel.type = ImageType.Sliced;
        panel.AddComponent<Mask>();
        var timer = scene.Image(panel.GameObject, "timer", new Rect(10, 10, 80, 80), TestScene.Sprite("timer"));
        timer.type = ImageType.Filled;
        timer.fillMethod = FillMethod.Radial360;
        timer.fillAmount = 0.6f;
        // Combines bold, colour, an inline sprite and wrapping; the coin sprite registered above
        // serves the sprite tag.
        var label = scene.Label(panel.GameObject, "<b>Soup</b> <color=#FF8800>of the</color> day costs <sprite=0> 12, and the bread is free", new Rect(10, 100, 300, 200));
        label.ellipsis = true;
        scene.Ui(scene.Canvas("tutorial", 5), "hole", new Rect(500, 500, 100, 100)).AddComponent<InverseMask>();
        return scene;
    }
}
