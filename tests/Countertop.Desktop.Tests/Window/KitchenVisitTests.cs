using System.Globalization;
using System.Text.Json.Nodes;
using Raylib_cs;

namespace Countertop.Desktop.Tests.Window;

/// <summary>
/// Scripted visits of the kitchen in a real window, on the fixed step: every run of a script
/// starts from the same saved second start and clicks at the same frames, so it finds the kitchen
/// in the same state. Each picture is the last frame of a run of its own. The visits play the
/// street food as a player who has had its lessons and conversations: their content has none.
/// </summary>
[Collection(WindowRuns.Name)]
public sealed class KitchenVisitTests : IClassFixture<KitchenVisitTests.SavedFirstStart>, IDisposable
{
    /// <summary>A long visit draws a few thousand frames; a busy machine draws them slowly.</summary>
    private static readonly TimeSpan s_longRun = TimeSpan.FromMinutes(4);

    /// <summary>
    /// Day 1 played from the map: Play and the day's Play; a beef suya on the stove, a bread roll
    /// on a plate, the drink machine filling; the suya onto the roll, the roll to the first
    /// customer, the zobo to the second; the same again for the third customer (the roll lands on
    /// the second plate while the first one is away) and the fourth (the suya cooks on the second
    /// burner while the first is still busy), and last a cup of zobo to the customer who asked for one.
    /// </summary>
    private static readonly (int Frame, int X, int Y)[] s_dayOne =
    [
        (560, 960, 998), (640, 1324, 790),
        (900, 536, 893), (910, 1435, 800), (920, 1502, 935),
        (1265, 138, 841), (1320, 690, 800), (1340, 536, 893), (1350, 1435, 800), (1520, 1502, 975),
        (1720, 138, 841), (1730, 536, 893), (1740, 1435, 800), (2060, 870, 800),
        (2360, 332, 841), (2400, 690, 800), (2420, 1502, 975),
    ];

    /// <summary>A notice of the map closed if there is one (a tap on the map's empty middle otherwise), then Play and the day's Play: the day after the highest opens.</summary>
    private static readonly (int Frame, int X, int Y)[] s_toHighestDay = [(560, 960, 770), (600, 960, 998), (680, 1324, 790)];

    /// <summary>The map's first day button, then the day's Play.</summary>
    private static readonly (int Frame, int X, int Y)[] s_firstDayOfPage = [(560, 330, 220), (640, 1324, 790)];

    /// <summary>The band where the customers' order bubbles and their patience bars hang.</summary>
    private static readonly Rectangle s_orders = new(0, 300, 1920, 280);

    private static readonly Rectangle s_stoves = new(60, 790, 340, 240);
    private static readonly Rectangle s_dayPanel = new(30, 20, 600, 120);
    private static readonly Rectangle s_resultsCard = new(420, 250, 1080, 700);
    private static readonly Rectangle s_resultsStars = new(690, 300, 540, 170);
    private static readonly Rectangle s_noticeCard = new(480, 260, 960, 560);

    /// <summary>Where the customers of the two outer seats stand, clear of the notice.</summary>
    private static readonly Rectangle[] s_outerSeats = [new(330, 380, 130, 240), new(1460, 380, 130, 240)];

    private readonly XDisplay _display;
    private readonly SavedFirstStart _firstStart;
    private readonly TempFolder _folder = new();

    public KitchenVisitTests(XDisplay display, SavedFirstStart firstStart)
    {
        _display = display;
        _firstStart = firstStart;
    }

    public void Dispose() => _folder.Dispose();

