using Countertop.Engine;
using Countertop.Engine.Rendering;

namespace Countertop.Game.shell.credits;

/// <summary>One row of the credits: the labels and the picture its template has (a row leaves out what it does not show).</summary>
public sealed class CreditItem : Component
{
    public Label? titleText;

    public Label? nameText;

    public Label? textBoxText;

    public Image? logoImage;
}
