using Countertop.Game.state.assets;

namespace Countertop.Game.state.content;

/// <summary>A location's file of customer characters and the character sets made of them.</summary>
internal sealed class CharactersFile
{
    public List<CostumerSO> characters = new();

    public List<CharacterSetSO> sets = new();
}
