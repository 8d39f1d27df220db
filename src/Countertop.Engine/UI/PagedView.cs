using System.Numerics;
using Countertop.Engine.Input;
using Countertop.Engine.Rendering;

namespace Countertop.Engine.UI;

/// <summary>
/// A horizontal scroll view that rests on whole pages: the content's active children, laid side
/// by side one <see cref="PageWidthUsed"/> apart. A drag that ends slowly settles on the nearest page;
/// a quick flick (at least <see cref="flickDistance"/> pixels at <see cref="flickSpeed"/> or
/// faster) moves on to the next page in its direction. The wheel turns pages. Every change of
/// <see cref="CurrentPage"/> runs the <see cref="onPageChanged"/> listeners once and lights the
/// matching dot of <see cref="pageDots"/>.
/// </summary>
public sealed class PagedView : ScrollView
{
    /// <summary>The width of a page; 0 uses the viewport's width.</summary>
    public float pageWidth;

    /// <summary>Seconds of real time a page turn takes.</summary>
    public float pageDuration = 0.3f;

    public float flickDistance = 40f;

    /// <summary>Pixels per second a drag must reach to count as a flick.</summary>
    public float flickSpeed = 500f;

    public List<Action<int>> onPageChanged = new();

    /// <summary>The page indicator, one dot per page in order.</summary>
    public List<Image> pageDots = new();

    public Color dotColor = new(1f, 1f, 1f, 0.4f);

    public Color currentDotColor = Color.White;

    private double _dragStartTime;
    private float _dragStartX;
    private bool _laidOut;

    public PagedView()
    {
        horizontal = true;
        vertical = false;
        inertia = false;
    }

    public int CurrentPage { get; private set; }

    public int PageCount
    {
        get
        {
            if (content is null)
            {
                return 0;
            }

            int count = 0;
            foreach (var child in content.GameObject.Children)
            {
                count += child.ActiveSelf ? 1 : 0;
            }

            return count;
        }
    }

    public float PageWidthUsed => pageWidth > 0f ? pageWidth : ViewportRect.Width;

    /// <summary>Turns to a page (clamped to the pages there are), gliding there unless <paramref name="animate"/> is false.</summary>
    public void GoToPage(int index, bool animate = true)
    {
        EnsureLayout();
        int count = PageCount;
        if (count == 0)
        {
            return;
        }

        index = Math.Clamp(index, 0, count - 1);
        var target = ContentOffset with { X = index * PageWidthUsed };
        if (animate && pageDuration > 0f && GameObject.Runtime is not null)
        {
            ScrollTo(target, pageDuration);
        }
        else
        {
            ContentOffset = target;
        }

        ShowPage(index);
    }

    public void NextPage() => GoToPage(CurrentPage + 1);

    public void PreviousPage() => GoToPage(CurrentPage - 1);

    /// <summary>Places the pages side by side, one page wide each, sizes the content to hold them and shows the current page again.</summary>
    public void LayoutPages()
    {
        if (content is null)
        {
            return;
        }

        _laidOut = true;
        float width = PageWidthUsed;
        content.size.X = PageCount * width;
        float start = content.LocalRect.X;
        int index = 0;
        foreach (var page in content.GameObject.Children)
        {
            if (page.ActiveSelf)
            {
                Place(page, start + (index++ * width), width);
            }
        }

        GoToPage(CurrentPage, animate: false);
        ShowDots();
    }

    protected override void BeginDragging(PointerEventData eventData)
    {
        base.BeginDragging(eventData);
        _dragStartTime = Time.UnscaledTime;
        _dragStartX = ContentOffset.X;
    }

    protected override void EndDragging(PointerEventData eventData)
    {
        base.EndDragging(eventData);
        float width = PageWidthUsed;
        if (width <= 0f)
        {
            return;
        }

        float at = ContentOffset.X / width;
        float moved = ContentOffset.X - _dragStartX;
        float seconds = (float)(Time.UnscaledTime - _dragStartTime);
        float speed = Math.Max(MathF.Abs(Velocity.X), seconds > 0f ? MathF.Abs(moved) / seconds : float.PositiveInfinity);
        bool flick = MathF.Abs(moved) >= flickDistance && speed >= flickSpeed;
        int target = !flick ? (int)MathF.Round(at, MidpointRounding.AwayFromZero) : moved > 0f ? (int)MathF.Ceiling(at) : (int)MathF.Floor(at);
        GoToPage(target);
    }

    public override void OnScroll(PointerEventData eventData)
    {
        if (eventData.ScrollDelta < 0f)
        {
            NextPage();
        }
        else if (eventData.ScrollDelta > 0f)
        {
            PreviousPage();
        }
    }

    protected override void Start()
    {
        base.Start();
        LayoutPages();
    }

    private void EnsureLayout()
    {
        if (!_laidOut)
        {
            LayoutPages();
        }
    }

    private static void Place(GameObject page, float left, float width)
    {
        var transform = page.Transform;
        if (page.GetComponent<RectTransform>() is not { } rect)
        {
            transform.LocalPosition = transform.LocalPosition with { X = left + (width / 2f) };
            return;
        }

        rect.size.X = width;
        transform.LocalPosition = transform.LocalPosition with { X = WidgetSpace.PivotX(rect, left, width) };
    }

    private void ShowPage(int index)
    {
        if (index == CurrentPage)
        {
            return;
        }

        CurrentPage = index;
        ShowDots();
        Listeners.Invoke(onPageChanged, index);
    }

    private void ShowDots()
    {
        for (int i = 0; i < pageDots.Count; i++)
        {
            pageDots[i].color = i == CurrentPage ? currentDotColor : dotColor;
        }
    }
}
