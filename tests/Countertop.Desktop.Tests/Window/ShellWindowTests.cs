using System.Globalization;
using Raylib_cs;

namespace Countertop.Desktop.Tests.Window;

/// <summary>
/// A new player's way through the shell in the real window: the language question, the credits
/// from the map's settings, and a won day raining confetti (a day made quick for the test: one
/// customer, served by the automatic play, and a small target).
/// </summary>
[Collection(WindowRuns.Name)]
public sealed class ShellWindowTests : IDisposable
{
    private readonly XDisplay _display;
    private readonly TempFolder _folder = new();

    public ShellWindowTests(XDisplay display) => _display = display;

    public void Dispose() => _folder.Dispose();

    [SkippableFact]
    public void A_new_player_is_asked_the_language_then_reads_the_credits_and_wins_a_day_under_confetti()
    {
        // First start: after the logos the language question, English lit, the other flags grey.
        var question = Screenshot(440, "question.png");
        Assert.True(IsGold(question[488, 470]), $"the English card {question[488, 470]}");
        Assert.True(IsRed(question[560, 492]), $"the English flag {question[560, 492]}");
        var french = question[720, 470];
        Assert.True(Math.Abs(french.R - french.B) < 20, $"the French flag is grey: {french}");
        Assert.True(question.Count(new Rectangle(630, 250, 660, 90), b => b < 90) > 3_000, "no title");

        // Second start: the intro, skipped; third: the map, its settings and the credits. In between
        // the player has a name, as the first conversation would have asked (a returning player
        // without one starts over).
        GiveName();
        Screenshot(600, "intro.png", "--click", "420:1760,83");
        var credits = Screenshot(615, "credits.png", "--click", "540:92,202", "--click", "580:960,610");
        Assert.True(credits.CountColors(new Rectangle(760, 180, 400, 200), IsOrange) > 4_000, "no stall on the credits' logo");
        Assert.True(credits.CountColors(new Rectangle(520, 200, 880, 740), IsRibbon) > 40_000, "no thanks on its ribbon");
        Assert.True(credits.Count(new Rectangle(760, 80, 400, 100), b => b < 90) > 1_000, "no credits title");
        Assert.True(credits.CountColors(new Rectangle(420, 220, 100, 600), IsListGround) > 20_000, "no list behind the rows");

        // Fourth start: a day from the map, won, with confetti raining around the results. The
        // frame the kitchen opens at depends on the machine's speed, so the new-items notice is
        // answered at several frames (a press there lands on the counter once it is closed).
        string[] notice = [.. new[] { 860, 960, 1060, 1160, 1260 }.SelectMany(f => new[] { "--click", f.ToString(CultureInfo.InvariantCulture) + ":960,730" })];
        var win = Screenshot(2000, "win.png", ["--content", QuickDayContent(), "--click", "560:960,998", "--click", "640:1324,792", .. notice]);
        // The dimmed kitchen around the card has no vivid colour of its own: what is vivid there is confetti.
        int around = win.CountColors(new Rectangle(0, 0, 390, 1080), IsVivid) + win.CountColors(new Rectangle(1530, 0, 390, 1080), IsVivid)
            + win.CountColors(new Rectangle(390, 0, 1140, 70), IsVivid);
        Assert.True(around > 1_500, $"only {around} confetti pixels around the card");
        Assert.True(win.CountColors(new Rectangle(600, 280, 720, 200), IsGold) > 10_000, "no stars on the card");
    }

    private void GiveName()
    {
        string file = Path.Combine(_folder.Path, "data", "settings.json");
        var store = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(file))!.AsObject();
        store["PlayerName"] = new System.Text.Json.Nodes.JsonObject { ["t"] = "s", ["v"] = "Chef" };
        File.WriteAllText(file, store.ToJsonString());
    }

    private static bool IsGold(Color c) => c.R > 230 && c.G is > 170 and < 235 && c.B < 150;

    private static bool IsRed(Color c) => c.R > 170 && c.G < 70 && c.B < 90;

    private static bool IsOrange(Color c) => c.R > 220 && c.G is > 120 and < 190 && c.B < 110;

    private static bool IsRibbon(Color c) => Math.Abs(c.R - 0xFF) < 12 && Math.Abs(c.G - 0xE6) < 20 && Math.Abs(c.B - 0xA0) < 30;

    private static bool IsListGround(Color c) => Math.Abs(c.R - 0xE9) < 24 && Math.Abs(c.G - 0xC8) < 24 && Math.Abs(c.B - 0x9A) < 24;

    private static bool IsVivid(Color c) => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) > 120;

    /// <summary>
    /// The shipped content with the first day made quick: one customer served by the automatic
    /// play, a target of 5 coins, only the drink new; no lessons and no conversations, which the
    /// automatic play does not follow.
    /// </summary>
    private string QuickDayContent()
    {
        string content = UntaughtContent.Copy(Path.Combine(_folder.Path, "content"));
        string data = Path.Combine(content, "data");
        Edit(Path.Combine(data, "managers", "AutoSimManager.json"), "\"autoSimSwitch\": false", "\"autoSimSwitch\": true");
        string days = Path.Combine(data, "locations", "1-street-food", "days.json");
        Edit(days, "\"levelRequirement\": \"Customer\",\n    \"customers\": 3,\n    \"characterID\": 0,\n    \"isTurorial\": true,\n    \"hasDialogue\": false,\n    \"dialogueId\": 0,\n    \"NewItems\": [\"f1100\", \"d1\"]", "\"levelRequirement\": \"Coins\",\n    \"coins\": 5,\n    \"characterID\": 0,\n    \"NewItems\": [\"d1\"]");
        Edit(days, "\"NewItems\": [\"b1\"]", "\"NewItems\": [\"f1100\", \"b1\"]");
        Edit(Path.Combine(data, "locations", "1-street-food", "flavours.json"), "\"numberOfCustomers\": 4,", "\"numberOfCustomers\": 1,");
        return content;
    }

    private static void Edit(string path, string from, string to)
    {
        string text = File.ReadAllText(path).Replace("\r\n", "\n", StringComparison.Ordinal);
        int at = text.IndexOf(from, StringComparison.Ordinal);
        Assert.True(at >= 0, $"'{from}' is not in {path}");
        File.WriteAllText(path, text[..at] + to + text[(at + from.Length)..]);
    }

    private PngPixels Screenshot(int frames, string name, params string[] extra)
    {
        Skip.IfNot(_display.IsAvailable, _display.SkipReason);
        string path = Path.Combine(_folder.Path, name);
        string[] args =
        [
            "--data-dir", Path.Combine(_folder.Path, "data"), "--no-audio", "--seed", "7",
            "--frames", frames.ToString(CultureInfo.InvariantCulture), "--screenshot", path,
            .. extra,
        ];

        // A run of a whole day takes a while on a software-drawn display.
        var run = GameProcess.Run(args, _display.Environment, TimeSpan.FromSeconds(180));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.StandardError}");
        Assert.True(File.Exists(path), $"no screenshot at {path}: {run.StandardError}");
        return PngPixels.Load(path);
    }
}
