namespace Countertop.Game.Tests.shell;

/// <summary>Tests that make a global bank (its static instance follows the latest) run one after the other.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GlobalSoundBankCollection
{
    public const string Name = "Global sound bank";
}
