using System.Collections;
using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Timing;
using Countertop.Engine.Tweening;
using Countertop.Game.day;
using Countertop.Game.shell.audio;
using Countertop.Game.state.managers;

namespace Countertop.Game.day.customers;

/// <summary>
/// One seat at the counter. It knows whether a customer has it and collects that customer's
/// takings: every item served adds its price, a tip is added when the order closes, and then the
/// seat pays out into the day's score, a quarter second later (or, on a coin-picking hard-mode
/// day, when the player taps the coin shown at the seat), with coins (and smileys for a tip)
/// flying to the day's counters. While a payout is pending the day can not end by running out of
/// customers.
/// </summary>
public sealed class CustomerSlot : Component
{
    public const string PayoutErrorMessage = "An error occurred in SubmitScore: ";

    /// <summary>Smileys that fly for a tip.</summary>
    public const int SmileyAmount = 5;

    /// <summary>How high a flying piece hops above its straight path, pixels.</summary>
    public const float JumpPower = 50f;

    private static readonly WaitForSeconds s_payoutDelay = new(0.25f);
    private static readonly WaitForSeconds s_flyStep = new(0.1f);
    private static readonly WaitForSeconds s_smileyStep = new(0.5f);

    /// <summary>A customer has been given this seat and has not left it.</summary>
    public bool isOccupied;

    /// <summary>Pending takings: the prices of the items served here since the last payout.</summary>
    public int score;

    /// <summary>Pending experience; counted, never paid.</summary>
    public int playerXp;

    /// <summary>Pending tip.</summary>
    public int tip;

    /// <summary>The picture the smiley routine scales.</summary>
    public GameObject? image;

    /// <summary>The coin shown on coin-picking days; tapping it pays.</summary>
    public GameObject? manualCoin;

    /// <summary>The money effect <see cref="Launch"/> makes.</summary>
    public Func<GameObject>? moneyFx;

    /// <summary>A payout is pending.</summary>
    public bool isImageActive;

    /// <summary>The seat's own transform; the effects are made under it.</summary>
    public Transform? objTransform;

    public List<GameObject> coinTemplates = new();

    public List<GameObject> smileyTemplates = new();

    private static TempScoreManager Controller =>
        TempScoreManager.instance ?? throw new InvalidOperationException("A seat pays only while a day controller runs.");

    public void AddToValueWithoutCoin(int scoreToAdd, int xpToAdd)
    {
        score += scoreToAdd;
        playerXp += xpToAdd;
    }

    public void AddToTip(int tipToAdd) => tip += tipToAdd;

    /// <summary>The order closed: pay in a quarter second, or show the coin on a coin-picking day.</summary>
    public void AddToValues()
    {
        isImageActive = true;
        var today = GameStateManager.LevelManager.curDay;
        if (today.isHardcore && today.pickCoins)
        {
            manualCoin?.SetActive(true);
            return;
        }

        StartCoroutine(PayLater());
    }

    /// <summary>
    /// Pays the pending takings into the day's score and the achievement counters and lets the
    /// coins fly. The pending values are taken first, so a failure on the way (logged) can neither
    /// keep the day from ending nor pay twice.
    /// </summary>
    public void SubmitScore(bool isClick)
    {
        if (isClick)
        {
            return;
        }

        int total = score + tip;
        int tipped = tip;
        bool showCoins = isImageActive;
        ResetValues();
        isImageActive = false;
        manualCoin?.SetActive(false);
        try
        {
            Controller.AddScore(total);
            Runtime.Game().DayHooks.CountAchievements?.Invoke(total, tipped);
            if (!showCoins)
            {
                return;
            }

            AudioManager.instance?.PlayOneShot("PickCoin");
            CoinEffect(total);
            if (tipped > 0)
            {
                SmileyEffect(SmileyAmount);
            }
        }
        catch (Exception ex)
        {
            Runtime.Log.Error(PayoutErrorMessage + ex.Message);
        }
    }

