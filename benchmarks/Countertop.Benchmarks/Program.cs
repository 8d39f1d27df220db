using System.Globalization;
using BenchmarkDotNet.Running;

namespace Countertop.Benchmarks;

public static class Program
{
    /// <summary>BenchmarkDotNet's switcher, or with <c>memory [RUNS]</c> the peak memory runs (see <see cref="PeakMemory"/>).</summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "memory")
        {
            return PeakMemory.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3);
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
