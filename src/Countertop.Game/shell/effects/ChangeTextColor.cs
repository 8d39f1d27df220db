using Countertop.Engine;
using Countertop.Engine.Rendering;

namespace Countertop.Game.shell.effects;

/// <summary>Colours the selected entry of a list of labels: the chosen one in <see cref="selectedColour"/>, the rest in <see cref="unselectedColour"/>.</summary>
public sealed class ChangeTextColor : Component
{
    public Color selectedColour = Color.White;

    public Color unselectedColour = Color.White;

    public Label? singleLabel;

    public List<Label> labels = new();

    /// <summary>Both colours opaque; an index outside the list only recolours the others.</summary>
    public void SetColour(int a)
    {
        foreach (var label in labels)
        {
            label.color = unselectedColour.WithAlpha(1f);
        }

        if (a >= 0 && a < labels.Count)
        {
            labels[a].color = selectedColour.WithAlpha(1f);
        }
    }

    /// <summary>The single label takes the selected colour as it is, its alpha included.</summary>
    public void SetSingleText()
    {
        if (singleLabel is not null)
        {
            singleLabel.color = selectedColour;
        }
    }
}
