using System.Globalization;
using System.Text.Json.Nodes;
using Raylib_cs;

namespace Countertop.Desktop.Tests.Window;

/// <summary>
/// The player's own pages in a real window, on a second start six days into the street food, the
/// map's lessons all had (one starting over a page would dim it): a
/// name with accents typed on the keyboard into the profile, the recipe book, and the dish
/// collection with what has been collected so far. The windows fade in on real time, so these
/// runs keep the real frame time (a fixed step draws frames faster than the fades go), and give a
/// window well over a second after its click to settle, on a busy machine too.
/// </summary>
[Collection(WindowRuns.Name)]
public sealed class PlayerPagesWindowTests : IDisposable
{
    private const string Progress = """
        { "isFirstTime": { "t": "i", "v": 1 }, "isFirstCutscene": { "t": "i", "v": 1 }, "isFirstLanguage": { "t": "i", "v": 1 },
          "Street FoodHighestLevel": { "t": "i", "v": 6 }, "PlayerName": { "t": "s", "v": "Chef" },
          "MenuTutorial1": { "t": "i", "v": 1 }, "MenuTutorial2": { "t": "i", "v": 1 }, "MenuTutorial3": { "t": "i", "v": 1 },
          "MenuTutorial4": { "t": "i", "v": 1 }, "MenuTutorial5": { "t": "i", "v": 1 }, "MenuTutorial6": { "t": "i", "v": 1 },
          "MenuTutorial8": { "t": "i", "v": 1 }, "MenuTutorial9": { "t": "i", "v": 1 } }
        """;

    private static readonly (int X, int Y) s_profileButton = (1796, 215);
    private static readonly (int X, int Y) s_bookButton = (1796, 380);
    private static readonly (int X, int Y) s_collectionButton = (1796, 680);

    private readonly XDisplay _display;
    private readonly TempFolder _folder = new();

    public PlayerPagesWindowTests(XDisplay display) => _display = display;

    public void Dispose() => _folder.Dispose();

    [SkippableFact]
    public void A_name_with_accents_typed_into_the_profile_is_kept_and_shown()
    {
        var shot = Map("profile", 130, ["--click", Click(40, s_profileButton), "--click", "70:1170,638", "--type", "75:Zoë Ñúñez", "--click", "80:1340,808"], out string data);

        var stored = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "settings.json")))!["PlayerName"]!["v"]!.GetValue<string>();
        Assert.Equal("Zoë Ñúñez", stored);

        // The name in dark letters where the profile shows it, the chef title's badge beside it.
        Assert.True(shot.Count(new Rectangle(850, 400, 560, 100), b => b < 80) > 3_000, "no name on the profile");
        Assert.True(shot.CountColors(new Rectangle(500, 420, 340, 280), c => c.B > 180 && c.R < 150) > 5_000, "no chef title badge");
    }

    [SkippableFact]
    public void The_recipe_book_opens_on_its_first_dish_with_its_layers_and_the_dish_on_its_plate()
    {
        var shot = Map("book", 180, ["--click", Click(40, s_bookButton)], out _);

        // The suya roll's cell chosen in yellow (its highlight breathes, so its shade varies), the pages bright around it (the window may still be a shade short of full light).
        var chosen = shot[367, 303];
        Assert.True(chosen.R > 200 && chosen.G > 170 && chosen.B < 80, $"the first dish's cell is not chosen: {chosen}");
        Assert.True(shot.Count(new Rectangle(120, 880, 900, 60), b => b > 200) > 20_000, "no pages of the book");

        // The bread roll's golden crust on the plate under the four layers.
        Assert.True(shot.CountColors(new Rectangle(1390, 880, 260, 70), c => c.R > 170 && c.G is > 100 and < 210 && c.B < 130 && c.R - c.B > 80) > 2_000, "no dish on the plate");
    }

    [SkippableFact]
    public void The_dish_collection_shows_three_dishes_collected_and_the_rest_locked()
    {
        var shot = Map("collection", 180, ["--click", Click(40, s_collectionButton)], out _);

        int[] ticks = [.. Enumerable.Range(0, 5).Select(i => shot.CountColors(new Rectangle(380 + (i * 330), 235, 40, 40), c => c.G > 130 && c.R < 120 && c.B < 140))];
        Assert.True(ticks.Take(3).All(t => t > 300), $"ticks: {string.Join(", ", ticks)}");
        Assert.True(ticks.Skip(3).All(t => t < 50), $"ticks: {string.Join(", ", ticks)}");
    }

    private static string Click(int frame, (int X, int Y) at) => string.Create(CultureInfo.InvariantCulture, $"{frame}:{at.X},{at.Y}");

    private PngPixels Map(string name, int frames, string[] extra, out string data)
    {
        Skip.IfNot(_display.IsAvailable, _display.SkipReason);
        data = Path.Combine(_folder.Path, name);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), Progress);
        string shot = Path.Combine(_folder.Path, name + ".png");
        string[] args =
        [
            "--data-dir", data, "--no-audio", "--seed", "7", "--scene", "LevelSelect",
            "--frames", frames.ToString(CultureInfo.InvariantCulture), "--screenshot", shot, .. extra,
        ];

        var run = GameProcess.Run(args, _display.Environment);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.StandardError}");
        Assert.True(File.Exists(shot), $"no screenshot at {shot}: {run.StandardError}");
        return PngPixels.Load(shot);
    }
}
