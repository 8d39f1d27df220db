using Countertop.Engine;
using Countertop.Engine.Tweening;
using Countertop.Game.day.customers;

namespace Countertop.Game.shell.effects;

/// <summary>
/// The coins that pop up at a paying seat: as many pieces as coins paid (all of them when there
/// are fewer) grow at once to <see cref="scale"/> over 0.3 s. Detached, the pieces leave the
/// effect's object, so they stay in the scene (to fly to the counter) when it goes.
/// </summary>
public sealed class CoinVfx : Component, ICoinBurst
{
    public const float PopSeconds = 0.3f;

    public GameObject[] coinPieces = [];

    public GameObject? firstCoin;

    public float scale = 1f;

    IReadOnlyList<GameObject> ICoinBurst.coinPieces => coinPieces;

    public void RewardCoin(int amount)
    {
        int count = Math.Min(amount, coinPieces.Length);
        for (int i = 0; i < count; i++)
        {
            coinPieces[i].Transform.DOScale(scale, PopSeconds).SetEase(Ease.OutBack);
        }
    }

    public void DetachCoins()
    {
        GameObject.Destroy(firstCoin);
        for (int i = GameObject.ChildCount - 1; i >= 0; i--)
        {
            GameObject.GetChild(i).SetParent(null, worldPositionStays: true);
        }
    }
}
