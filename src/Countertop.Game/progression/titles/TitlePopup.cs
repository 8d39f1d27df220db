using Countertop.Engine;
using Countertop.Engine.Rendering;

namespace Countertop.Game.progression.titles;

/// <summary>The chef title's info pop-up: its picture, name, unlock line and description.</summary>
public sealed class TitlePopup : Component
{
    public Image? item;

    public Label? title;

    public Label? unlockInfo;

    public Label? description;
}
