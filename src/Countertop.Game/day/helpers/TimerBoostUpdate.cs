using System.Globalization;
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Game.day;
using Countertop.Game.state.managers;

namespace Countertop.Game.day.helpers;

/// <summary>
/// The in-day purchase of time boosters: the player chooses 0 to 10 boosters in steps of two and
/// buys them for 100 coins each, when the wallet holds the price. A step past either end, or a
/// purchase the wallet cannot pay, plays the rejection sound on the kitchen bank. The chosen
/// number stays after a purchase.
/// </summary>
public sealed class TimerBoostUpdate : Component
{
    public const int Step = 2;

    public const int MostBoosters = 10;

    public const int Price = 100;

    /// <summary>An inline coin and two spaces before the price.</summary>
    public const string PricePrefix = "<sprite=0>  ";

    public int boosterNumber;

    public Label? boosterText;

    public Label? boosterAmountext;

    public void Increase()
    {
        if (boosterNumber >= MostBoosters)
        {
            boosterNumber = MostBoosters;
            Play("FoodRejected");
        }
        else
        {
            boosterNumber += Step;
        }

        Show();
    }

    public void Decrease()
    {
        if (boosterNumber <= 0)
        {
            boosterNumber = 0;
            Play("FoodRejected");
        }
        else
        {
            boosterNumber -= Step;
        }

        Show();
    }

    /// <summary>Buys the chosen boosters when the wallet holds their price.</summary>
    public void ProcessBooster()
    {
        int cost = boosterNumber * Price;
        var wallet = GameStateManager.EconomyManager;
        if (wallet.m_Money < cost)
        {
            Play("FoodRejected");
            return;
        }

        GameStateManager.CookingManager.IncreaseBoost(boosterNumber);
        Play("ServeCustomer");
        wallet.ReduceMoney(cost);
    }

    protected override void Start()
    {
        boosterNumber = 0;
        Show();
    }

    private static void Play(string sound) => TempScoreManager.instance?.sceneController?.audioManager?.Play(sound);

    private void Show()
    {
        if (boosterText is not null)
        {
            boosterText.text = boosterNumber.ToString(CultureInfo.InvariantCulture);
        }

        if (boosterAmountext is not null)
        {
            boosterAmountext.text = PricePrefix + (boosterNumber * Price).ToString(CultureInfo.InvariantCulture);
        }
    }
}
