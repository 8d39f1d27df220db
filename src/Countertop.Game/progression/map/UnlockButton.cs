using Countertop.Engine;
using Countertop.Engine.Tweening;
using Countertop.Engine.UI;
using Countertop.Game.state.events;
using Countertop.Game.state.managers;

namespace Countertop.Game.progression.map;

/// <summary>
/// A control of the map that shows or hides with the location's state: it grows in (and runs
/// <see cref="revealEvent"/>) or shrinks away. A requirement text shows only at a locked
/// location; another control only at an open one, and at the first location only from the day
/// <see cref="levelToReveal"/> on.
/// </summary>
public sealed class UnlockButton : Component
{
    public const float RevealSeconds = 0.5f;
    public const float QuickHideSeconds = 0.2f;

    /// <summary>At the first location, the day index from which the control shows.</summary>
    public int levelToReveal;

    /// <summary>Checks by itself on its first frame.</summary>
    public bool isGameScene;

    /// <summary>Whether the control's button may be enabled.</summary>
    public bool canActivate;

    /// <summary>The control is the location's requirement text.</summary>
    public bool isReqText;

    /// <summary>Run whenever the control is revealed.</summary>
    public CallbackList revealEvent = new();

    /// <summary>Sets <see cref="canActivate"/> and enables or disables the control's button.</summary>
    public bool canSetActive
    {
        set
        {
            canActivate = value;
            if (GetComponent<Button>() is { } button)
            {
                button.interactable = value;
            }
        }
    }

    /// <summary>Shows or hides the control for the current location.</summary>
    public void ProcessReveal()
    {
        var levels = GameStateManager.LevelManager;
        bool open = levels.CurrentLocation.isUnlocked;
        if (isReqText)
        {
            Show(!open, QuickHideSeconds);
            return;
        }

        if (levels.currentLocationID != 0)
        {
            Show(open, RevealSeconds);
            return;
        }

        Show(GameStateManager.LevelSelectManager.currentLevelId >= levelToReveal, RevealSeconds);
    }

    /// <summary>Grows in and runs the reveal callbacks.</summary>
    public void ForceToShow()
    {
        Runtime.Tweens.Kill(Transform);
        Transform.DOScale(1f, RevealSeconds);
        revealEvent.Invoke();
    }

    protected override void Awake() => canActivate = true;

    protected override void Start()
    {
        if (isGameScene)
        {
            ProcessReveal();
        }
    }

    private void Show(bool shown, float hideSeconds)
    {
        if (shown)
        {
            ForceToShow();
            return;
        }

        Runtime.Tweens.Kill(Transform);
        Transform.DOScale(0f, hideSeconds);
    }
}
