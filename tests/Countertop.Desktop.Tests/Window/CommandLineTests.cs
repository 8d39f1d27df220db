/*
 * Starts the built game through GameProcess with arguments or an environment that should end it
 * early, then checks the exit code and the message. Code 2 stands for a start that can't go on, 0
 * for answered help.
 */
namespace Countertop.Desktop.Tests.Window;

/// <summary>Runs of the built game that end before any window opens.</summary>
public class CommandLineTests
{
    [Theory]
    [InlineData(2, "Unknown option '--fullscreen'.", "--fullscreen")]
    [InlineData(2, "--frames needs a whole number of at least 1, not 'many'.", "--frames", "many")]
    [InlineData(0, "--screenshot PATH", "--help")]
    public void Answers_the_command_line_before_opening_a_window(int exitCode, string message, params string[] args)
    {
        var run = GameProcess.Run(args);

        Assert.Equal(exitCode, run.ExitCode);
        // Both streams are joined, so the message may come on either.
        Assert.Contains(message, run.StandardOutput + run.StandardError);
    }

    [SkippableFact]
    public void Without_a_display_says_so_and_exits_with_code_2()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Only Linux can be without a display.");

        // The child would inherit the variables of the tests, so both are overridden to hide any
        // display.
        var run = GameProcess.Run(
            ["--no-audio", "--frames", "1"],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(2, run.ExitCode);
        // Apart from surrounding white space, the message must be all that standard error holds.
        Assert.Equal(DisplayCheck.NoDisplayMessage, run.StandardError.Trim());
    }
}
