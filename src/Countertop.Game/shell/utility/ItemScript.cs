using Countertop.Engine;
using Countertop.Engine.Rendering;

namespace Countertop.Game.shell.utility;

/// <summary>An item view that was never wired: nothing reads its fields.</summary>
public sealed class ItemScript : Component
{
    public Label? itemHeading;

    public Image? itemSprite;

    public Label? itemDescription;
}
