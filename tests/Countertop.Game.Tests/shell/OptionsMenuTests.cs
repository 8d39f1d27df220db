/*
 * Checks the options menu: the stored mute flags, the master and the two single toggles, the slow
 * fades of the mix, the layer of the pause canvas, and the erasing of settings. Most tests bring a
 * menu up through Menu, which wires its six event channels to the _raised list, and then compare
 * the menu's fields, the store, the mixer and the raised names. A flag must be stored before Menu
 * is called, because the menu applies the flags as it comes up. The erase test uses a real file
 * and a runtime of its own instead.
 */
using Countertop.Engine;
using Countertop.Engine.Audio;
using Countertop.Engine.Logging;
using Countertop.Engine.Rendering;
using Countertop.Engine.Storage;
using Countertop.Game.shell.audio;
using Countertop.Game.shell.startup;
using Countertop.Game.state.events;

namespace Countertop.Game.Tests.shell;

public sealed class OptionsMenuTests
{
    private readonly AudioRig _rig = new();
    /// <summary>
    /// Names of the raised events, in order. Coming up already raises some, so tests that check the
    /// exact list clear it after Menu.
    /// </summary>
    private readonly List<string> _raised = new();

    private ISettingsStore Store => _rig.Runtime.Store;

    private AudioMixer Mixer => _rig.Audio.Mixer;

    [Theory]
    [InlineData("muted", null, false)]
    [InlineData("muted", 0, false)]
    [InlineData("muted", 1, true)]
    [InlineData("muted", 2, false)]
    [InlineData("mutedSfx", -1, false)]
    [InlineData("mutedSfx", 1, true)]
    [InlineData("mutedBgSfx", 2, false)]
    [InlineData("mutedBgSfx", 1, true)]
    public void A_stored_flag_mutes_only_when_it_is_1(string key, int? stored, bool mutes)
    {
        if (stored is { } value)
        {
            Store.SetInt(key, value);
        }

        Menu();

        // The two kinds of silence are seen in different places: the master pauses the whole
        // listener, while effects and music each have a mixer volume put at MutedDb.
        bool silenced = key switch
        {
            "muted" => _rig.Audio.AudioListenerPause,
            "mutedSfx" => Db(AudioMixer.SoundEffectsVolume) == OptionsMenu.MutedDb,
            _ => Db(AudioMixer.MusicVolume) == OptionsMenu.MutedDb,
        };
        Assert.Equal(mutes, silenced);
        // Builds the event name from the key: "mutedSfx" with a stored 1 expects "OnSfxMute",
        // "muted" with a stored 2 expects "OnUnMute".
        string pair = key switch { "muted" => "", "mutedSfx" => "Sfx", _ => "Bg" };
        Assert.Contains("On" + pair + (mutes ? "Mute" : "UnMute"), _raised);
    }

    [Fact]
    public void A_flag_stored_as_a_float_is_not_set()
    {
        Store.SetFloat("muted", 1f);

        Assert.False(Menu().muted);
    }

    [Fact]
    public void Muting_both_kinds_sets_the_master_and_unmuting_one_clears_it_while_the_other_stays_silent()
    {
        var menu = Menu();
        _raised.Clear();

        menu.OnSfxPress();
        Assert.Equal((false, true, false), (menu.muted, menu.mutedSfx, _rig.Audio.AudioListenerPause));
        menu.OnBgPress();
        Assert.Equal((true, true, true), (menu.muted, menu.mutedBgSfx, _rig.Audio.AudioListenerPause));
        // The master became set through the second press, yet only the events of the two kinds
        // were raised; OnMute belongs to the master toggle alone.
        Assert.Equal(new[] { "OnSfxMute", "OnBgMute" }, _raised);
        Assert.Equal((1, 1, 1), Stored());

        // Bringing one kind back must also clear the master, or the paused listener would keep it
        // silent. The music stays silent through its own mixer volume.
        menu.OnSfxPress();

        Assert.Equal((false, false, true), (menu.muted, menu.mutedSfx, menu.mutedBgSfx));
        Assert.False(_rig.Audio.AudioListenerPause);
        Assert.Equal((OptionsMenu.AudibleDb, OptionsMenu.MutedDb), (Db(AudioMixer.SoundEffectsVolume), Db(AudioMixer.MusicVolume)));
        Assert.Equal((0, 0, 1), Stored());
        Assert.Equal("OnSfxUnMute", _raised[^1]);
    }

    [Fact]
    public void The_master_toggle_sets_and_clears_all_three_and_raises_only_the_master_pair()
    {
        var menu = Menu();
        _raised.Clear();
        int saves = ((MemorySettingsStore)Store).SaveCount;

        menu.OnButtonPress();

        Assert.Equal((1, 1, 1), Stored());
        Assert.True(_rig.Audio.AudioListenerPause);
        Assert.Equal((OptionsMenu.MutedDb, OptionsMenu.MutedDb), (Db(AudioMixer.SoundEffectsVolume), Db(AudioMixer.MusicVolume)));
        Assert.Equal(new[] { "OnMute" }, _raised);
        // The three flags are written together and saved once.
        Assert.Equal(saves + 1, ((MemorySettingsStore)Store).SaveCount);

        menu.OnButtonPress();

        Assert.Equal((0, 0, 0), Stored());
        Assert.False(_rig.Audio.AudioListenerPause);
        Assert.Equal(new[] { "OnMute", "OnUnMute" }, _raised);
    }

