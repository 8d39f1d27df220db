using Countertop.Engine;

namespace Countertop.Game.progression.shop;

/// <summary>A tab button's two looks: <see cref="opened"/> while its tab is shown, <see cref="closed"/> otherwise.</summary>
public sealed class ButtonToggleArt : Component
{
    public GameObject? opened;

    public GameObject? closed;

    public void Open(bool open)
    {
        opened?.SetActive(open);
        closed?.SetActive(!open);
    }
}
