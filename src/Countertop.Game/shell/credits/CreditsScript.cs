using System.Collections;
using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Engine.Timing;
using Countertop.Engine.Tweening;
using Countertop.Engine.UI;

namespace Countertop.Game.shell.credits;

/// <summary>
/// The credits list: on its first frame a row for every entry, made from the template its kind
/// asks for and stacked under the last in <see cref="creditHolder"/> (its top-left corner is the
/// list's top); then, with
/// <see cref="enableAutoScrolling"/>, the list scrolls by itself: 2 s at the top, a steady move
/// to <see cref="endPoint"/> over <see cref="scrollSpeed"/> seconds, and round again once
/// <see cref="SetScroll"/> has put it back at the top.
/// </summary>
public sealed class CreditsScript : Component
{
    public const string NoScrollbarMessage = "Scrollbar reference not set in the inspector!";

    /// <summary>The value of a vertical bar at the top of its list.</summary>
    public const float TopValue = 0f;

    public const float PauseAtTop = 2f;

    public const float ScrollBarDelay = 0.2f;

    public const float BackToTopDelay = 0.5f;

    private static readonly WaitForSeconds s_pauseAtTop = new(PauseAtTop);

    /// <summary>The holder of the rows, which moves as the list scrolls.</summary>
    public Transform? creditHolder;

    public List<ItemInfoCredits> credits = new();

    public ScrollBar? scrollbar;

    /// <summary>Not read.</summary>
    public Image? m_logo;

    public Sprite?[] logoImages = [];

    public Func<GameObject>? itemInfo;

    public Func<GameObject>? singleItemInfo;

    public Func<GameObject>? logoItem;

    public Func<GameObject>? textBoxItem;

    public Func<GameObject>? specialTextBoxItem;

    public bool enableAutoScrolling;

    /// <summary>The holder's vertical position at the end of a scroll.</summary>
    public float endPoint;

    /// <summary>Not read.</summary>
    public float startPoint;

    /// <summary>Seconds one scroll takes.</summary>
    public float scrollSpeed = 20f;

    public bool hasUpdated;

    /// <summary>Not read.</summary>
    public float logoChangVal;

    public Routine? autoScrollRoutine;

    public bool isScrolling;

    private Tween? _move;

    /// <summary>The kinds of row, one template each.</summary>
    public enum Row
    {
        Item,
        Single,
        Logo,
        TextBox,
        SpecialTextBox,
    }

    /// <summary>The kind of row an entry is shown in: a single line first, then a logo, a paragraph, a highlighted paragraph, else a title and name.</summary>
    public static Row RowOf(ItemInfoCredits entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (entry.isSingle || entry.isLocName)
        {
            return Row.Single;
        }

        if (entry.isLogo)
        {
            return Row.Logo;
        }

        if (entry.isText)
        {
            return Row.TextBox;
        }

        return entry.isSpecialText ? Row.SpecialTextBox : Row.Item;
    }

    /// <summary>The template an entry's row is made from.</summary>
    public Func<GameObject>? TemplateFor(ItemInfoCredits entry) => RowOf(entry) switch
    {
        Row.Single => singleItemInfo,
        Row.Logo => logoItem,
        Row.TextBox => textBoxItem,
        Row.SpecialTextBox => specialTextBoxItem,
        _ => itemInfo,
    };

    /// <summary>A row for every entry, stacked from the top; then the scrolling starts.</summary>
    public void LoadCredits()
    {
        float y = 0f;
        foreach (var entry in credits)
        {
            if (TemplateFor(entry) is not { } template || creditHolder is null)
            {
                continue;
            }

            var row = Runtime.Instantiate(template, creditHolder.GameObject);
            entry.creditItem = row.GetComponent<CreditItem>();
            y += Stack(row, y);
            Fill(entry);
        }

        if (creditHolder?.GameObject.GetComponent<RectTransform>() is { } holder)
        {
            holder.size = holder.size with { Y = Math.Max(holder.size.Y, y) };
        }

        Runtime.Scheduler.Delay(ScrollBarDelay, () =>
        {
            ToTop();
            hasUpdated = true;
            StartScrolling();
        });
    }

    public void StartScrolling()
    {
        if (!enableAutoScrolling || autoScrollRoutine is { IsRunning: true } || !IsActiveAndEnabled)
        {
            return;
        }

        autoScrollRoutine = StartCoroutine(AutoScroll());
    }

    public void StopScrolling()
    {
        if (!enableAutoScrolling || autoScrollRoutine is null)
        {
            return;
        }

        StopCoroutine(autoScrollRoutine);
        autoScrollRoutine = null;
        _move?.Kill();
        isScrolling = false;
    }

    /// <summary>Half a second from now the list is back at the top, so the next scroll moves again.</summary>
    public void SetScroll() => Runtime.Scheduler.Delay(BackToTopDelay, ToTop);

    /// <summary>Does nothing.</summary>
    public void UpdateLogo()
    {
    }

    /// <summary>Created: the list starts at the top.</summary>
    protected override void Awake()
    {
        if (scrollbar is null)
        {
            Runtime.Log.Error(NoScrollbarMessage);
            return;
        }

        scrollbar.Value = TopValue;
    }

    /// <summary>First frame: the rows.</summary>
    protected override void Start() => LoadCredits();

    /// <summary>Hidden: the move stops with the routine, so a later start begins cleanly.</summary>
    protected override void OnDisable()
    {
        _move?.Kill();
        isScrolling = false;
        autoScrollRoutine = null;
    }

    private static float Stack(GameObject row, float y)
    {
        var rect = row.GetComponent<RectTransform>();
        if (rect is null)
        {
            return 0f;
        }

        row.Transform.LocalPosition = new Vector2(rect.pivot.X * rect.size.X, y + (rect.pivot.Y * rect.size.Y));
        return rect.size.Y;
    }

    private void Fill(ItemInfoCredits entry)
    {
        if (entry.isLogo)
        {
            entry.SetLogo(entry.logoId >= 0 && entry.logoId < logoImages.Length ? logoImages[entry.logoId] : null);
        }
        else if (entry.isText || entry.isSpecialText)
        {
            entry.SetText();
        }
        else if (entry.isLocName)
        {
            entry.LocName();
        }
        else
        {
            entry.LoadItem();
        }
    }

    private void ToTop()
    {
        if (scrollbar is not null)
        {
            scrollbar.Value = TopValue;
        }
    }

    private IEnumerator AutoScroll()
    {
        while (true)
        {
            yield return s_pauseAtTop;
            if (creditHolder is not { } holder)
            {
                yield break;
            }

            isScrolling = true;
            _move = holder.DOLocalMoveY(endPoint, scrollSpeed).SetEase(Ease.Linear).OnComplete(() => isScrolling = false);
            while (isScrolling)
            {
                yield return null;
            }
        }
    }
}
