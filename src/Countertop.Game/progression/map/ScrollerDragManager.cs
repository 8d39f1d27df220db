using Countertop.Engine;
using Countertop.Engine.Input;
using Countertop.Engine.Tweening;
using Countertop.Engine.UI;

namespace Countertop.Game.progression.map;

/// <summary>
/// Swipes on the map's pager, a mouse drag standing in for a finger: a press lets the scroll view
/// follow the pointer; a drag let go within <see cref="FlickSeconds"/> of game time flicks one
/// page in its direction, a slower one snaps to the page whose window holds the scroll position.
/// After a drag the scroll view rests (so it does not glide against the snap) until the next press.
/// </summary>
public sealed class ScrollerDragManager : Component, IBeginDragHandler, IEndDragHandler, IPointerDownHandler
{
    public const float FlickSeconds = 0.25f;

    public ScrollView? scrollRect;

    public List<ScrollRange> scrollRangeForPages = new();

    /// <summary>The game clock when the drag began.</summary>
    public float beginTime;

    /// <summary>The pointer's x when the drag began.</summary>
    public float swipeStartPoint;

    /// <summary>The pager the swipes step; the map's one when not set.</summary>
    public ScrollingPage? pager;

    /// <summary>Between the start and the end of a drag.</summary>
    public bool IsDragging { get; private set; }

    private ScrollingPage? Pager => pager ?? ScrollingPage.instance;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (scrollRect is not null)
        {
            scrollRect.Enabled = true;
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        IsDragging = true;
        beginTime = (float)Time.Time;
        swipeStartPoint = eventData.Position.X;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        IsDragging = false;
        if (scrollRect is not null)
        {
            scrollRect.Enabled = false;
        }

        if (Time.Time <= beginTime + FlickSeconds)
        {
            Pager?.MoveTo(eventData.Position.X > swipeStartPoint ? eDirection.right : eDirection.left);
            return;
        }

        Snap();
    }

    /// <summary>The page index of a page centred at content x <paramref name="val"/>.</summary>
    public int PageOf(float val) => (int)MathF.Abs(val / (Pager?.pageWidth ?? 1080f));

    protected override void OnDisable() => IsDragging = false;

    private void Snap()
    {
        float position = scrollRect?.HorizontalNormalizedPosition ?? 0f;
        var window = scrollRangeForPages.Find(r => r.range.X <= position && position < r.range.Y);
        if (window is null || Pager is not { } pager)
        {
            return;
        }

        Runtime.Tweens.Kill(pager);
        Runtime.Tweens.To(() => pager.ContentX, x => pager.ContentX = x, window.val, ScrollingPage.GlideSeconds)
            .SetTarget(pager)
            .SetOwner(GameObject)
            .OnComplete(() =>
            {
                pager.UpdateButtons(PageOf(window.val));
                Runtime.Store.SetFloat(ScrollingPage.LocationPositionKey, position);
            });
    }
}
