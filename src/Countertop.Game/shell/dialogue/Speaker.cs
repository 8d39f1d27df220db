using Countertop.Engine.Assets;

namespace Countertop.Game.shell.dialogue;

/// <summary>
/// One side of a conversation. Its asset <c>name</c> is the name shown over its lines (the
/// player's own speaker gets the chef title and the player's name when a dialogue starts);
/// <see cref="portrait"/> names its look in the portrait figure.
/// </summary>
public sealed class Speaker : DataAsset
{
    public string portrait = "";

    /// <summary>The portrait is not drawn while this speaker is shown (a narrator).</summary>
    public bool isDummy;

    /// <summary>The speaker's lines have dialect variants.</summary>
    public bool isPidgin;
}