    [SkippableFact]
    public void Day_one_played_by_clicks_goes_from_the_map_to_its_results_the_same_way_every_time()
    {
        string saved = FirstStart();

        // The kitchen just open, before its first customer: the same picture from two runs.
        var rest = Run(saved, "rest", 950, s_dayOne);
        var again = Run(saved, "rest again", 950, s_dayOne);
        Assert.Equal(0, rest.Differences(again, new Rectangle(0, 0, rest.Width, rest.Height)));
        Assert.True(rest.Count(s_stoves, b => b < 80) > 30_000, "no stoves: the kitchen did not open");
        Assert.True(rest.Count(s_dayPanel, b => b > 225) > 20_000, "no day panel at the top left");

        // The moment the first meal flies to its customer while the next one is on her way.
        var busy = Run(saved, "busy", 1335, s_dayOne);
        Assert.True(busy.Differences(rest, new Rectangle(0, 300, 1920, 480)) > 20_000, "the counter looks as it did at rest");

        // Every click found what it was meant for: all four customers served, three stars, kept.

        var results = Run(saved, "results", 2900, s_dayOne, out string data);
        Assert.True(results.Count(s_resultsCard, b => b > 225) > 300_000, "no results card");
        Assert.True(Gold(results, s_resultsStars) > 12_000, "no gold stars on the results");
        var store = Settings(data);
        Assert.Equal(1, Stored(store, "Street FoodHighestLevel"));
        Assert.Equal(3, Stored(store, "Street FoodStar0"));
    }

    [SkippableFact]
    public void A_day_that_brings_new_food_opens_on_its_notice_and_no_customer_comes_while_it_shows()
    {
        // Four days won: day 5 comes next, and it brings the pepper sauce (day 3, with its new drink, is a lesson day, which opens on no notice).
        string saved = FirstStart();
        var store = Settings(saved);
        store["Street FoodHighestLevel"] = new JsonObject { ["t"] = "i", ["v"] = 4 };
        File.WriteAllText(Path.Combine(saved, "settings.json"), store.ToJsonString());

        var open = Run(saved, "notice", 950, s_toHighestDay);
        var later = Run(saved, "notice later", 1250, s_toHighestDay);
        Assert.True(open.Count(s_noticeCard, b => b > 225) > 250_000, "no notice in the middle of the kitchen");
        Assert.Equal(0, open.Differences(later, s_noticeCard));
        foreach (var seat in s_outerSeats)
        {
            Assert.Equal(0, open.Differences(later, seat));
        }

    }

    /// <summary>Every finished location's page and day number: the map's pages follow the folders' order.</summary>
    public static TheoryData<int, string> FinishedLocations()
    {
        var data = new TheoryData<int, string>();
        string[] folders = [.. Directory.EnumerateDirectories(Path.Combine(AppContext.BaseDirectory, "content", "data", "locations")).Order(StringComparer.Ordinal)];
        for (int page = 0; page < folders.Length; page++)
        {
            var location = JsonNode.Parse(File.ReadAllText(Path.Combine(folders[page], "location.json")))!.AsObject();
            if (location["placeholder"]?.GetValue<bool>() != true)
            {
                data.Add(page, location["locationName"]!.GetValue<string>());
            }
        }

        return data;
    }

    /// <summary>
    /// Each finished location in a running first day, reached as a player would: the map opened on
    /// its page (every location open), its first day's button, the day's Play. The picture of each
    /// is kept in shots/kitchens beside the tests.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(FinishedLocations))]
    public void Each_finished_location_runs_its_first_day_in_its_own_kitchen(int page, string name)
    {
        string saved = FirstStart();
        var store = Settings(saved);
        store["Debug_UnlockLevels"] = new JsonObject { ["t"] = "i", ["v"] = 1 };
        store["LocationMap"] = new JsonObject { ["t"] = "i", ["v"] = page };
        File.WriteAllText(Path.Combine(saved, "settings.json"), store.ToJsonString());

        var day = Run(saved, name, 1300, s_firstDayOfPage);
        string shots = Path.Combine(AppContext.BaseDirectory, "shots", "kitchens");
        Directory.CreateDirectory(shots);
        File.Copy(Path.Combine(_folder.Path, name + ".png"), Path.Combine(shots, name + ".png"), overwrite: true);

        Assert.True(day.Count(s_dayPanel, b => b > 225) > 20_000, $"{name}: no day panel at the top left");
        Assert.True(day.Count(s_stoves, b => b < 80) > 30_000, $"{name}: no stove at the bottom left");
        Assert.True(day.CountColors(s_orders, IsPatienceGreen) > 500, $"{name}: no customer waits with an order by the first seconds");
    }