    [Fact]
    public void Muffling_waits_three_seconds_of_real_time_then_sinks_the_mix_to_minus_32_dB()
    {
        var menu = Menu();
        // With the clock's scale at 0, a wait or fade on scaled time would never move on, so
        // reaching -32 dB proves that both use real time.
        _rig.Runtime.Clock.TimeScale = 0f;

        menu.MuffleAudio();
        _rig.Run(2.95f);
        Assert.Equal(0f, Db(AudioMixer.Vol1));
        _rig.Run(4.1f);
        float halfway = Db(AudioMixer.Vol1);
        _rig.Run(4f);

        // After 7.05 seconds the mix is only 2 to 4 dB down, far from the -16 dB of an even fall
        // in decibels: the fade starts gently and drops most of its way late.
        Assert.InRange(halfway, -4f, -2f);
        Assert.Equal(-32f, Db(AudioMixer.Vol1), 0.01f);
        // No routine may be left running once the fade has ended.
        Assert.Equal(0, _rig.Runtime.Scheduler.RunningRoutines);
    }

    [Fact]
    public void The_loud_fade_from_a_muffled_mix_starts_near_minus_13_dB_and_ends_at_0_dB()
    {
        var menu = Menu();
        // Set in the mixer directly, so no muffling has to run first.
        Mixer.SetFloat(AudioMixer.Vol1, -32f);

        menu.LoudAudio();
        _rig.Run(3f);
        float first = Db(AudioMixer.Vol1);
        _rig.Run(5f);

        // The fade does not climb from -32 dB: 3 seconds in, the mix is already near -13 dB.
        Assert.InRange(first, -13.5f, -11f);
        Assert.Equal(0f, Db(AudioMixer.Vol1), 0.01f);
    }

    [Fact]
    public void The_pause_canvas_draws_over_the_tutorial_and_gets_its_remembered_layer_back()
    {
        var menu = Menu(sortingOrder: 40);

        // Must come before the canvas is raised, or the overlay's layer would be the one
        // remembered. Both ways back, the reset and PauseOverTutorial(false), then give 40 again.
        menu.SavePauseCanvasLayer();
        menu.PauseOverTutorial(true);
        Assert.Equal(OptionsMenu.OverlayLayer, menu.canvas!.sortingOrder);
        menu.ResetPauseCanvasLayer();
        Assert.Equal(40, menu.canvas.sortingOrder);
        menu.PauseOverTutorial(true);
        menu.PauseOverTutorial(false);

        Assert.Equal(40, menu.canvas.sortingOrder);
    }

    [Theory]
    [InlineData("options")]
    [InlineData("main menu")]
    public void An_erase_of_every_setting_is_on_disk_at_once(string where)
    {
        string folder = Directory.CreateTempSubdirectory("countertop-erase-").FullName;
        try
        {
            string file = Path.Combine(folder, SettingsLocation.FileName);
            var log = new Log(new MemoryLogSink(), developmentBuild: true);
            var store = new JsonFileSettingsStore(file, log);
            store.SetInt("Street FoodHighestLevel", 12);
            // Puts an entry on disk first, so the empty file found at the end is the work of the
            // erase.
            store.Save();
            var runtime = new Runtime(log, store: store) { ThrowOnComponentError = true };
            var owner = new GameObject("Menu");
            Action erase = where == "options" ? owner.AddComponent(new OptionsMenu()).ResetData : owner.AddComponent(new MainMenu()).Reset;
            runtime.AddToScene(owner);

            erase();

            // A second store reads the same file afresh; asking the first one would only show what
            // it holds in memory.
            Assert.Equal(0, new JsonFileSettingsStore(file, log).Count);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The canvas, the menu and its channels are complete before the owner joins the scene, and one
    /// frame then lets the menu start, so the events of its start are recorded too.
    /// </summary>
    private OptionsMenu Menu(int sortingOrder = 0)
    {
        var owner = new GameObject("Options");
        owner.AddComponent(new Canvas { sortingOrder = sortingOrder });
        var menu = owner.AddComponent(new OptionsMenu
        {
            OnMute = Channel("OnMute"),
            OnUnMute = Channel("OnUnMute"),
            OnBgMute = Channel("OnBgMute"),
            OnBgUnMute = Channel("OnBgUnMute"),
            OnSfxMute = Channel("OnSfxMute"),
            OnSfxUnMute = Channel("OnSfxUnMute"),
        });
        _rig.Runtime.AddToScene(owner);
        _rig.Run(AudioRig.FrameSeconds);
        return menu;
    }

    private GameEvent Channel(string name)
    {
        var channel = new GameEvent { name = name };
        channel.RegisterListener(new VoidResponse { _ => _raised.Add(name) });
        return channel;
    }

    private float Db(string parameter)
    {
        Mixer.GetFloat(parameter, out float dB);
        return dB;
    }

    /// <summary>
    /// Reads the store and not the menu's fields, so a toggle that forgets to write its flag is
    /// noticed.
    /// </summary>
    private (int Muted, int Sfx, int Bg) Stored() => (Store.GetInt("muted"), Store.GetInt("mutedSfx"), Store.GetInt("mutedBgSfx"));
}
