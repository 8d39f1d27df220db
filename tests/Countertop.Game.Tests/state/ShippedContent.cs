namespace Countertop.Game.Tests.state;

/// <summary>Where the repository's content/data folder is, found from the test's own folder.</summary>
internal static class ShippedContent
{
    public static string DataFolder { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Countertop.slnx")))
            {
                return Path.Combine(dir.FullName, "content", "data");
            }
        }

        throw new InvalidOperationException("The repository root (Countertop.slnx) is not above " + AppContext.BaseDirectory);
    }
}
