/*
 * Parses the command line, deals with bad options, help and a missing display in that order, and
 * otherwise returns the exit code of the app's run.
 */
using Countertop.Desktop.Startup;

namespace Countertop.Desktop;

public static class Program
{
    /// <summary>Exit code for a command line that can't be used and for a machine without a display.</summary>
    public const int ExitUsage = 2;

    public static int Main(string[] args)
    {
        if (!DesktopOptions.TryParse(args, out var options, out string error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine("Run 'Countertop --help' to see the options.");
            return ExitUsage;
        }

        if (options.ShowHelp)
        {
            Console.Out.Write(DesktopOptions.Usage);
            return DesktopApp.ExitOk;
        }

        // Checked after the help text, so --help works without a display.
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return ExitUsage;
        }

        // Begun before the app is constructed, with the cache folder the options lead to.
        StartupProfile.Begin(StartupBake.CacheFolder(options));
        return new DesktopApp(options).Run();
    }
}
