/*
 * Checks the panel that shows the player's time boosters and the shop that sells them in steps of
 * two at 100 coins apiece. The constructor sets up a sound bank, a day controller and a HUD for
 * the panel to attach to. Panel builds the panel and runs a frame, and OpenShop goes on to click
 * its way into the shop. Results are read from the labels, the stored counts, the wallet and the
 * log of played sounds.
 */
using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Audio;
using Countertop.Engine.Rendering;
using Countertop.Engine.UI;
using Countertop.Game.day;
using Countertop.Game.day.helpers;
using Countertop.Game.day.kitchen;
using Countertop.Game.scenes;
using Countertop.Game.shell.audio;
using Countertop.Game.state.managers;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.day;

/// <summary>
/// The time-booster panel built by the kitchen panels, with a day controller that is not in the
/// scene and a kitchen bank whose plays are written down.
/// </summary>
public sealed class BoosterPanelTests : IDisposable
{
    /// <summary>
    /// The log is created before the constructor body runs, because the kitchen takes it as its
    /// audio there.
    /// </summary>
    private readonly SoundLog _sounds = new();
    private readonly KitchenDay _kitchen;
    private readonly GameObject _hud;

    public BoosterPanelTests()
    {
        _kitchen = new KitchenDay(audio: _sounds);
        // The bank holds just the two sounds these tests listen for, refusal and success. Each
        // clip is 2000 samples at 1000 per second, so two seconds long.
        var sounds = new[] { "FoodRejected", "ServeCustomer" }.Select(n => new Sound { name = n, clip = new AudioClip(n, new short[2000], sampleRate: 1000) }).ToArray();
        var bank = new GameObject("Kitchen bank");
        var kitchenBank = bank.AddComponent(new SceneAudioManager { sounds = sounds });
        Runtime.AddToScene(bank);
        TempScoreManager.instance = new TempScoreManager { sceneController = new SceneController { audioManager = kitchenBank } };
        _hud = new GameObject("HUD");
        _hud.AddComponent(new RectTransform { size = Canvas.Size, pivot = Vector2.Zero });
        Runtime.AddToScene(_hud);
        // Marks the tutorial as shown, so the panel is visible unless a test stores something else
        // before building it.
        _kitchen.Store.SetInt(TimerBoost.TutorialShownKey, 1);
    }

    private Runtime Runtime => _kitchen.Runtime;

    public void Dispose() => _sounds.Dispose();

    [Fact]
    public void The_chosen_number_climbs_to_ten_and_falls_to_nothing_in_twos_refusing_a_step_past_either_end()
    {
        var shop = OpenShop();
        var seen = new List<int>();

        // Five steps reach 10 and the sixth is refused: the number stays and the refusal sounds
        // once. Ten boosters at 100 each give the price of 1000.
        for (int i = 0; i < 6; i++)
        {
            shop.Increase();
            seen.Add(shop.boosterNumber);
        }

        Assert.Equal([2, 4, 6, 8, 10, 10], seen);
        Assert.Equal(1, _sounds.Count("FoodRejected"));
        Assert.Equal(("10", "<sprite=0>  1000"), (shop.boosterText!.text, shop.boosterAmountext!.text));
        seen.Clear();
        // The way down mirrors it: five steps reach 0 and the sixth is refused, so the total of
        // refusals since the start is now 2.
        for (int i = 0; i < 6; i++)
        {
            shop.Decrease();
            seen.Add(shop.boosterNumber);
        }

        Assert.Equal([8, 6, 4, 2, 0, 0], seen);
        Assert.Equal(2, _sounds.Count("FoodRejected"));
        Assert.Equal(("0", "<sprite=0>  0"), (shop.boosterText.text, shop.boosterAmountext.text));
    }

    /// <summary>
    /// A step is two boosters, so 5 steps cost 1000: a wallet of exactly 1000 is enough and 999 is
    /// not. Two steps cost 400, more than 250. Choosing nothing costs nothing and passes with an
    /// empty wallet.
    /// </summary>
    [Theory]
    [InlineData(1000, 5, true)]
    [InlineData(999, 5, false)]
    [InlineData(250, 2, false)]
    [InlineData(0, 0, true)]
    public void A_purchase_goes_through_only_when_the_wallet_holds_the_price(double money, int steps, bool bought)
    {
        var shop = OpenShop();
        // The count can only be changed by an amount here, so the difference brings it to 3
        // whatever it was before.
        GameStateManager.CookingManager.IncreaseBoost(3 - GameStateManager.CookingManager.boosterCount);
        GameStateManager.EconomyManager.SetMoney(money);
        for (int i = 0; i < steps; i++)
        {
            shop.Increase();
        }

        int chosen = shop.boosterNumber;
        shop.ProcessBooster();

        // A refused purchase must leave both the stored count and the money alone. With 1000 coins
        // and 10 chosen, the count becomes 13 and the wallet 0.
        Assert.Equal(bought ? 3 + chosen : 3, _kitchen.Store.GetInt(CookingManager.TimerBoostKey));
        Assert.Equal(bought ? money - (chosen * 100) : money, GameStateManager.EconomyManager.m_Money);
        // The last sound tells the outcome. No case goes past five steps, so a refusal sound
        // cannot come from Increase.
        Assert.Equal(bought ? "ServeCustomer" : "FoodRejected", _sounds.Played[^1]);
        // The chosen number stays after a purchase as well as after a refusal.
        Assert.Equal(chosen, shop.boosterNumber);
    }

    /// <summary>
    /// Either the shown tutorial or the debug unlock is enough to reveal the panel. The count label
    /// is filled in even while the panel is hidden.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(0, 1, true)]
    [InlineData(0, 0, false)]
    public void The_boosters_show_the_stored_count_once_the_treats_tutorial_was_shown(int tutorialShown, int allUnlocked, bool shown)
    {
        _kitchen.Store.SetInt(TimerBoost.TutorialShownKey, tutorialShown);
        _kitchen.Store.SetInt(LevelSelectManager.DebugUnlockLevelsKey, allUnlocked);
        _kitchen.Store.SetInt(CookingManager.TimerBoostKey, 7);

        var panel = Panel();

        Assert.Equal(shown, panel.ActiveSelf);
        Assert.Equal("7", panel.FindChild("Count")!.GetComponent<Label>()!.text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_day_shows_the_booster_button_of_its_variant(bool selection)
    {
        // The variant is chosen before the panel is built; exactly one of the two buttons is then
        // active.
        GameStateManager.CookingManager.useSelection = selection;

        var modes = Panel().FindChild("Modes")!;

        Assert.Equal((selection, !selection), (modes.FindChild("Select")!.ActiveSelf, modes.FindChild("Auto")!.ActiveSelf));
    }

    private GameObject Panel()
    {
        // The panel needs one frame after being built before its visibility and labels can be
        // read, so stored values have to be in place before this call.
        var panel = KitchenPanels.BoosterPanel(_hud, TempScoreManager.instance!);
        _kitchen.Run(KitchenDay.Step);
        return panel;
    }

    private TimerBoostUpdate OpenShop()
    {
        Panel().FindChild("More")!.GetComponent<Button>()!.Click();
        _kitchen.Run(KitchenDay.Step);
        // The shop is looked up under the HUD, not under the panel whose button opened it.
        return _hud.FindChild("BoosterShop")!.GetComponentInChildren<TimerBoostUpdate>()!;
    }
}
