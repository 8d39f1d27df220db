using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Tweening;
using Countertop.Game.state.managers;

namespace Countertop.Game.shell.effects;

/// <summary>
/// Keeps an item hidden at the first location until the highest day reached is
/// <see cref="levelToReveal"/>: on its first frame it shrinks away or grows to its size over half
/// a second. At any later location it shows, whatever the day.
/// </summary>
public sealed class HideItem : Component
{
    public const float Seconds = 0.5f;

    /// <summary>A day index.</summary>
    public int levelToReveal;

    public Vector2 normalScale = Vector2.One;

    public Vector2 hideScale = Vector2.Zero;

    /// <summary>Whether the item stays hidden at this point of the game.</summary>
    public static bool Hidden(int highestDay, int location, int levelToReveal) => highestDay < levelToReveal && location <= 0;

    /// <summary>First frame: hidden or shown by the game's progress.</summary>
    protected override void Start()
    {
        bool hidden = Hidden(GameStateManager.LevelSelectManager.GetHighestLevelId(), GameStateManager.LevelManager.currentLocationID, levelToReveal);
        Transform.DOScale(hidden ? hideScale : normalScale, Seconds).SetEase(Ease.OutBounce);
    }
}
