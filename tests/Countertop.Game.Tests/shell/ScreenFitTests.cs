/*
 * Checks the components that fit cameras and objects to the screen. The theory calls the ScreenFit
 * formulas directly; the other tests put a component in a ShellWorld, mostly run a frame, and read
 * the result from the camera or transform. Resizing between two frames shows that a fit is worked
 * out again.
 */
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Game.day;
using Countertop.Game.shell.screen;

namespace Countertop.Game.Tests.shell;

public sealed class ScreenFitTests
{
    private readonly ShellWorld _world = new();

    [Theory]
    // what fits, the screen's width and height, the camera's size
    [InlineData("width 10", 1080, 1920, 8.888889f)]
    [InlineData("width 10", 1920, 1080, 2.8125f)]
    [InlineData("height 5", 1080, 1920, 2.8125f)]
    [InlineData("height 5", 1920, 1080, 8.888889f)]
    [InlineData("pixels 1080", 1920, 1080, 5.4f)]
    [InlineData("pixels 1080", 3840, 2160, 2.7f)]
    [InlineData("sprite 20x10", 2000, 1000, 5f)]
    [InlineData("sprite 20x10", 1920, 1080, 5.625f)]
    [InlineData("sprite 20x10", 1024, 768, 7.5f)]
    public void Cameras_are_fitted_to_the_screen(string fit, int width, int height, float size)
    {
        // An orthographic size is half the visible height. A width of 10 on 1080x1920 gives 10 *
        // 1920 / 1080 / 2 = 8.8889. The 20x10 sprite fills a 2:1 screen at 5; on 1024x768 its
        // width decides, 20 * 768 / 1024 / 2 = 7.5.
        float fitted = fit switch
        {
            "width 10" => ScreenFit.WidthOrthographic(10f, width, height),
            "height 5" => ScreenFit.HeightOrthographic(5f, width, height),
            "pixels 1080" => ScreenFit.PixelPerfect(1080f, 100f, height),
            _ => ScreenFit.Framing(20f, 10f, 0f, width, height),
        };

        Assert.Equal(size, fitted, 4);
    }

    [Fact]
    public void A_width_fit_follows_the_day_s_width_and_a_resized_window()
    {
        var camera = Camera(orthographic: true);
        var fit = camera.GameObject.AddComponent(new MatchWidth());
        ((ISceneWidthFit)fit).sceneWidth = 1920f;
        _world.Frame();
        // Half of 1920 * 9 / 16, from the 16:9 screen the world starts with. On the square screen
        // below it is half of 1920, so 960.
        Assert.Equal(540f, camera.orthographicSize, 3);
        Assert.True(fit.IsOrg());

        Screen.Of(_world.Runtime).Resize(1000, 1000);
        _world.Frame();

        Assert.Equal(960f, camera.orthographicSize, 3);
    }

    [Fact]
    public void A_perspective_camera_gets_a_field_of_view_turned_by_the_screen()
    {
        var camera = Camera(orthographic: false);
        camera.GameObject.AddComponent(new MatchHeight { verticalFoV = 90f });
        // On a square screen the vertical and horizontal angles are equal, so 90 must come through
        // unchanged.
        Screen.Of(_world.Runtime).Resize(1000, 1000);

        _world.Frame();

        Assert.Equal(90f, camera.fieldOfView, 3);
    }

    [Fact]
    public void The_sprite_framing_follows_the_window_every_frame()
    {
        var camera = Camera(orthographic: true);
        var backdrop = new GameObject("Backdrop", _world.Canvas);
        // At 100 pixels to a unit this is the theory's 20x10 sprite, hence the same 5.625 and 7.5.
        var sprite = backdrop.AddComponent(new SpriteRenderer { sprite = new Sprite("b", 0, 0, 2000, 1000, new(0.5f)) });
        camera.GameObject.AddComponent(new CameraOrthoFix { spriteRenderer = sprite, buffer = 0f });
        _world.Frame();
        Assert.Equal(5.625f, camera.orthographicSize, 3);

        Screen.Of(_world.Runtime).Resize(1024, 768);
        _world.Frame();

        Assert.Equal(7.5f, camera.orthographicSize, 3);
    }

    [Fact]
    public void A_facer_stays_upright_under_a_turned_parent()
    {
        var parent = new GameObject("Parent", _world.Canvas);
        parent.Transform.LocalRotation = 30f;
        var facer = new GameObject("Sign", parent).AddComponent(new CameraFacer());

        _world.Frame();

        // This is the rotation in the world, so the facer's own turn has to cancel the parent's
        // 30.
        Assert.Equal(0f, facer.Transform.Rotation, 4);
    }

    [Fact]
    public void A_scene_only_object_hides_in_every_other_scene()
    {
        var kitchen = new GameObject("Kitchen only");
        kitchen.AddComponent(new SetAc { SceneName = "CookingScene" });
        var here = new GameObject("Here only");
        // "Test" is the name ShellWorld gives its scene by default, so only this object belongs
        // here. No frame runs: adding to the scene is enough to hide the other.
        here.AddComponent(new SetAc { SceneName = "Test" });

        _world.Runtime.AddToScene(kitchen);
        _world.Runtime.AddToScene(here);

        Assert.False(kitchen.ActiveSelf);
        Assert.True(here.ActiveSelf);
    }

    [Fact]
    public void A_renderer_on_a_sorted_canvas_moves_to_the_top()
    {
        _world.Canvas.GetComponent<Canvas>()!.sortingOrder = 2;
        var first = new GameObject("First", _world.Canvas);
        // Gives First a sibling to pass; alone it would already be the last child, and the check
        // would prove nothing.
        _ = new GameObject("Second", _world.Canvas);
        first.AddComponent(new ImageRenderer());

        _world.Frame();

        Assert.Equal(_world.Canvas.ChildCount - 1, first.SiblingIndex);
    }

    private Camera Camera(bool orthographic)
    {
        // The tag needs the qualified name because, in an expression, plain Camera means this
        // method.
        var gameObject = new GameObject("Camera", _world.Canvas) { Tag = Engine.Rendering.Camera.MainCameraTag };
        return gameObject.AddComponent(new Camera { orthographic = orthographic });
    }
}
