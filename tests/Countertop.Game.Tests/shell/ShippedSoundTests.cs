/*
 * Loads the shipped banks with clips rendered from the shipped recipes, and checks names, loudness
 * and loop windows. The Sounds fixture renders the clips once and registers them with an audio
 * system, from which the bank loader takes each entry's clip. The name lists here are the
 * contract: a bank must match its list exactly, and AssertSounds and AssertWindow then judge the
 * clips.
 */
using System.Text.Json;
using Countertop.Engine.Audio;
using Countertop.Engine.Audio.Synthesis;
using Countertop.Game.shell.audio;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.shell;

/// <summary>The shipped sound banks against the shipped recipes: every name the game asks for is there and sounds.</summary>
public sealed class ShippedSoundTests : IClassFixture<ShippedSoundTests.Sounds>
{
    /// <summary>
    /// Compared with the bank after sorting both, so order is free, but a missing, extra or doubled
    /// name fails. A sound added to the bank has to be added here too.
    /// </summary>
    private static readonly string[] s_globalNames =
    [
        "Theme", "LoadEnter", "LoadExit", "Mainland", "Island", "Market", "BodeSound", "Frying", "BurnDish", "PourDrink1",
        "PourDrink2", "StartDrink1", "StartDrink2", "EndDrink1", "EndDrink2", "PickCoin", "CollectCoins", "Star", "NewItem",
        "RobotReady", "UseBot", "SelectRobot", "DeselectRobot", "Glitch", "ClickItem", "Upgrade", "IngredientItems",
        "UnlockLocation", "PlayerName", "FoodRejected",
    ];

    /// <summary>
    /// Each kitchen bank must hold this whole list, whatever its layout; sorting makes the order
    /// free here as well.
    /// </summary>
    private static readonly string[] s_kitchenNames =
    [
        "FoodRejected", "MainDish", "Meat", "AddOn", "SpawnFood", "PuffPuff", "Trash", "ServeCustomer", "OrderBubble",
        "UseBooster", "Customer", "FoodReady", "StartFrying", "BurnDish", "Frying", "Boiling", "Frying2", "Bode", "PourDrink1",
        "PourDrink2", "CupFull", "MixerStart", "CakeMixer", "FruitSlicer", "CoconutFlakes", "Theme",
    ];

    private readonly Sounds _sounds;

    public ShippedSoundTests(Sounds sounds) => _sounds = sounds;

    /// <summary>
    /// Gives one theory row per kitchen bank, by file name only, so the test joins the folder on
    /// again.
    /// </summary>
    public static TheoryData<string> KitchenFiles => new(SoundBankLoader.KitchenPaths(ShippedContent.DataFolder).Select(Path.GetFileName)!);

    [Fact]
    public void Every_recipe_loads()
    {
        Assert.Empty(_sounds.Library.Errors);
    }

    [Fact]
    public void The_global_bank_holds_every_name_the_game_plays_and_each_one_sounds()
    {
        var bank = SoundBankLoader.LoadGlobal(ShippedContent.DataFolder, _sounds.Audio);

        Assert.Equal(s_globalNames.Order(), bank.sounds.Select(s => s.name).Order());
        Assert.All(bank.sounds, s => AssertSounds(s.clip, s.name));
    }

    [Theory]
    [MemberData(nameof(KitchenFiles))]
    public void A_kitchen_bank_holds_every_name_the_day_plays_and_its_music_fits_its_clips(string file)
    {
        var bank = SoundBankLoader.Load(Path.Combine(ShippedContent.DataFolder, SoundBankLoader.Folder, file), _sounds.Audio);

        Assert.Equal(s_kitchenNames.Order(), bank.sounds.Select(s => s.name).Order());
        Assert.All(bank.sounds, s => AssertSounds(s.clip, s.name));
        var music = bank.music!;
        AssertSounds(music.ambiance, "ambiance");
        AssertWindow(music.music, music.srt, music.end);
        AssertWindow(music.bode, music.b_srt, music.b_end);
    }

    [Fact]
    public void Every_locations_kitchen_layout_has_a_bank()
    {
        foreach (string folder in Directory.GetDirectories(Path.Combine(ShippedContent.DataFolder, "locations")))
        {
            using var location = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "location.json")));
            // Read from the raw JSON, so the check does not depend on the game's own location
            // loading.
            string layout = location.RootElement.GetProperty("locationTemplate").GetString()!;

            Assert.Contains(layout, SoundBankLoader.LoadKitchen(ShippedContent.DataFolder, layout).layouts);
        }
    }

    [Fact]
    public void Theme_outlasts_its_loop_window()
    {
        var theme = _sounds.Audio.GetClip("Theme")!;

        Assert.True(theme.Length >= 136f, $"Theme lasts {theme.Length} s");
        // The clip must run more than half a second past the loop's end.
        Assert.True(theme.Length > AudioManager.ThemeLoopEnd + 0.5f);
    }

    /// <summary>
    /// The window must start at 0.5 s or later, last at least 5 s, and end more than 0.5 s before
    /// the clip does. With an end at 50, the start may lie from 0.5 to 45 and the clip must be
    /// longer than 50.5. AssertSounds goes first, so the clip is known not to be null.
    /// </summary>
    private static void AssertWindow(AudioClip? clip, float start, float end)
    {
        AssertSounds(clip, "music");
        Assert.InRange(start, 0.5f, end - 5f);
        Assert.True(end + 0.5f < clip!.Length, $"{clip.Name}: the window ends at {end} s, the clip at {clip.Length} s");
    }

    /// <summary>
    /// Loudness is the root mean square of the samples as a share of 32767, so the limit of 0.005
    /// is a steady level of about 164. A clip without samples gives NaN, which is not above the
    /// limit and fails as silent.
    /// </summary>
    private static void AssertSounds(AudioClip? clip, string entry)
    {
        Assert.True(clip is not null, $"{entry} has no clip");
        double energy = 0;
        int peak = 0;
        foreach (short sample in clip.Samples)
        {
            energy += sample * (double)sample;
            // Widened to int first, because Math.Abs on the short -32768 throws. As an int it
            // becomes 32768, one above the limit, and is reported as clipping.
            peak = Math.Max(peak, Math.Abs((int)sample));
        }

        double rms = Math.Sqrt(energy / clip.Samples.Length) / short.MaxValue;
        Assert.True(rms > 0.005, $"{entry} ({clip.Name}) is silent: rms {rms}");
        Assert.True(peak <= short.MaxValue, $"{entry} ({clip.Name}) clips");
    }

    /// <summary>The shipped recipes, rendered once for the class.</summary>
    public sealed class Sounds
    {
        public Sounds()
        {
            Library = SoundLibrary.LoadFolder(Path.Combine(ShippedContent.DataFolder, "..", "sound"));
            // The null backend plays nothing, so the tests need no sound device.
            Audio = new AudioSystem(new NullAudioBackend(), AudioMixer.CreateDefault());
            Audio.AddClips(Library.Clips);
        }

        public SoundLibrary Library { get; }

        public AudioSystem Audio { get; }
    }
}
