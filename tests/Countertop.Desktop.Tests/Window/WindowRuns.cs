namespace Countertop.Desktop.Tests.Window;

/// <summary>
/// The window tests share one display and run one after the other: two virtual X servers started
/// side by side could pick the same display number, and two games at once slow each other past
/// their time limits.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowRuns : ICollectionFixture<XDisplay>
{
    public const string Name = "Window runs";
}
