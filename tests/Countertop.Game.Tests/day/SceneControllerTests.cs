/*
 * Checks how the scene's music controller reads loop times from text, keeps a loop window inside
 * its clip and changes over to the boss music. The constructor builds a controller with two silent
 * two-second sources, and each test sets its fields directly and calls one method. No time is run,
 * so every result must be there as soon as the call returns.
 */
using Countertop.Engine;
using Countertop.Engine.Audio;
using Countertop.Engine.Logging;
using Countertop.Game.day;
using Countertop.Game.shell.audio;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.day;

public sealed class SceneControllerTests
{
    private readonly MemoryLogSink _log = new();
    private readonly SceneController _controller;

    public SceneControllerTests()
    {
        // Errors inside components are thrown, so they fail the test instead of only reaching the
        // log.
        var runtime = new Runtime(new Log(_log, developmentBuild: true)) { ThrowOnComponentError = true };
        var root = new GameObject("Layout");
        _controller = root.AddComponent(new SceneController
        {
            sceneSource = Source(root, "Music"),
            bodeSource = Source(root, "BossMusic"),
        });
        runtime.AddToScene(root);
    }

    /// <summary>
    /// The second row adds 3600, 120 and 3.5 to give 3723.5. In the last row a fourth part after
    /// the seconds is ignored.
    /// </summary>
    [Theory]
    [InlineData("00:01:05.250", 65.25f)]
    [InlineData("1:2:3.5", 3723.5f)]
    [InlineData("00:00:07.5:99", 7.5f)]
    public void Reads_loop_times_written_as_hours_minutes_and_seconds(string text, float seconds)
    {
        _controller.timeStartValue = text;

        _controller.CheckClipStart();

        Assert.Equal(seconds, _controller.srt, 3);
        Assert.Equal(seconds, _controller.conversionStartResult, 3);
    }

    /// <summary>
    /// The fraction of a second is required, so 01:02:03 is refused as a wrong format. Text with
    /// the right shape but letters for a number gives the conversion error instead.
    /// </summary>
    [Theory]
    [InlineData("01:02:03", SceneController.TimeFormatMessage)]
    [InlineData("01:02", SceneController.TimeFormatMessage)]
    [InlineData("aa:02:03.5", SceneController.ConversionErrorMessage)]
    public void Refuses_a_loop_time_it_can_not_read_and_keeps_the_window(string text, string message)
    {
        // A value set beforehand shows that a refused text leaves the old end in place.
        _controller.end = 12f;
        _controller.timeEndValue = text;

        _controller.CheckClipEnd();

        Assert.Equal(12f, _controller.end);
        Assert.True(_log.Contains(LogLevel.Error, message));
    }

    /// <summary>
    /// The start is held between 0 and the clip's two seconds, and the end may not lie before it: a
    /// start of 5 becomes 2 and pulls the end from 1 up to 2.
    /// </summary>
    [Theory]
    [InlineData(5f, 1f, 2f, 2f)]
    [InlineData(-1f, 1.5f, 0f, 1.5f)]
    [InlineData(1f, 0.5f, 1f, 1f)]
    public void The_music_window_is_clamped_to_the_clip(float start, float end, float loopStart, float loopEnd)
    {
        _controller.StartLoop(start, end);

        Assert.True(_controller.isLooping);
        Assert.Equal(loopStart, _controller.loopStart);
        Assert.Equal(loopEnd, _controller.loopEnd);
    }

    [Fact]
    public void Without_a_clip_the_music_stays_off_with_the_error_logged()
    {
        _controller.sceneSource!.clip = null;

        _controller.StartLoop(0f, 1f);

        Assert.False(_controller.isLooping);
        Assert.True(_log.Contains(LogLevel.Error, SceneController.MissingMusicMessage));
    }

    [Fact]
    public void A_silent_music_switches_to_the_boss_loop_at_once()
    {
        // With no volume left to fade, the change must happen within the call itself.
        _controller.sceneSource!.volume = 0f;
        _controller.b_srt = 0.5f;
        _controller.b_end = 1.5f;

        _controller.StartBodeMusic();

        Assert.True(_controller.isBodeLooping);
        Assert.Equal(0.5f, _controller.bodeStart);
        Assert.Equal(1.5f, _controller.bodeEnd);
    }

    private static AudioSource Source(GameObject root, string name) =>
        new GameObject(name, root).AddComponent(new AudioSource
        {
            clip = new AudioClip(name, new short[AudioClip.DefaultSampleRate * 2]),
            playOnAwake = false,
        });
}
