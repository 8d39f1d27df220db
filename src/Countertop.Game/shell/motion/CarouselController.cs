using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Input;
using Countertop.Engine.Rendering;

namespace Countertop.Game.shell.motion;

/// <summary>
/// Pictures side by side, swiped one at a time: a drag that has gone more than
/// <see cref="swipeThreshold"/> screen pixels at more than <see cref="swipeSpeedThreshold"/>
/// pixels a second steps to the next or previous picture (a mouse drag stands in for a swipe).
/// The drag's start is kept, so one long fast drag can step several pictures.
/// </summary>
public sealed class CarouselController : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public float swipeThreshold = 50f;

    public float swipeSpeedThreshold = 1000f;

    public float imageSpacing = 20f;

    public RectTransform? contentRect;

    public List<RectTransform> imageRects = new();

    public int currentImageIndex;

    /// <summary>Where the drag began, in canvas pixels.</summary>
    public Vector2 startPosition;

    public double startSwipeTime;

    public void OnBeginDrag(PointerEventData eventData)
    {
        startPosition = eventData.Position;
        startSwipeTime = Time.Time;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (imageRects.Count == 0)
        {
            return;
        }

        // The thresholds are in the screen's pixels; the pointer moves in the canvas's.
        float dx = (eventData.Position.X - startPosition.X) * Screen.Of(Runtime).CanvasScale;
        double seconds = Time.Time - startSwipeTime;
        bool fast = Math.Abs(dx / seconds) > swipeSpeedThreshold;
        if (Math.Abs(dx) > swipeThreshold && fast)
        {
            if (dx > 0f && currentImageIndex > 0)
            {
                currentImageIndex--;
            }
            else if (dx < 0f && currentImageIndex < imageRects.Count - 1)
            {
                currentImageIndex++;
            }
        }

        Transform.LocalPosition = Transform.LocalPosition with { X = -imageRects[currentImageIndex].Transform.LocalPosition.X };
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        startSwipeTime = 0d;
        startPosition = Vector2.Zero;
    }

    /// <summary>First frame: the pictures laid out left to right, the spacing between them.</summary>
    protected override void Start()
    {
        contentRect = GetComponent<RectTransform>();
        imageRects.Clear();
        foreach (var child in GameObject.Children)
        {
            if (child.GetComponent<RectTransform>() is { } rect)
            {
                imageRects.Add(rect);
            }
        }

        float x = 0f;
        for (int i = 0; i < imageRects.Count; i++)
        {
            var image = imageRects[i].Transform;
            image.LocalPosition = image.LocalPosition with { X = x };
            x += imageRects[i].size.X + imageSpacing;
        }
    }
}
