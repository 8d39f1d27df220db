using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Engine.Tweening;
using Countertop.Engine.UI;
using Countertop.Game.state.events;
using Countertop.Game.state.managers;

namespace Countertop.Game.progression.map;

/// <summary>
/// The map's pager of locations on a plain scroll view: one page per location, one page button
/// per page (the current one green), steps to the previous and next page, and
/// <see cref="OnPageChanged"/> run on every settle, also back onto the page it was on. The
/// content's x is counted from its start: 0 shows page 0, one <see cref="pageWidth"/> further
/// left shows page 1. The page settled on becomes the current location and is stored.
/// </summary>
public sealed class ScrollingPage : Component
{
    public const string LocationPositionKey = "LocationPosition";

    /// <summary>Seconds the content takes to glide to a page.</summary>
    public const float GlideSeconds = 0.5f;

    /// <summary>The restored scroll position sits this much further right than the one stored.</summary>
    public const float RestoreBias = 0.05f;

    /// <summary>The pager of the map last made.</summary>
    /// <summary>The map's pager of the current runtime (kept in its <see cref="GameContext"/>).</summary>
    public static ScrollingPage? instance
    {
        get => GameContext.Current?.Pager;
        set => GameContext.RequireCurrent().Pager = value;
    }

    public CallbackList OnPageChanged = new();

    public ScrollView? scrollRect;

    /// <summary>The scroll position restored on the first frame.</summary>
    public float xValue;

    /// <summary>One button per page; page index = list index = location index.</summary>
    public List<Button> listOfButtons = new();

    public Sprite? spriteGreenBtn;

    public Sprite? spriteGrayBtn;

    public int currentId;

    /// <summary>The width of one page, in canvas units.</summary>
    public float pageWidth = 1080f;

    /// <summary>The content's x from its start: 0 on page 0, -<see cref="pageWidth"/> on page 1 ...</summary>
    public float ContentX
    {
        get => scrollRect is null ? 0f : -scrollRect.ContentOffset.X;
        set
        {
            if (scrollRect is not null)
            {
                scrollRect.ContentOffset = scrollRect.ContentOffset with { X = -value };
            }
        }
    }

    /// <summary>Makes page <paramref name="id"/> the current one: its button green, the location current and stored, the settle announced.</summary>
    public void UpdateButtons(int id)
    {
        foreach (var button in listOfButtons)
        {
            SetSprite(button, spriteGrayBtn);
        }

        if (id >= 0 && id < listOfButtons.Count)
        {
            SetSprite(listOfButtons[id], spriteGreenBtn);
        }

        currentId = id;
        GameStateManager.LevelManager.SetCurrentLocation(id);
        Runtime.Store.SetInt(GameStateManager.LocationMapKey, id);
        OnPageChanged.Invoke();
    }

    /// <summary>A page button: the content glides to the page, which becomes the current one at once.</summary>
    public void ButtonClick(int id)
    {
        Runtime.Tweens.Kill(this);
        Runtime.Tweens.To(() => ContentX, x => ContentX = x, id * -pageWidth, GlideSeconds).SetTarget(this).SetOwner(GameObject);
        UpdateButtons(id);
    }

    /// <summary>One page back (<see cref="eDirection.right"/>) or on (<see cref="eDirection.left"/>); at either end the current page is centred again.</summary>
    public void MoveTo(eDirection direction)
    {
        switch (direction)
        {
            case eDirection.right:
                currentId = currentId > 0 ? currentId - 1 : currentId;
                break;
            case eDirection.left:
                currentId = currentId < listOfButtons.Count - 1 ? currentId + 1 : currentId;
                break;
            default:
                return;
        }

        ButtonClick(currentId);
    }

    /// <summary>Sets the normalised horizontal scroll position, the vertical one to 0.</summary>
    public void StopScrollerAt(float val)
    {
        if (scrollRect is not null)
        {
            scrollRect.NormalizedPosition = new Vector2(val, 0f);
        }
    }

    public void GetValues()
    {
        currentId = Runtime.Store.GetInt(GameStateManager.LocationMapKey);
        xValue = Runtime.Store.GetFloat(LocationPositionKey);
    }

    protected override void Awake() => Runtime.Game().Pager = this;

    /// <summary>
    /// First frame: the stored position comes back, and the content glides from there to the
    /// current page, so the page shown is the location that is current even when the last drag
    /// ended elsewhere.
    /// </summary>
    protected override void Start()
    {
        GetValues();
        StopScrollerAt(MathF.Abs(xValue + RestoreBias));
        ButtonClick(currentId);
    }

    protected override void OnDestroy()
    {
        var game = Runtime.Game();
        if (game.Pager == this)
        {
            game.Pager = null;
        }
    }

    private static void SetSprite(Button button, Sprite? sprite)
    {
        if (button.targetGraphic is Image image)
        {
            image.sprite = sprite;
        }
    }
}
