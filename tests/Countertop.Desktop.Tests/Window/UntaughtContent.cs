namespace Countertop.Desktop.Tests.Window;

/// <summary>
/// Takes the lessons and the conversations out of a copy of the game's content, for window runs
/// that play a location as a player who has had them all: no stage to play on the map or in
/// the kitchen (a lesson day then runs as an ordinary day, as it says in the log), and the place
/// opens and closes its days without a talk.
/// </summary>
internal static class UntaughtContent
{
    /// <summary>Takes the lessons and talks out of the content folder <paramref name="content"/>.</summary>
    public static void SwitchOff(string content)
    {
        string tutorial = Path.Combine(content, "tutorial");
        foreach (string stages in Directory.EnumerateFiles(tutorial, "*.json", SearchOption.AllDirectories).Where(f => Path.GetFileName(f) != "sample.json"))
        {
            File.WriteAllText(stages, """{ "stages": [] }""");
        }

        foreach (string file in Directory.EnumerateFiles(Path.Combine(content, "data", "locations"), "*.json", SearchOption.AllDirectories))
        {
            File.WriteAllText(file, File.ReadAllText(file).Replace("\"hasDialogue\": true", "\"hasDialogue\": false", StringComparison.Ordinal));
        }
    }

    /// <summary>A copy of the shipped content in <paramref name="folder"/>, its lessons and talks taken out.</summary>
    public static string Copy(string folder)
    {
        string shipped = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (string file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(folder, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        SwitchOff(folder);
        return folder;
    }
}
