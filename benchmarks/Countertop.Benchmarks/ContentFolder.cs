namespace Countertop.Benchmarks;

/// <summary>Finds the repository's content folders from wherever the benchmark process runs.</summary>
internal static class ContentFolder
{
    public static string Find(string name)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Countertop.slnx")))
        {
            dir = dir.Parent;
        }

        return dir is null
            ? throw new DirectoryNotFoundException("Run the benchmarks from inside the repository.")
            : Path.Combine(dir.FullName, "content", name);
    }
}
