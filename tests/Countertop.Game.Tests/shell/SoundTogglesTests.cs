/*
 * Taps the sound buttons in a MapRig and checks two results together: the Muted mark on each
 * button and the value kept in the settings store. Each test opens the map, taps through the Tap
 * helper, which opens the settings window when needed, and reads the keys through Stored.
 */
using Countertop.Engine.UI;
using Countertop.Game.shell.audio;
using Countertop.Game.Tests.progression;

namespace Countertop.Game.Tests.shell;

/// <summary>The sound buttons of the map's settings, as a player taps them.</summary>
public sealed class SoundTogglesTests : IDisposable
{
    private const string Panel = "Settings/SettingsPopUp/Panel/";

    private readonly MapRig _map = new();

    public void Dispose() => _map.Dispose();

    [Theory]
    [InlineData("SoundAll", new[] { "SoundAll", "SoundMusic", "SoundEffects" }, 1, 1, 1)]
    [InlineData("SoundMusic", new[] { "SoundMusic" }, 0, 1, 0)]
    [InlineData("SoundEffects", new[] { "SoundEffects" }, 0, 0, 1)]
    public void A_tapped_sound_button_is_struck_through_and_kept_for_the_next_start(string tapped, string[] struck, int muted, int music, int effects)
    {
        _map.Open();

        Tap(tapped);

        // All three buttons are checked, not just the struck ones, so a mark that spreads from one
        // kind of sound to another fails too.
        foreach (string button in (string[])["SoundAll", "SoundMusic", "SoundEffects"])
        {
            Assert.Equal(struck.Contains(button), _map.Find(Panel + button + "/Muted").ActiveSelf);
        }

        Assert.Equal((muted, music, effects), (Stored(OptionsMenu.MutedKey), Stored(OptionsMenu.MutedBgSfxKey), Stored(OptionsMenu.MutedSfxKey)));
    }

    [Fact]
    public void Muting_both_kinds_strikes_all_sound_and_a_new_map_shows_the_stored_state()
    {
        // Stored before Open, so the music mark can only come from the saved value, not from a
        // tap.
        _map.Store.SetInt(OptionsMenu.MutedBgSfxKey, 1);
        _map.Open();
        Assert.True(_map.Find(Panel + "SoundMusic/Muted").ActiveSelf);
        Assert.False(_map.Find(Panel + "SoundAll/Muted").ActiveSelf);

        Tap("SoundEffects");

        Assert.True(_map.Find(Panel + "SoundAll/Muted").ActiveSelf);
        Assert.Equal(1, Stored(OptionsMenu.MutedKey));
    }

    /// <summary>
    /// The window is opened only when inactive and gets 1 s of frames before the click; the 0.1 s
    /// afterwards lets the tap take effect before the marks are read.
    /// </summary>
    private void Tap(string button)
    {
        var settings = _map.Find("Settings/SettingsPopUp").GetComponent<Window>()!;
        if (!settings.GameObject.ActiveSelf)
        {
            settings.Open();
            _map.Run(1f);
        }

        _map.Find(Panel + button).GetComponent<Button>()!.Click();
        _map.Run(0.1f);
    }

    private int Stored(string key) => _map.Store.GetInt(key);
}
