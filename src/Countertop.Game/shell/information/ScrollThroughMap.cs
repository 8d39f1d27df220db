using System.Collections;
using Countertop.Engine;
using Countertop.Engine.Timing;
using Countertop.Game.state.events;

namespace Countertop.Game.shell.information;

/// <summary>The map's tour on a player's first visit: once per installation, the map moves a page on for each location, 0.3 s apart.</summary>
public sealed class ScrollThroughMap : Component
{
    public const string MapScrollKey = "MapScroll";

    public const float StepSeconds = 0.3f;

    private static readonly WaitForSeconds s_step = new(StepSeconds);

    /// <summary>Moves the map one page on.</summary>
    public GameEvent? OnMapScroll;

    public int numberOfLocations;

    public int check;

    public bool hasNotScrolled;

    public void StartScroll()
    {
        if (!hasNotScrolled)
        {
            return;
        }

        // Remembered at once: a second call in this scene starts no second tour.
        hasNotScrolled = false;
        Runtime.Store.SetInt(MapScrollKey, 1);
        StartCoroutine(Tour());
    }

    /// <summary>First frame: whether the tour has run.</summary>
    protected override void Start()
    {
        check = Runtime.Store.GetInt(MapScrollKey);
        hasNotScrolled = check == 0;
    }

    private IEnumerator Tour()
    {
        for (int i = 0; i < numberOfLocations; i++)
        {
            yield return s_step;
            OnMapScroll?.Raise();
        }
    }
}
