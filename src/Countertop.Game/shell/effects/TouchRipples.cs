using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Engine.Scenes;
using Countertop.Engine.UI;
using Countertop.Game.shell.motion;

namespace Countertop.Game.shell.effects;

/// <summary>The touch ripples of a scene: a canvas over everything that lets every press through, with its pool of rings that grow out and go.</summary>
public static class TouchRipples
{
    /// <summary>Above every screen; only the scene fader is higher.</summary>
    public const int SortingOrder = 1100;

    public const float RingSeconds = 0.45f;

    /// <summary>A kitchen tap lands on big stations; its ring is this many times the first scene's.</summary>
    public const float KitchenScale = 2.4f;

    public static ScreenTouchControl Add(SceneContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var root = new GameObject("TouchRipples");
        root.AddComponent(new Canvas { sortingOrder = SortingOrder });
        root.AddComponent(new RectTransform { size = Canvas.Size, pivot = Vector2.Zero });
        var control = root.AddComponent(new ScreenTouchControl { rippleEffect = Ripple, deactivateDelay = RingSeconds, cookingSceneScale = KitchenScale });
        context.Add(root);
        return control;
    }

    /// <summary>A ring that grows from a third of its size to all of it while it shows.</summary>
    private static GameObject Ripple()
    {
        var ripple = new GameObject("Ripple");
        ripple.AddComponent(new RectTransform { size = new Vector2(64f, 64f) });
        var ring = UiBuilder.Picture(ripple, "Ring", new Rect(0f, 0f, 64f, 64f), "ripple", Color.White.WithAlpha(0.8f));
        ring.GameObject.AddComponent(new TransformScaleAnimation
        {
            startScale = new Vector2(0.3f),
            endScale = Vector2.One,
            pulsePerSecond = 1f / RingSeconds,
        });
        return ripple;
    }
}
