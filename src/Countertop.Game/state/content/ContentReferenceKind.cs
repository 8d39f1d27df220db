namespace Countertop.Game.state.content;

/// <summary>What a name in the content refers to outside the data files.</summary>
public enum ContentReferenceKind
{
    Sprite,
    Sound,
    Term,
}
