using Raylib_cs;

namespace Countertop.Desktop.Tests.Window;

/// <summary>
/// The map's reward screens in a real window, each opened by a click on its button with
/// something waiting there: an achievement and an objective to claim, a new collectible, and a
/// new chef title tapped to bring up its Wear button.
/// </summary>
[Collection(WindowRuns.Name)]
public sealed class RewardWindowTests : IDisposable
{
    // The settings of a player at day 16 of the street food: a coins tier reached, the orders objective done, two collectibles and two titles unlocked.
    private const string Progress = """
        {
          "isFirstTime": { "t": "i", "v": 1 }, "isFirstCutscene": { "t": "i", "v": 1 }, "isFirstLanguage": { "t": "i", "v": 1 },
          "Street FoodHighestLevel": { "t": "i", "v": 16 }, "Street FoodStar0": { "t": "i", "v": 3 }, "Street FoodStar1": { "t": "i", "v": 2 },
          "FirstAchievementLoad": { "t": "i", "v": 1 },
          "Meals_madetargetValue": { "t": "i", "v": 10 }, "Orders_servedtargetValue": { "t": "i", "v": 10 },
          "Coins_earnedintValue": { "t": "i", "v": 120 }, "Coins_earnedtargetValue": { "t": "i", "v": 50 },
          "Tips_earnedtargetValue": { "t": "i", "v": 5 }, "Days_wontargetValue": { "t": "i", "v": 3 }, "Upgrades_boughttargetValue": { "t": "i", "v": 1 },
          "Obj_orders_25intValue": { "t": "i", "v": 25 },
          "AvailableSwags": { "t": "i", "v": 2 }, "AvailableChefTitles": { "t": "i", "v": 2 }
        }
        """;

    private readonly XDisplay _display;
    private readonly TempFolder _folder = new();

    public RewardWindowTests(XDisplay display) => _display = display;

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string, int, int, int, int> Panels => new()
    {
        // The button's centre on the map, then a point of the claim button beside its caption: the coins
        // row (the third) of the achievements, the top row of the objectives, the first collectible.
        { "achievements", 142, 310, 1516, 606 },
        { "objectives", 142, 412, 1516, 302 },
        { "scrapbook", 142, 756, 350, 561 },
    };

    [SkippableTheory]
    [MemberData(nameof(Panels))]
    public void A_reward_screen_opens_from_its_button_with_its_claim_shown(string name, int buttonX, int buttonY, int claimX, int claimY)
    {
        var shot = Screenshot(name, "--click", $"40:{buttonX},{buttonY}");

        Assert.True(IsOrange(shot[claimX, claimY]), $"no claim button at {claimX},{claimY}: {shot[claimX, claimY]}");
        Assert.True(shot.Count(new Rectangle(200, 90, 1520, 130), b => b < 80) > 2_000, "no title on the screen");
    }

    [SkippableFact]
    public void A_new_chef_title_tapped_offers_its_wear_button()
    {
        var shot = Screenshot("titles", "--click", "40:142,654", "--click", "80:960,436");

        Assert.True(IsOrange(shot[860, 563]), $"no Wear button: {shot[860, 563]}");
        Assert.False(IsOrange(shot[350, 563]), "the borne title offers Wear too");
    }

    private static bool IsOrange(Color c) => c.R > 220 && c.G is > 110 and < 200 && c.B < 110;

    private PngPixels Screenshot(string name, params string[] clicks)
    {
        Skip.IfNot(_display.IsAvailable, _display.SkipReason);
        string data = Path.Combine(_folder.Path, "data-" + name);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), Progress);
        string path = Path.Combine(_folder.Path, name + ".png");
        string[] args =
        [
            "--data-dir", data, "--cache-dir", Path.Combine(_folder.Path, "cache"), "--no-audio", "--fixed-step", "--seed", "7",
            "--scene", "LevelSelect", "--frames", "140", "--screenshot", path, .. clicks,
        ];

        var run = GameProcess.Run(args, _display.Environment);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.StandardError}");
        Assert.True(File.Exists(path), $"no screenshot at {path}: {run.StandardError}");
        return PngPixels.Load(path);
    }
}
