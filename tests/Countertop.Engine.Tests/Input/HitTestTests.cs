/*
 * Checks which object a point picks when interface images, masks, canvas groups and world
 * colliders compete for it. A test builds its own TestScene, stacks objects so that several cover
 * the same point, mostly s_point, and asks HitTest for the winner. Several tests then switch the
 * winner off or change a setting and ask again, which shows what lies next in the order.
 */
using System.Numerics;
using Countertop.Engine.Input;
using Countertop.Engine.Rendering;
using Countertop.Engine.Tests.Rendering;

namespace Countertop.Engine.Tests.Input;

public sealed class HitTestTests
{
    private static readonly Vector2 s_point = new(500, 500);

    [Fact]
    public void Interface_comes_before_the_world()
    {
        var scene = new TestScene();
        var plate = WorldBox(scene, "plate");
        var button = scene.Image(scene.Canvas("canvas"), "button", new Rect(450, 450, 100, 100));

        Assert.Same(button.GameObject, scene.HitTest(s_point));

        // An image that is no raycast target is passed over, so the same point now reaches the
        // world sprite behind it.
        button.raycastTarget = false;
        Assert.Same(plate, scene.HitTest(s_point));
    }

    [Fact]
    public void The_higher_canvas_wins_and_in_a_canvas_the_last_drawn()
    {
        var scene = new TestScene();
        var top = scene.Canvas("top", sortingOrder: 10);
        var panel = scene.Image(top, "panel", new Rect(400, 400, 200, 200));
        // Child rectangles are relative to their parent: 50 inside a panel at 400 puts the icon at
        // 450 to 550. It therefore covers s_point, while (410, 410) meets only the panel.
        var icon = scene.Image(panel.GameObject, "icon", new Rect(50, 50, 100, 100));
        var sibling = scene.Image(top, "sibling", new Rect(0, 0, 10, 10));
        scene.Image(scene.Canvas("bottom", sortingOrder: 1), "cover", new Rect(0, 0, 1920, 1080));

        Assert.Same(icon.GameObject, scene.HitTest(s_point));
        Assert.Same(panel.GameObject, scene.HitTest(new Vector2(410, 410)));
        // Nothing on the top canvas covers this point, so the lower canvas gets it. At (5, 5) both
        // canvases have an image and the higher sorting order wins.
        Assert.Equal("cover", scene.HitTest(new Vector2(1000, 10))?.Name);
        Assert.Same(sibling.GameObject, scene.HitTest(new Vector2(5, 5)));
    }

    [Fact]
    public void World_colliders_sort_by_their_sprites()
    {
        var scene = new TestScene();
        // The layer outweighs the order within it: layer 1 with order -5 must beat "lower-layer"
        // on layer 0 with order 100.
        var higherLayer = WorldBox(scene, "higher-layer", layer: 1, order: -5);
        var group = scene.Add("group", s_point);
        group.AddComponent<SortingGroup>().sortingLayer = 2;
        // Has a collider but no sprite of its own, so its place comes from the sorting group above
        // it, layer 2.
        var grouped = scene.Add("grouped", Vector2.Zero, group);
        grouped.AddComponent<BoxCollider2D>();
        var spriteParent = WorldBox(scene, "sprite-parent", layer: 3);
        // Also has no sprite, and takes its place from the parent's sprite on layer 3. It still
        // comes before the parent's own collider, which is hit only once the child is inactive.
        var colliderChild = scene.Add("collider-child", Vector2.Zero, spriteParent);
        colliderChild.AddComponent<CircleCollider2D>();
        WorldBox(scene, "lower-layer", layer: 0, order: 100);

        Assert.Same(colliderChild, scene.HitTest(s_point));
        colliderChild.SetActive(false);
        Assert.Same(spriteParent, scene.HitTest(s_point));
        spriteParent.SetActive(false);
        Assert.Same(grouped, scene.HitTest(s_point));
        group.SetActive(false);
        Assert.Same(higherLayer, scene.HitTest(s_point));
    }