    private static bool IsPatienceGreen(Color c) => c.G > 180 && c.R < 90 && c.B < 90;

    /// <summary>A copy of the data the first start saved, for this test alone.</summary>
    private string FirstStart()
    {
        Skip.IfNot(_display.IsAvailable, _display.SkipReason);
        string saved = _firstStart.Folder(() => Game(_firstStart.Data, "first", 800, [(420, 960, 750), (600, 1760, 83)]));
        string data = Path.Combine(_folder.Path, "saved");
        Copy(saved, data);

        // The name the first conversation asks (this content has none); without one the next start would start over.
        var store = Settings(data);
        store["PlayerName"] = new JsonObject { ["t"] = "s", ["v"] = "Chef" };
        File.WriteAllText(Path.Combine(data, "settings.json"), store.ToJsonString());
        return data;
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.EnumerateFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
    }

    private PngPixels Run(string saved, string name, int frames, (int Frame, int X, int Y)[] clicks) => Run(saved, name, frames, clicks, out _);

    /// <summary>A second start from a copy of the saved first start, with the script's clicks.</summary>
    private PngPixels Run(string saved, string name, int frames, (int Frame, int X, int Y)[] clicks, out string data)
    {
        data = Path.Combine(_folder.Path, name);
        Copy(saved, data);
        return Game(data, name, frames, clicks);
    }

    private PngPixels Game(string data, string name, int frames, (int Frame, int X, int Y)[] clicks)
    {
        string shot = Path.Combine(Path.GetDirectoryName(data)!, name + ".png");
        var args = new List<string>
        {
            "--data-dir", data, "--content", _firstStart.Content, "--no-audio", "--fixed-step", "--seed", "7",
            "--frames", frames.ToString(CultureInfo.InvariantCulture), "--screenshot", shot,
        };
        foreach (var (frame, x, y) in clicks)
        {
            args.Add("--click");
            args.Add(string.Create(CultureInfo.InvariantCulture, $"{frame}:{x},{y}"));
        }

        var run = GameProcess.Run(args, _display.Environment, s_longRun);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.StandardError}");
        Assert.True(File.Exists(shot), $"no screenshot at {shot}: {run.StandardError}");
        return PngPixels.Load(shot);
    }

    /// <summary>The pixels of a lit star's gold in the rectangle (an unlit star is grey).</summary>
    private static int Gold(PngPixels shot, Rectangle area)
    {
        int count = 0;
        for (int y = (int)area.Y; y < (int)(area.Y + area.Height); y++)
        {
            for (int x = (int)area.X; x < (int)(area.X + area.Width); x++)
            {
                var c = shot[x, y];
                count += c.R > 200 && c.G is > 150 and < 230 && c.B < 110 ? 1 : 0;
            }
        }

        return count;
    }

    private static JsonObject Settings(string data) => JsonNode.Parse(File.ReadAllText(Path.Combine(data, "settings.json")))!.AsObject();

    private static int Stored(JsonObject store, string key) => store[key]?["v"]?.GetValue<int>() ?? 0;

    /// <summary>The data of one first start (logos, the language kept, intro skipped), made once for the tests of the class, and their content.</summary>
    public sealed class SavedFirstStart : IDisposable
    {
        private readonly TempFolder _folder = new();
        private readonly object _gate = new();
        private readonly Lazy<string> _content;
        private bool _made;

        public SavedFirstStart() => _content = new Lazy<string>(() => UntaughtContent.Copy(Path.Combine(_folder.Path, "content")));

        public string Data => Path.Combine(_folder.Path, "first");

        /// <summary>The shipped content without the street food's lessons and conversations, copied once.</summary>
        public string Content => _content.Value;

        /// <summary>The saved data, made by <paramref name="make"/> the first time it is asked for.</summary>
        public string Folder(Action make)
        {
            lock (_gate)
            {
                if (!_made)
                {
                    make();
                    _made = true;
                }
            }

            return Data;
        }

        public void Dispose() => _folder.Dispose();
    }
}
