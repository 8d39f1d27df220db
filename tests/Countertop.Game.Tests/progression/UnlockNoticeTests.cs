/*
 * Covers two linked things: the notice that the map opens after a won day, and hasIngredient, the
 * test that decides on a recipe notice. The notice tests write item codes into a street food day,
 * open the map and read the window's texts. The recipe tests replace previousDay on the open map
 * and call hasIngredient directly, so they need no window.
 */
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;
using Countertop.Engine.UI;
using Countertop.Game.progression.map;
using Countertop.Game.scenes;
using Countertop.Game.state.assets;
using Countertop.Game.state.managers;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.progression;

/// <summary>What the map announces after a won day, and the recipe test behind the recipe notice.</summary>
public sealed class UnlockNoticeTests : IDisposable
{
    private readonly MapRig _map = new();

    public void Dispose() => _map.Dispose();

    /// <summary>The codes of the day before the highest, the highest day, and the notice shown ("" for none).</summary>
    [Theory]
    [InlineData("b1", 2, "New_robot")]
    [InlineData("c2", 2, "")]
    [InlineData("c2", 3, "New_chef_title")]
    [InlineData("w1", 3, "New_collectible")]
    [InlineData("b1 c2", 3, "New_robot")]
    [InlineData("s11", 4, "New_recipe")]
    [InlineData("s11", 2, "")]
    [InlineData("f0010", 4, "")]
    public void One_thing_the_last_won_day_unlocked_is_announced(string codes, int highest, string notice)
    {
        // Days are indexed from 0 and so is highest: for a highest day of 2 this is Days[1], the
        // one just won. It is set before the map opens and looks at it.
        MapRig.Street.Days[highest - 1].NewItems = [.. codes.Split(' ')];
        _map.Progress(highest).Open();

        _map.Run(0.5f);

        var window = _map.Find("Map/UnlockNotice").GetComponent<Window>()!;
        Assert.Equal(notice.Length > 0, window.IsOpen);
        if (notice.Length > 0)
        {
            Assert.Equal(LevelSelectScene.Texts + notice, _map.Find("Map/UnlockNotice/Panel/Message").GetComponent<Localize>()!.Term);
        }
    }

    [Theory]
    [InlineData("b1", "robo_server")]
    [InlineData("b2", "robo_griller")]
    public void A_new_robot_is_announced_by_its_picture_its_name_and_its_work(string code, string robot)
    {
        // Progress(2) makes Days[1] the last won day.
        MapRig.Street.Days[1].NewItems = [code];
        _map.Progress(2).Open();

        _map.Run(0.5f);

        string panel = "Map/UnlockNotice/Panel/";
        Assert.Equal(UpgradeItemSO.TermSection + robot, _map.Find(panel + "RobotName").GetComponent<Localize>()!.Term);
        Assert.Equal(UpgradeItemSO.TermSection + robot + "_description", _map.Find(panel + "RobotWork").GetComponent<Localize>()!.Term);
        Assert.True(_map.Find(panel + "Robot").ActiveSelf);
        Assert.False(_map.Find(panel + "Star").ActiveSelf);
        // The digit in the code counts from 1 and the list from 0, so "b2" leads to Bots[1].
        var item = GameStateManager.BotsManager.Bots[code[1] - '1'].botUpgrade!;
        Assert.Same(item.itemSprite, _map.Find(panel + "Robot").GetComponent<Image>()!.sprite);
    }

    /// <summary>The day's codes, its single items first seen, and whether a recipe of the collection is complete.</summary>
    [Theory]
    [InlineData("f1111", "f0001", true)]
    [InlineData("f1111", "f0010", false)]
    [InlineData("f1110", "f0010", false)]
    [InlineData("f0010", "f0010", false)]
    [InlineData("f9990", "f0090", false)]
    [InlineData("s11", "", true)]
    [InlineData("s10", "s10", false)]
    [InlineData("b1 d2 c2 w1", "f0001", false)]
    [InlineData("f0010 s22", "", true)]
    public void A_recipe_is_complete_when_a_code_is_a_whole_meal_with_a_new_last_part_or_a_side(string codes, string seen, bool complete)
    {
        _map.Open();
        var levels = _map.Levels;
        // Dropping empty entries turns "" into an empty list; without it the list would hold one
        // empty code.
        levels.previousDay = new DaySO { NewItems = [.. codes.Split(' ')], newFoodItems = [.. seen.Split(' ', StringSplitOptions.RemoveEmptyEntries)] };

        // For "f1111" the recipe is complete when its last part, "f0001", is new, but not when
        // "f0010" is.
        Assert.Equal(complete, levels.hasIngredient());
    }

    [Theory]
    [InlineData("f0030", true)]
    [InlineData("f0003", false)]
    public void A_meal_without_a_condiment_is_judged_by_its_add_on(string seen, bool complete)
    {
        // Removes the condiment from the meal that the 3 in "f3330" picks, index 2 in the list.
        MapRig.Street.orders!.ingredients[2].acceptedCondimentId = 0;
        _map.Open();
        var levels = _map.Levels;
        levels.previousDay = new DaySO { NewItems = ["f3330"], newFoodItems = [seen] };

        // The third digit now decides: "f0030" as the new item completes the meal, "f0003" does
        // not.
        Assert.Equal(complete, levels.hasIngredient());
    }
}
