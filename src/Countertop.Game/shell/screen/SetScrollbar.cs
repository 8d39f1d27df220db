using Countertop.Engine;
using Countertop.Engine.UI;

namespace Countertop.Game.shell.screen;

/// <summary>
/// Puts a scroll bar at its end (value 1) on its first frame. With
/// <see cref="isObjectInactive"/> the bar's object is shown for a moment (from 0.1 s to 0.15 s),
/// long enough to take the value, so a scroll view that starts hidden is still at its end.
/// </summary>
public sealed class SetScrollbar : Component
{
    public const float ShowAt = 0.1f;

    public const float HideAt = 0.15f;

    public bool isObjectInactive;

    public ScrollBar? scroll;

    /// <summary>First frame: the bar to its end.</summary>
    protected override void Start()
    {
        if (scroll is not { } bar)
        {
            return;
        }

        if (!isObjectInactive)
        {
            bar.Value = 1f;
            return;
        }

        Runtime.Scheduler.Delay(ShowAt, () =>
        {
            bar.GameObject.SetActive(true);
            bar.Value = 1f;
        });
        Runtime.Scheduler.Delay(HideAt, () => bar.GameObject.SetActive(false));
    }
}
