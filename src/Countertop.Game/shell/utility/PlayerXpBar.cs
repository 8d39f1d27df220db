using Countertop.Engine;
using Countertop.Engine.Rendering;

namespace Countertop.Game.shell.utility;

/// <summary>An experience bar that was never wired: nothing sets or reads its fields.</summary>
public sealed class PlayerXpBar : Component
{
    public Image? xpBar;

    public Image? levelBar;

    public Label? levelText;

    public Label? xpText;

    public int level;

    public float currentXp;

    public float requiredXp;
}
