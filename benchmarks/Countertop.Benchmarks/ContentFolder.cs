/*
 * Walks up from the folder of the running binary to the first one that holds Countertop.slnx, and
 * builds content paths under it.
 */
namespace Countertop.Benchmarks;

/// <summary>Finds the repository's content folders from wherever the benchmark process runs.</summary>
internal static class ContentFolder
{
    public static string Find(string name) => Path.Combine(Repository(), "content", name);

    public static string Repository()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Countertop.slnx")))
        {
            dir = dir.Parent;
        }

        // The walk ends with null once it has gone past the root of the drive.
        return dir?.FullName ?? throw new DirectoryNotFoundException("Run the benchmarks from inside the repository.");
    }
}
