namespace Countertop.Game.Tests.state;

/// <summary>
/// Tests that bind <c>ContentScope</c> (the hub's static instance follows it) run one after the
/// other, never beside each other.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ContentScopeCollection
{
    public const string Name = "Content scope";
}
