/*
 * Fills four labels once, at start, from integers in the store, under keys built from the current
 * location's name.
 */
using System.Globalization;
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Game.state.managers;

namespace Countertop.Game.day.results;

/// <summary>The record of the location's hard-mode run: this run's coins and days, and the best of each.</summary>
public sealed class HardcoreModeResult : Component
{
    public Label? score;

    public Label? HighScore;

    public Label? Days;

    public Label? HighestDays;

    protected override void Start()
    {
        // The name is used as it stands as the key prefix, so renaming a location makes the labels
        // read other entries.
        string location = GameStateManager.LevelManager.CurrentLocation.locationName;
        Show(score, location + "HardcoreModeCurrentScore");
        Show(HighScore, location + "HardcoreModeHighscore");
        Show(Days, location + "HardcoreModeCurrentDay");
        Show(HighestDays, location + "HardcoreModeHighestDay");
    }

    /// <summary>
    /// A null label is skipped before the store is read; 1500 shows as "1500", ungrouped in any
    /// culture.
    /// </summary>
    private void Show(Label? label, string key)
    {
        if (label is not null)
        {
            label.text = Runtime.Store.GetInt(key).ToString(CultureInfo.InvariantCulture);
        }
    }
}
