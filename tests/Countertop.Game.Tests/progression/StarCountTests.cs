/*
 * Follows the star label from the total stored last time to the total the days' stars add up to. A
 * test stores the old total, gives the rig its days' stars through Progress and opens the map,
 * then lets time run and reads the label, the store and the flying icons. Times are measured from
 * the moment the map opened, which At turns into the time still to run.
 */
using System.Numerics;
using Countertop.Game.progression.map;
using Countertop.Game.scenes;
using Countertop.Game.state.managers;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.progression;

/// <summary>The star total at the top of the map, shown at once or counted up from the total shown last time.</summary>
public sealed class StarCountTests : IDisposable
{
    private readonly MapRig _map = new();

    public void Dispose() => _map.Dispose();

    /// <summary>
    /// Three stars for every day there is, the figure after the slash.
    /// </summary>
    private static int All => 3 * GameStateManager.LevelManager.LevelsCount;

    private double _opened;

    private string Shown => _map.Levels.starsText!.text;

    [Fact]
    public void A_grown_total_is_counted_up_a_star_at_a_time_with_stars_flying_in()
    {
        // Fourteen days of 3 stars make 42, so two stars are left to count up from 40.
        _map.Store.SetInt(Levels.StarsKey, 40);
        _map.Progress(14, Enumerable.Repeat(3, 14).ToArray()).Open();
        _opened = _map.Runtime.Clock.Time;
        var icons = _map.Levels.starIcons;
        var start = icons[0].Transform.Position;

        Assert.Equal($"40/{All}", Shown);
        Assert.Equal(40f / All, _map.Levels.starFill!.fillAmount, 4);
        // The first star lands between 3.0 and 3.35 seconds, the second between 5.55 and 5.85.
        At(3.0f, "40");
        At(3.35f, "41");
        At(5.55f, "41");
        At(5.85f, "42");
        _map.Run(3f);

        Assert.Equal(42, _map.Store.GetInt(Levels.StarsKey));
        var counter = _map.Levels.endLocation!.Transform.Position;
        Assert.All(icons[..3], icon => Assert.True(Vector2.Distance(counter, icon.Transform.Position) < 0.5f));
        Assert.All(icons[3..], icon => Assert.Equal(start, icon.Transform.Position));

        _map.Open();

        // With the stored and real totals equal, nothing is counted, and the label has spaces
        // around the slash.
        Assert.Equal($"42 / {All}", Shown);
    }

    [Fact]
    public void A_stored_total_above_the_real_one_is_shown_then_replaced()
    {
        _map.Store.SetInt(Levels.StarsKey, 50);
        _map.Progress(14, Enumerable.Repeat(3, 14).ToArray()).Open();

        Assert.Equal($"50/{All}", Shown);
        _map.Run(0.3f);

        // The store is corrected to 42 at once, while the label keeps 50 for this visit.
        Assert.Equal(42, _map.Store.GetInt(Levels.StarsKey));
        Assert.Equal($"50/{All}", Shown);
    }

    [Fact]
    public void At_the_first_days_the_count_up_runs_without_flying_stars()
    {
        _map.Progress(2, 3, 2).Open();
        var icon = _map.Levels.starIcons[0].Transform;
        var start = icon.Position;

        // Long enough for all 5 stars, 3 + 2, to be counted from nothing.
        _map.Run(16f);

        Assert.Equal($"5/{All}", Shown);
        Assert.Equal(5, _map.Store.GetInt(Levels.StarsKey));
        Assert.Equal(start, icon.Position);
        Assert.Equal(Vector2.Zero, icon.LocalScale);
    }

    /// <summary>Plays on to that many seconds after the map opened and checks the count shown.</summary>
    private void At(float seconds, string stars)
    {
        // Run takes a length, not a moment, so the time already played is taken off; calls must go
        // forward in time.
        _map.Run((float)(_opened + seconds - _map.Runtime.Clock.Time));
        Assert.Equal($"{stars}/{All}", Shown);
    }
}
