using Countertop.Engine.Assets;

namespace Countertop.Game.progression.titles;

/// <summary>The highlight flag of one chef title's item, kept for the run.</summary>
public sealed class TitleDataState : DataAsset
{
    public bool value;

    public bool isHighlighted
    {
        get => value;
        set => this.value = value;
    }
}
