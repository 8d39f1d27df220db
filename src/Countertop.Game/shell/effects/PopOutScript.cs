using System.Collections;
using Countertop.Engine;
using Countertop.Engine.Timing;
using Countertop.Engine.Tweening;
using Countertop.Game.day.results;

namespace Countertop.Game.shell.effects;

/// <summary>Pops its objects in one after another: each grows to full size over 0.2 s, half a second apart (the results' objective rows).</summary>
public sealed class PopOutScript : Component, IPopOut
{
    public const float PopSeconds = 0.2f;

    public const float GapSeconds = 0.5f;

    private static readonly WaitForSeconds s_gap = new(GapSeconds);

    /// <summary>In the order they pop; they wait at scale 0.</summary>
    public GameObject[] popObjects = [];

    IReadOnlyList<GameObject> IPopOut.popObjects => popObjects;

    public void InItiatePopOut() => StartCoroutine(PopOut());

    private IEnumerator PopOut()
    {
        foreach (var item in popObjects)
        {
            item.Transform.DOScale(1f, PopSeconds).SetEase(Ease.InBounce);
            yield return s_gap;
        }
    }
}
