using Countertop.Desktop.Gallery;
using Raylib_cs;
using static System.FormattableString;

namespace Countertop.Desktop.Tests.Window;

/// <summary>Runs of the built game in a real window (on a virtual X server when there is no display) that save their last frame.</summary>
[Collection(WindowRuns.Name)]
public sealed class WindowTests : IDisposable
{
    private readonly XDisplay _display;
    private readonly TempFolder _folder = new();

    public WindowTests(XDisplay display) => _display = display;

    public void Dispose() => _folder.Dispose();

    private string Cache => Path.Combine(_folder.Path, "cache");

    [SkippableFact]
    public void Draws_the_first_scene_into_a_full_hd_canvas()
    {
        var shot = Screenshot(frames: 30, "shots/first.png", "--scene", FirstScene.SceneName);

        Assert.Equal(1920, shot.Width);
        Assert.Equal(1080, shot.Height);
        Assert.True(shot.IsOpaque());
        Assert.True(shot.DistinctColors() > 1000, $"only {shot.DistinctColors()} colours");
        Assert.Equal(FirstScene.Background, shot[60, 520]);
        Assert.Equal(FirstScene.Background, shot[1860, 640]);

        // Dark letters on the light card.
        Assert.True(shot.Count(FirstScene.TextArea, b => b > 235) > 100_000);
        Assert.True(shot.Count(FirstScene.TextArea, b => b < 120) > 5_000);
    }

    [SkippableFact]
    public void Something_moves_from_frame_to_frame()
    {
        var early = Screenshot(frames: 2, "early.png", "--scene", FirstScene.SceneName);
        var later = Screenshot(frames: 40, "later.png", "--scene", FirstScene.SceneName);

        var counter = new Rectangle(0, 600, 1920, 300);
        var card = FirstScene.TextArea;
        Assert.True(early.Differences(later, counter) > 2_000);
        Assert.Equal(0, early.Differences(later, card));
    }

    [SkippableFact]
    public void The_gallery_shows_pictures_texts_and_widgets()
    {
        var shot = Screenshot(frames: 60, "shots/gallery.png", "--scene", GalleryScene.SceneName);

        Assert.True(shot.DistinctColors() > 3000, $"only {shot.DistinctColors()} colours");
        var background = shot[24, 450];
        Assert.True(background.R > 240 && background.G > 225 && background.B is > 195 and < 220, $"background {background}");

        // The play button's orange, left of its caption.
        var play = GalleryScene.PlayButton;
        var orange = shot[(int)play.X + 40, (int)(play.Y + (play.Height / 2f))];
        Assert.True(orange.R > 220 && orange.G is > 100 and < 190 && orange.B < 100, $"button {orange}");

        // Outlined figures stand between the texts and the pantry; the texts have dark letters.
        Assert.True(shot.Count(new Rectangle(280, 460, 900, 300), b => b < 80) > 5_000);
        Assert.True(shot.Count(new Rectangle(80, 215, 1000, 170), b => b < 120) > 5_000);
    }

