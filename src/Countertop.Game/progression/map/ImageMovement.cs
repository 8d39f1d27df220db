using System.Collections;
using Countertop.Engine;
using Countertop.Engine.Timing;
using Countertop.Engine.Tweening;
using Countertop.Game.state.managers;

namespace Countertop.Game.progression.map;

/// <summary>
/// Stars that fly to a counter one after another: each pops up, flies to <see cref="endLocation"/>
/// and shrinks away, the last of the asked-for icons first. At the first location they fly only
/// from its fifth day on.
/// </summary>
public sealed class ImageMovement : Component
{
    public GameObject[] starIcons = [];

    public GameObject? endLocation;

    /// <summary>Seconds between two stars, after each one starts.</summary>
    public float waitTime = 2f;

    public int numberOfItemsToSpawn = 5;

    private static readonly WaitForSeconds s_beforeStar = new(0.2f);

    /// <summary>Lets <paramref name="numberOfItems"/> stars fly, when there are any and the map is past the first location's first days.</summary>
    public void SetItems(int numberOfItems)
    {
        numberOfItemsToSpawn = numberOfItems;
        bool later = GameStateManager.LevelSelectManager.GetHighestLevelId() > 3 || GameStateManager.LevelManager.currentLocationID != 0;
        if (numberOfItems >= 1 && later)
        {
            StartCoroutine(Fly(Math.Min(numberOfItems, starIcons.Length)));
        }
    }

    private IEnumerator Fly(int count)
    {
        var pause = new WaitForSeconds(waitTime);
        for (int i = count - 1; i >= 0; i--)
        {
            yield return s_beforeStar;
            var icon = starIcons[i];
            var target = endLocation?.Transform.Position ?? icon.Transform.Position;
            Runtime.Tweens.Sequence()
                .Append(icon.Transform.DOScale(1f, 0.3f).SetEase(Ease.OutBounce))
                .Append(icon.Transform.DOMove(target, 0.5f).SetEase(Ease.Flash))
                .Append(icon.Transform.DOScale(0f, 0.5f).SetEase(Ease.InBack))
                .SetOwner(icon);
            yield return pause;
        }
    }
}
