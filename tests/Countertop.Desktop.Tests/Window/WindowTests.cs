using Countertop.Desktop.Gallery;
using Raylib_cs;

namespace Countertop.Desktop.Tests.Window;

/// <summary>Runs of the built game in a real window (on a virtual X server when there is no display) that save their last frame.</summary>
public sealed class WindowTests : IClassFixture<XDisplay>, IDisposable
{
    private readonly XDisplay _display;
    private readonly TempFolder _folder = new();

    public WindowTests(XDisplay display) => _display = display;

    public void Dispose() => _folder.Dispose();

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

    [SkippableFact]
    public void A_second_start_goes_from_the_map_to_a_day_by_clicks()
    {
        // The first start plays the logos and the intro; skipping the intro remembers it.
        Screenshot(frames: 700, "loop/first.png", "--click", "420:1760,83");

        // The second start opens the map: Play opens the day's panel, its Play the kitchen.
        var kitchen = Screenshot(frames: 1500, "loop/kitchen.png", "--click", "560:960,998", "--click", "640:1324,850");

        // The kitchen's dark stove block stands at the bottom left, where the map has light wood.
        Assert.True(kitchen.Count(new Rectangle(60, 840, 340, 180), b => b < 80) > 30_000, "no stoves: the kitchen did not open");
        Assert.True(kitchen.Count(new Rectangle(30, 20, 600, 120), b => b > 225) > 20_000, "no day panel at the top left");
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

        var run = GameProcess.Run(["--data-dir", Path.Combine(_folder.Path, "data"), "--no-audio", "--frames", "5", "--content", content], _display.Environment);

        Assert.Equal(DesktopApp.ExitBadContent, run.ExitCode);
        var errors = run.StandardError.Split('\n').Where(l => l.StartsWith("[Error]", StringComparison.Ordinal)).ToList();
        Assert.Single(errors);
        Assert.Contains("days.json", errors[0], StringComparison.Ordinal);
        Assert.Contains("f11x0", errors[0], StringComparison.Ordinal);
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

    private PngPixels Screenshot(int frames, string name, params string[] extra)
    {
        Skip.IfNot(_display.IsAvailable, _display.SkipReason);
        string path = Path.Combine(_folder.Path, name);
        string[] args =
        [
            "--data-dir", Path.Combine(_folder.Path, "data"), "--no-audio", "--seed", "7",
            "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", path,
            .. extra,
        ];

        var run = GameProcess.Run(args, _display.Environment);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.StandardError}");
        Assert.True(File.Exists(path), $"no screenshot at {path}: {run.StandardError}");
        return PngPixels.Load(path);
    }
}