    /// <summary>
    /// A first launch played by clicks at fixed frames (the game steps 0.05 s a frame, so each click
    /// lands on the step it is meant for): the language kept, the intro skipped, the map's play button and the day's,
    /// the street food's first conversation (the name asked after its second line, typed on the
    /// keyboard and saved, and the talk going on with it), the mentor's talk
    /// in the kitchen, then every step of the first day's lesson to the first served customer
    /// and the second, until the lesson lets the day run. Each step's picture is kept in
    /// shots/first-day beside the tests.
    /// </summary>
    [SkippableFact]
    public void A_first_launch_is_taught_by_the_first_days_lesson_up_to_the_served_customers()
    {
        Skip.IfNot(_display.IsAvailable, _display.SkipReason);
        string shots = Path.Combine(AppContext.BaseDirectory, "shots", "first-day");
        Directory.CreateDirectory(shots);
        var args = new List<string> { "--step", "0.05" };
        foreach (var (frame, x, y, name) in FirstDayClicks)
        {
            args.AddRange(["--click", Invariant($"{frame}:{x},{y}"), "--shot", Invariant($"{frame - 1}:{Path.Combine(shots, name)}.png")]);
        }

        args.AddRange(["--type", Invariant($"{NameTyped}:{Name}"), "--shot", Invariant($"823:{Path.Combine(shots, "served")}.png")]);
        var last = Screenshot(frames: 1160, "first-day-end.png", TimeSpan.FromMinutes(3), [.. args]);

        // The name entry's card over the conversation, then the name kept as typed.
        Assert.True(Shot(shots, "name-typed").Count(new Rectangle(480, 280, 960, 520), b => b > 235) > 300_000, "no name entry");
        using (var file = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(_folder.Path, "data", "settings.json"))))
        {
            Assert.Equal(Name, file.RootElement.GetProperty("PlayerName").GetProperty("v").GetString());
        }

        // The first conversation comes before the kitchen (and goes on once the name is saved), and
        // the mentor's talk in it: each time the speech box stands between the two portraits; the
        // lesson's box follows.
        foreach (string talked in (string[])["meet", "named", "open-counter", "talk"])
        {
            Assert.True(Shot(shots, talked).Count(new Rectangle(560, 660, 800, 300), b => b > 235) > 150_000, $"no speech box at {talked}");
        }

        var welcome = Shot(shots, "welcome");
        Assert.True(welcome.Count(new Rectangle(380, 440, 1160, 200), b => b > 235) > 150_000, "no lesson box in the middle");

        // A step that points at the bread roll dims the kitchen except around it.
        var bread = Shot(shots, "bread");
        Assert.True(bread.Count(new Rectangle(0, 300, 1920, 300), b => b < 110) > 300_000, "the kitchen is not dimmed");
        Assert.True(bread.Count(new Rectangle(1395, 760, 60, 60), b => b > 150) > 1_500, "the bread roll is not lit");

        // Once the lesson is over nothing covers the kitchen: the stoves and the light counter show.
        Assert.True(last.Count(new Rectangle(60, 840, 340, 180), b => b < 80) > 30_000, "no stoves: the kitchen did not open");
        foreach (var box in (Rectangle[])[new(380, 60, 1160, 190), new(380, 440, 1160, 200)])
        {
            Assert.True(last.Count(box, b => b > 235) < 100_000, $"the lesson's box still shows at {box}");
        }
    }

    [SkippableFact]
    public void A_settings_file_that_cannot_be_written_is_told_on_screen()
    {
        // A folder stands where the settings file should be, so the save after the intro fails.
        Directory.CreateDirectory(Path.Combine(_folder.Path, "data", "settings.json"));

        var shot = Screenshot(frames: 760, "unsaved.png", "--click", "420:1760,83");

        // The notice's cream panel over the dimmed map, left of its button.
        var notice = new Rectangle(440, 740, 300, 60);
        Assert.True(shot.Count(notice, b => b > 235) > notice.Width * notice.Height * 9 / 10, "no notice that the progress is not kept");
    }

    [SkippableFact]
    public void A_damaged_data_file_stops_the_start_with_one_message()
    {
        Skip.IfNot(_display.IsAvailable, _display.SkipReason);
        string content = Path.Combine(_folder.Path, "content");
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "content"), content);
        string days = Path.Combine(content, "data", "locations", "1-street-food", "days.json");
        File.WriteAllText(days, File.ReadAllText(days).Replace("\"NewItems\": [\"f1100\", \"d1\"]", "\"NewItems\": [\"f11x0\"]", StringComparison.Ordinal));

        var run = GameProcess.Run(["--data-dir", Path.Combine(_folder.Path, "data"), "--cache-dir", Cache, "--no-audio", "--fixed-step", "--frames", "5", "--content", content], _display.Environment);

        Assert.Equal(DesktopApp.ExitBadContent, run.ExitCode);
        var errors = run.StandardError.Split('\n').Where(l => l.StartsWith("[Error]", StringComparison.Ordinal)).ToList();
        Assert.Single(errors);
        Assert.Contains("days.json", errors[0], StringComparison.Ordinal);
        Assert.Contains("f11x0", errors[0], StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_day_won_pays_for_a_plate_in_the_shop_and_the_next_day_has_two_plates()
    {
        // A second start (the first one's flags stored) of a copy of the game that plays its days automatically.
        Skip.IfNot(_display.IsAvailable, _display.SkipReason);
        string content = Path.Combine(_folder.Path, "content");
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "content"), content);
        string switches = Path.Combine(content, "data", "managers", "AutoSimManager.json");
        File.WriteAllText(switches, File.ReadAllText(switches).Replace("\"autoSimSwitch\": false", "\"autoSimSwitch\": true", StringComparison.Ordinal));

        // The automatic player follows no lessons and no conversations: this copy has none.
        UntaughtContent.SwitchOff(content);

        string data = Path.Combine(_folder.Path, "data");
        Directory.CreateDirectory(data);
        // A player past the first launch has given a name (a returning player without one starts over).
        File.WriteAllText(Path.Combine(data, "settings.json"), """{ "isFirstTime": { "t": "i", "v": 1 }, "isFirstCutscene": { "t": "i", "v": 1 }, "isFirstLanguage": { "t": "i", "v": 1 }, "PlayerName": { "t": "s", "v": "Chef" } }""");

        // The map's Play, the panel's Play, day 1 to its results; their shop button, the kitchen tab, the plate, Buy.
        var shop = Screenshot(frames: 3060, "loop/shop.png", "--content", content, "--click", "560:960,1002", "--click", "640:1324,792",
            "--click", "2900:1318,840", "--click", "2930:504,228", "--click", "2960:409,402", "--click", "2990:1638,921");

        var store = Stored(data);
        Assert.True(store["Street FoodStar0"] >= 1, "day 1 was not won");
        Assert.Equal(2, store["Street FoodAvailablePlates"]);
        Assert.Equal(store["TotalMoney"] - 60, store["Money"]);
        var card = shop[320, 470];
        Assert.True(card.R > 240 && card.G > 180 && card.B < 120, $"the plate is not the chosen entry: {card}");
        var (second, third) = (shop[388, 491], shop[427, 491]);
        Assert.True(second.G > 150 && second.R < 120 && third.R > 200, $"the plate's pips are not at 2: {second}, {third}");

        // Day 2 from the map: a second plate stands on the serving table beside the first, the third place is empty.
        var kitchen = Screenshot(frames: 1000, "loop/day2.png", "--content", content, "--click", "560:960,1002", "--click", "640:1324,792");
        Assert.True(kitchen[690, 800].B > 215 && kitchen[870, 800].B > 215, $"no second plate: {kitchen[870, 800]}");
        Assert.True(kitchen[1050, 800].B < 200, $"a third plate: {kitchen[1050, 800]}");

        // The next place is locked: its padlock and the stars it needs stand on its page.
        var locked = Screenshot(frames: 120, "loop/locked.png", "--content", content, "--scene", "LevelSelect", "--click", "60:1850,530");
        var padlock = locked[900, 470];
        Assert.True(padlock.R > 200 && padlock.G is > 120 and < 215 && padlock.B < 110, $"no padlock: {padlock}");
        Assert.True(locked.Count(new Rectangle(620, 620, 1300, 110), b => b < 80) > 3_000, "no words on what the place needs");
    }

    /// <summary>The whole numbers the game stored in the settings file of <paramref name="data"/>.</summary>
    private static Dictionary<string, int> Stored(string data)
    {
        using var file = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json")));
        return file.RootElement.EnumerateObject().Where(e => e.Value.GetProperty("v").ValueKind == System.Text.Json.JsonValueKind.Number)
            .ToDictionary(e => e.Name, e => (int)e.Value.GetProperty("v").GetDouble());
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>The name typed into the first conversation's name entry, at its frame (its save button is clicked after).</summary>
    private const string Name = "Zoë Ñúñez";

    private const int NameTyped = 346;

    /// <summary>The first day's clicks: frame, canvas point and the name of the picture taken just before.</summary>
    private static readonly (int Frame, int X, int Y, string Name)[] FirstDayClicks =
    [
        (140, 960, 750, "language"),
        (200, 1760, 83, "intro"),
        (260, 960, 998, "map"),
        (280, 1324, 792, "day-panel"),
        (320, 1250, 1032, "meet"),
        (340, 1250, 1032, "ask-name"),
        (352, 960, 724, "name-typed"),
        (360, 1250, 1032, "named"),
        (380, 1250, 1032, "open-counter"),
        (460, 1250, 1032, "talk"),
        (480, 1250, 1032, "talk-player"),
        (500, 960, 300, "welcome"),
        (620, 960, 300, "order"),
        (640, 1425, 790, "bread"),
        (660, 560, 893, "suya"),
        (793, 137, 840, "cooked"),
        (813, 690, 800, "serve"),
        (840, 960, 300, "first-served"),
        (960, 960, 300, "drink-order"),
        (980, 1500, 925, "dispenser"),
        (1100, 1500, 959, "cup"),
        (1120, 960, 300, "goal"),
        (1140, 960, 300, "go"),
    ];

    private static PngPixels Shot(string folder, string name) => PngPixels.Load(Path.Combine(folder, name + ".png"));

    private PngPixels Screenshot(int frames, string name, params string[] extra) => Screenshot(frames, name, null, extra);

    private PngPixels Screenshot(int frames, string name, TimeSpan? timeout, params string[] extra)
    {
        Skip.IfNot(_display.IsAvailable, _display.SkipReason);
        string path = Path.Combine(_folder.Path, name);
        string[] args =
        [
            "--data-dir", Path.Combine(_folder.Path, "data"), "--cache-dir", Cache, "--no-audio", "--fixed-step", "--seed", "7",
            "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", path,
            .. extra,
        ];

        var run = GameProcess.Run(args, _display.Environment, timeout);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.StandardError}");
        Assert.True(File.Exists(path), $"no screenshot at {path}: {run.StandardError}");
        return PngPixels.Load(path);
    }
}