    [Fact]
    public void Colliders_turn_with_their_object()
    {
        var scene = new TestScene();
        var board = scene.Add("board", s_point);
        // The box reaches 100 to either side but only 10 up and down, so a point 90 away is inside
        // along one axis only. A quarter turn swaps which one.
        board.AddComponent<BoxCollider2D>().size = new Vector2(200, 20);

        Assert.Same(board, scene.HitTest(s_point + new Vector2(90, 0)));
        board.Transform.LocalRotation = 90f;
        Assert.Null(scene.HitTest(s_point + new Vector2(90, 0)));
        Assert.Same(board, scene.HitTest(s_point + new Vector2(0, 90)));
    }

    [Fact]
    public void A_mask_hides_its_children_outside_it()
    {
        var scene = new TestScene();
        var list = scene.Image(scene.Canvas("canvas"), "list", new Rect(400, 400, 200, 200));
        list.raycastTarget = false;
        list.AddComponent<Mask>();
        // The row spans 550 to 650 vertically, but its masked parent ends at 600. The point at 580
        // is in both, and the one at 620 is in the row alone, so it hits nothing.
        var row = scene.Image(list.GameObject, "row", new Rect(0, 150, 200, 100));

        Assert.Same(row.GameObject, scene.HitTest(new Vector2(500, 580)));
        Assert.Null(scene.HitTest(new Vector2(500, 620)));
    }

    [Fact]
    public void Inactive_objects_are_not_hit()
    {
        var scene = new TestScene();
        var button = scene.Image(scene.Canvas("canvas"), "button", new Rect(450, 450, 100, 100));
        var plate = WorldBox(scene, "plate");

        button.GameObject.SetActive(false);
        Assert.Same(plate, scene.HitTest(s_point));

        plate.SetActive(false);
        Assert.Null(scene.HitTest(s_point));
    }

    [Fact]
    public void Canvas_groups_let_the_pointer_through_or_swallow_it()
    {
        var scene = new TestScene();
        var plate = WorldBox(scene, "plate");
        var canvas = scene.Canvas("canvas");
        scene.Image(canvas, "button", new Rect(450, 450, 100, 100));
        var group = canvas.AddComponent<CanvasGroup>();

        // The two switches differ in what happens behind the group. Without blocksRaycasts the
        // pointer goes on to the plate; with it but without interactable, the button is not
        // returned and the plate is not reached either.
        group.blocksRaycasts = false;
        Assert.Same(plate, scene.HitTest(s_point));

        group.blocksRaycasts = true;
        group.interactable = false;
        Assert.Null(scene.HitTest(s_point));
    }

    [Fact]
    public void An_inverse_mask_lets_presses_through_its_hole_only()
    {
        var scene = new TestScene();
        var canvas = scene.Canvas("canvas");
        var button = scene.Image(canvas, "button", new Rect(450, 450, 100, 100));
        scene.Image(canvas, "under-the-dim", new Rect(0, 0, 100, 100));
        // The hole spans 440 to 560 and so contains the whole button. Outside it the highlight
        // itself is the hit, even at (50, 50), far from its own rectangle and over another image.
        var highlight = scene.Ui(canvas, "highlight", new Rect(440, 440, 120, 120));
        highlight.AddComponent<InverseMask>();

        Assert.Same(button.GameObject, scene.HitTest(s_point));
        Assert.Same(highlight, scene.HitTest(new Vector2(50, 50)));
    }

    /// <summary>
    /// Places the boxes at the same point, so that layer and order decide between them and not
    /// position.
    /// </summary>
    private static GameObject WorldBox(TestScene scene, string name, int layer = 0, int order = 0)
    {
        var gameObject = scene.WorldSprite(name, s_point, layer, order).GameObject;
        gameObject.AddComponent<BoxCollider2D>();
        return gameObject;
    }
}
