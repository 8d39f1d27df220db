using Countertop.Engine;
using Countertop.Engine.UI;

namespace Countertop.Game.shell.audio;

/// <summary>
/// Switches the map music between "Mainland" and "Island" by where the map's scroll bar
/// stands: the island music once the bar is past <see cref="currentValue"/>, the mainland
/// music before it. Only a bar moved more than <see cref="Threshold"/> beyond
/// <see cref="previous"/> switches. The scene may call <see cref="CheckForScrollPosition"/>
/// whenever the bar moves: a music that is already the chosen one is left playing.
/// </summary>
public sealed class SpriteMapSound : Component
{
    public const float Threshold = 0.2f;

    public float currentValue;

    public ScrollBar? scrollbar;

    public float current;

    public float previous;

    public bool firsTime;

    private bool? _island;

    public void CheckForScrollPosition()
    {
        current = previous;
        float value = ScrollValue;
        if (value - current <= Threshold)
        {
            return;
        }

        Choose(island: value > currentValue);
    }

    protected override void Start()
    {
        Choose(island: false);
        CheckForScrollPosition();
        current = ScrollValue;
    }

    private float ScrollValue => scrollbar.IsAlive() ? scrollbar.Value : 0f;

    private void Choose(bool island)
    {
        if (_island == island || AudioManager.instance is not { } bank)
        {
            return;
        }

        _island = island;
        if (island)
        {
            bank.PlayIsland();
        }
        else
        {
            bank.PlayMainland();
        }
    }
}
