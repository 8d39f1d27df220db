using Countertop.Engine;
using Countertop.Game.state.content;

namespace Countertop.Game.Tests.state;

/// <summary>Where the repository's content/data folder is, found from the test's own folder, and what it holds.</summary>
internal static class ShippedContent
{
    public static string DataFolder { get; } = Find();

    /// <summary>The map indexes of the locations that are no longer placeholders: a table of cases for tests over every finished location.</summary>
    public static TheoryData<int> FinishedLocations()
    {
        var locations = ContentLoader.Load(DataFolder, new Runtime()).Locations;
        var finished = new TheoryData<int>();
        for (int i = 0; i < locations.Count; i++)
        {
            if (!locations[i].placeholder)
            {
                finished.Add(i);
            }
        }

        return finished;
    }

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