    public void ResetValues()
    {
        playerXp = 0;
        tip = 0;
        score = 0;
    }

    /// <summary>Makes the money effect at (2, 0).</summary>
    public void Launch()
    {
        if (moneyFx is not null)
        {
            Runtime.Instantiate(moneyFx).Transform.Position = new Vector2(2f, 0f);
        }
    }

    /// <summary>Pops the seat's picture up and away again.</summary>
    public IEnumerator ShowSmileyFace()
    {
        if (image is null)
        {
            yield break;
        }

        image.Transform.DOScale(0.8f, 0.5f).SetEase(Ease.OutExpo);
        yield return s_smileyStep;
        image.Transform.DOScale(0f, 0.5f).SetEase(Ease.InOutSine);
    }

    protected override void Awake()
    {
        objTransform = Transform;
        isOccupied = false;
        isImageActive = false;
    }

    private IEnumerator PayLater()
    {
        yield return s_payoutDelay;
        SubmitScore(false);
    }

    private void CoinEffect(int amount)
    {
        var controller = Controller;
        coinTemplates.Clear();
        DestroyChildren(controller.coinDestination);
        coinTemplates.Clear();
        var effect = Burst(controller.coinVfx, coinTemplates, amount);
        if (effect is null)
        {
            return;
        }

        var flying = coinTemplates.ToArray();
        Runtime.Scheduler.Delay(0.1f, () => StartCoroutine(Fly(flying, controller.coinDestination, controller.CoinPos, bounce: true)));
        Runtime.Scheduler.Delay(2f, () => GameObject.Destroy(effect));
    }

    private void SmileyEffect(int amount)
    {
        var controller = Controller;
        smileyTemplates.Clear();
        DestroyChildren(controller.smileyDestination);
        smileyTemplates.Clear();
        if (Burst(controller.smileyVfx, smileyTemplates, amount) is null)
        {
            return;
        }

        var flying = smileyTemplates.ToArray();
        Runtime.Scheduler.Delay(0.1f, () => StartCoroutine(Fly(flying, controller.smileyDestination, controller.smileyPos, bounce: false)));
    }

    /// <summary>Makes a burst under the seat and collects its pieces; null without a template.</summary>
    private GameObject? Burst(Func<GameObject>? template, List<GameObject> pieces, int amount)
    {
        if (template is null)
        {
            return null;
        }

        var effect = Runtime.Instantiate(template, (objTransform ?? Transform).GameObject);
        if (effect.GetComponent<ICoinBurst>() is { } burst)
        {
            pieces.AddRange(burst.coinPieces);
            burst.RewardCoin(amount);
            burst.DetachCoins();
        }

        return effect;
    }

    private static void DestroyChildren(GameObject? parent)
    {
        if (parent is null)
        {
            return;
        }

        for (int i = 0; i < parent.ChildCount; i++)
        {
            GameObject.Destroy(parent.GetChild(i));
        }
    }

    /// <summary>The pieces hop, last first and a tenth of a second apart, to the target and shrink away.</summary>
    private IEnumerator Fly(GameObject[] pieces, GameObject? destination, Transform? target, bool bounce)
    {
        var controller = Controller;
        for (int i = pieces.Length - 1; i >= 0; i--)
        {
            var piece = pieces[i];
            if (piece.IsAlive())
            {
                if (destination is not null)
                {
                    piece.SetParent(destination, worldPositionStays: true);
                }

                if (piece.ActiveInHierarchy)
                {
                    piece.Transform.DOJump((target ?? piece.Transform).Position, JumpPower, 2, 1f);
                    piece.Transform.DOScale(0f, 1f).SetEase(Ease.InOutSine);
                }
            }

            if (bounce && controller.coinImg is not null)
            {
                controller.ObjectBounce(controller.coinImg);
            }

            yield return s_flyStep;
        }
    }
}
