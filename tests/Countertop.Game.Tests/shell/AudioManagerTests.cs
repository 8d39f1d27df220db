/*
 * Checks the game's sound bank against a silent audio backend: the one shared instance, the loop
 * window of Theme, the fades, pausing and stopping groups of sounds, and the switches that reach
 * kitchen and map music. Each test builds a bank through AudioRig, calls it, then runs frames of
 * 0.05 s in which the scripts step first and the sound positions move after them. Expected times
 * and volumes therefore come from counting frames. xUnit makes a new test object for each case, so
 * the rig, its log and its clock start fresh.
 */
using Countertop.Engine;
using Countertop.Engine.Scenes;
using Countertop.Engine.UI;
using Countertop.Game.shell.audio;

namespace Countertop.Game.Tests.shell;

public sealed class AudioManagerTests
{
    private readonly AudioRig _rig = new();

    [Fact]
    public void A_second_bank_destroys_its_own_object_and_the_first_keeps_playing_across_scenes()
    {
        _rig.Runtime.Scenes.Add(SceneDefinition.Simple(1, "LevelSelect", _ => { }));
        var first = _rig.Bank<AudioManager>(_rig.Entry("Theme", seconds: 140f), _rig.Entry("LoadExit"));
        first.Play("Theme");

        // Added while the first bank is the instance. The copy must have no audio sources straight
        // away, before a frame runs, while its destruction is only checked after the frames below.
        var copy = _rig.Bank<AudioManager>(_rig.Entry("Theme"), _rig.Entry("LoadExit"));
        Assert.Empty(copy.GameObject.Components.OfType<Engine.Audio.AudioSource>());
        _rig.Runtime.Scenes.LoadScene("LevelSelect");
        _rig.Run(1f);

        Assert.True(copy.GameObject.IsDestroyed);
        Assert.Same(first, AudioManager.instance);
        Assert.True(first.IsAlive());
        // Twenty frames of 0.05 s make 1 s, so Theme neither stopped nor started again when the
        // scene changed.
        Assert.Equal(1f, first.sounds[0].source!.time, 0.01f);
        AudioManager.instance!.Play("LoadExit");
        Assert.True(first.sounds[1].source!.isPlaying);
    }

    [Fact]
    public void Theme_is_the_main_source_and_without_it_the_first_source_is_with_a_warning()
    {
        // Theme stands second here, so the main source has to be found by name and not by
        // position.
        var withTheme = _rig.Bank<AudioManager>(_rig.Entry("LoadEnter"), _rig.Entry("Theme"));
        Assert.Same(withTheme.sounds[1].source, withTheme.mainSound);
        Assert.Empty(_rig.Warnings);

        // A second rig has its own log, so the one expected warning can only come from the bank
        // without Theme.
        var rig = new AudioRig();
        var without = rig.Bank<AudioManager>(rig.Entry("LoadEnter"), rig.Entry("Island"));
        Assert.Same(without.sounds[0].source, without.mainSound);
        Assert.Equal(new[] { "SoundTheme not found" }, rig.Warnings);
    }

    /// <summary>
    /// The rows give start, end and clip length, then the expected window. An end of 135.94 is cut
    /// to a 100 s clip, an end of 3 before a start of 6 is raised to 6, a start of 12 in a 10 s
    /// clip puts both at 10, and a start of -1 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(4.26f, 135.94f, 100f, 4.26f, 100f)]
    [InlineData(4.26f, 135.94f, 140f, 4.26f, 135.94f)]
    [InlineData(6f, 3f, 10f, 6f, 6f)]
    [InlineData(12f, 20f, 10f, 10f, 10f)]
    [InlineData(-1f, 5f, 10f, 0f, 5f)]
    public void StartLoop_keeps_the_window_inside_the_clip_and_plays_from_its_start(float start, float end, float length, float loopStart, float loopEnd)
    {
        // The source begins with its own looping on, so the later check that it is off shows that
        // StartLoop took looping over from the source.
        var bank = _rig.Bank<AudioManager>(_rig.Entry("Theme", seconds: length, loop: true));
        var theme = bank.mainSound!;
        // One second of playing puts the position at 1 s, which no row expects, so StartLoop must
        // have moved it.
        theme.Play();
        _rig.Run(1f);

        bank.StartLoop(start, end);

        Assert.Equal((loopStart, loopEnd, true, false), (bank.loopStart, bank.loopEnd, bank.isLooping, theme.loop));
        Assert.Equal(Math.Min(loopStart, length), theme.time, 0.001f);
        // When the window starts at the very end of the clip there is nothing left to play, so a
        // stopped source is accepted there.
        Assert.True(theme.isPlaying || loopStart >= length);
    }

    [Fact]
    public void Once_the_position_passes_the_loop_end_it_goes_back_to_the_loop_start()
    {
        var bank = _rig.Bank<AudioManager>(_rig.Entry("Theme", seconds: 10f));
        var theme = bank.mainSound!;
        bank.StartLoop(2f, 5f);

        float latest = 0f;
        // Seventy frames are 3.5 s. From 2 s the position needs 60 frames to reach 5 s, goes back
        // to 2 s, and the remaining ten bring it to about 2.5 s.
        for (int frame = 0; frame < 70; frame++)
        {
            _rig.Run(AudioRig.FrameSeconds);
            latest = Math.Max(latest, theme.time);
        }

        // The bank looks at the position before the audio update moves it, so the position can
        // pass the loop end by up to one frame before it is sent back.
        Assert.InRange(latest, 5f, 5f + AudioRig.FrameSeconds + 0.001f);
        Assert.Equal(2.5f, theme.time, 0.06f);
        Assert.True(theme.isPlaying);
    }

    [Fact]
    public void StartLoop_without_Theme_logs_the_error_and_leaves_the_window()
    {
        // Mainland has both a source and a clip, so the error shows that StartLoop needs the Theme
        // entry itself and does not settle for another sound.
        var bank = _rig.Bank<AudioManager>(_rig.Entry("Mainland"));
        bank.loopStart = 1f;

        bank.StartLoop(4.26f, 135.94f);

        Assert.Equal(new[] { "AudioSource or AudioClip not set!" }, _rig.Errors);
        Assert.Equal((1f, false), (bank.loopStart, bank.isLooping));
    }

    [Fact]
    public void RestoreAudio_starts_Theme_at_the_loop_window_and_fades_it_in_over_a_second()
    {
        var bank = _rig.Bank<AudioManager>(_rig.Entry("Theme", seconds: 140f, volume: 0.6f));
        var theme = bank.mainSound!;

        // The volume, window and position are checked before a frame runs, so the call itself must
        // set them and only the fade is left to the frames.
        bank.RestoreAudio();
        Assert.Equal((0f, 4.26f, 135.94f), (theme.volume, bank.loopStart, bank.loopEnd));
        Assert.Equal(4.26f, theme.time, 0.001f);
        // Half of a one-second fade towards 0.6 gives 0.3. The next 0.55 s ends one frame past the
        // second, so the last step has surely been taken and the volume can be compared exactly.
        _rig.Run(0.5f);
        Assert.Equal(0.3f, theme.volume, 0.01f);
        _rig.Run(0.55f);

        Assert.Equal(0.6f, theme.volume);
        Assert.True(theme.isPlaying);
        Assert.Equal(0, _rig.Runtime.Scheduler.RunningRoutines);
    }

    [Fact]
    public void FadeAudio_pauses_Theme_after_a_second_and_Play_brings_it_back()
    {
        var bank = _rig.Bank<AudioManager>(_rig.Entry("Theme", seconds: 140f, volume: 0.6f));
        var theme = bank.mainSound!;
        bank.StartLoop(AudioManager.ThemeLoopStart, AudioManager.ThemeLoopEnd);

        bank.FadeAudio();
        _rig.Run(1.05f);

        // The source is paused but already back at its configured 0.6, so a plain Play is heard at
        // full level without a fade in.
        Assert.Equal((false, 0.6f), (theme.isPlaying, theme.volume));
        bank.Play("Theme");
        Assert.True(theme.isPlaying);
    }

    [Theory]
    [InlineData("restore fade restore")]
    [InlineData("fade restore")]
    [InlineData("fade fade restore")]
    [InlineData("restore restore")]
    public void Fades_started_on_top_of_each_other_end_at_the_configured_volume_and_playing(string order)
    {
        var bank = _rig.Bank<AudioManager>(_rig.Entry("Theme", seconds: 140f, volume: 0.6f));
        var theme = bank.mainSound!;
        // StartLoop sets Theme playing first, so the orders that begin with a fade have something
        // to fade out.
        bank.StartLoop(AudioManager.ThemeLoopStart, AudioManager.ThemeLoopEnd);

        foreach (string step in order.Split(' '))
        {
            if (step == "fade")
            {
                bank.FadeAudio();
            }
            else
            {
                bank.RestoreAudio();
            }

            // Half a second is half a fade, so each step starts while the one before it is still
            // under way. Every order ends with a restore, which has to win.
            _rig.Run(0.5f);
        }

        _rig.Run(3f);
        Assert.Equal((true, 0.6f), (theme.isPlaying, theme.volume));
        Assert.Equal(0, _rig.Runtime.Scheduler.RunningRoutines);
    }

    [Fact]
    public void A_fade_out_after_a_half_done_fade_in_pauses_once_and_gives_back_the_configured_volume()
    {
        var bank = _rig.Bank<AudioManager>(_rig.Entry("Theme", seconds: 140f, volume: 0.6f));
        var theme = bank.mainSound!;

        // After half a second the volume is about 0.3. The fade out starts from there, yet must
        // hand back 0.6 and not the level it found.
        bank.RestoreAudio();
        _rig.Run(0.5f);
        bank.FadeAudio();
        _rig.Run(1.05f);
        Assert.Equal((false, 0.6f), (theme.isPlaying, theme.volume));

        bank.Play("Theme");
        // Two seconds outlast both fades, so one left running would show up as a pause or a
        // changed volume.
        _rig.Run(2f);
        Assert.Equal((true, 0.6f), (theme.isPlaying, theme.volume));
    }

    [Fact]
    public void StopMain_lowers_the_volume_by_frame_time_holds_while_paused_and_then_stops()
    {
        var bank = _rig.Bank<AudioManager>(_rig.Entry("Theme", seconds: 140f, volume: 0.8f));
        var theme = bank.mainSound!;
        theme.Play();
        // This frame gives the clock a delta time of 0.05 before StopMain is called. The expected
        // 0.4 fits ten steps of 0.8 × 0.05 = 0.04: one at the call and nine in the 0.45 s that
        // follow.
        _rig.Run(AudioRig.FrameSeconds);

        bank.StopMain();
        _rig.Run(0.45f);
        float halfway = theme.volume;
        // At time scale 0 frames still run and the audio still gets unscaled time, so an unchanged
        // volume shows that the fade counts scaled time.
        _rig.Runtime.Clock.TimeScale = 0f;
        _rig.Run(1f);
        Assert.Equal(halfway, theme.volume);
        Assert.Equal(0.4f, halfway, 0.01f);
        _rig.Runtime.Clock.TimeScale = 1f;
        _rig.Run(0.55f);

        Assert.Equal((false, 0.8f), (theme.isPlaying, theme.volume));
    }

    [Fact]
    public void The_selected_pause_holds_Frying_and_BurnDish_and_DisableAudios_stops_the_day_sounds()
    {
        string[] day = ["Market", "PourDrink1", "PourDrink2", "Frying", "BurnDish"];
        // Theme is added last as a control: it must play on through both the selected pause and
        // DisableAudios.
        var bank = _rig.Bank<AudioManager>(day.Append("Theme").Select(n => _rig.Entry(n, loop: true)).ToArray());
        foreach (string name in day.Append("Theme"))
        {
            bank.Play(name);
        }

        bank.SelectedPause();
        Assert.Equal(new[] { true, true, true, false, false, true }, bank.sounds.Select(s => s.source!.isPlaying));
        bank.SelectedUnPause();
        Assert.All(bank.sounds, s => Assert.True(s.source!.isPlaying));

        bank.DisableAudios();

        Assert.Equal(new[] { false, false, false, false, false, true }, bank.sounds.Select(s => s.source!.isPlaying));
        // DisableAudios also asks for BodeSound, which this bank lacks; that costs one warning and
        // the other sounds are stopped all the same.
        Assert.Equal(new[] { "SoundBodeSound not found" }, _rig.Warnings);
    }

    [Fact]
    public void The_boss_switches_reach_the_running_kitchens_music_and_do_nothing_outside_a_day()
    {
        var bank = _rig.Bank<AudioManager>(_rig.Entry("Theme"));
        // No kitchen exists yet. The call must not throw, nor be kept for later, since the probe
        // below records only the two calls made after it was added.
        bank.ChangeToBodeMode();

        var kitchen = new GameObject("Kitchen").AddComponent(new KitchenMusicProbe());
        _rig.Runtime.AddToScene(kitchen.GameObject);
        bank.ChangeToBodeMode();
        bank.BackToNormal();

        Assert.Equal(new[] { "boss", "normal" }, kitchen.Calls);
    }

    [Fact]
    public void The_map_music_follows_the_scroll_bar_and_a_chosen_music_is_not_restarted()
    {
        var bank = _rig.Bank<AudioManager>(_rig.Entry("Theme"), _rig.Entry("Mainland", 60f, loop: true), _rig.Entry("Island", 60f, loop: true));
        var mainland = bank.sounds[1].source!;
        var island = bank.sounds[2].source!;
        var bar = new GameObject("Scrollbar").AddComponent(new ScrollBar());
        var map = new GameObject("Map").AddComponent(new SpriteMapSound { scrollbar = bar, currentValue = 0.5f, previous = 0f });
        _rig.Runtime.AddToScene(bar.GameObject);
        _rig.Runtime.AddToScene(map.GameObject);
        _rig.Run(1f);
        Assert.Equal((true, false), (mainland.isPlaying, island.isPlaying));

        // Island starts at 0.7 and plays for a second. Its time is still 1 s after the move to
        // 0.8, where a restart would have put it back to 0.
        bar.Value = 0.7f;
        map.CheckForScrollPosition();
        _rig.Run(1f);
        bar.Value = 0.8f;
        map.CheckForScrollPosition();
        Assert.Equal((false, true), (mainland.isPlaying, island.isPlaying));
        Assert.Equal(1f, island.time, 0.01f);

        // Island plays on at 0.15 and Mainland returns at 0.4, so the choice is not a plain split
        // into low and high values.
        bar.Value = 0.15f;
        map.CheckForScrollPosition();
        Assert.True(island.isPlaying);
        bar.Value = 0.4f;
        map.CheckForScrollPosition();
        Assert.Equal((true, false), (mainland.isPlaying, island.isPlaying));
    }

    /// <summary>
    /// Stands in for the kitchen and records the calls in order, so the test sees both which switch
    /// arrived and when.
    /// </summary>
    private sealed class KitchenMusicProbe : Component, IKitchenMusic
    {
        public List<string> Calls { get; } = new();

        public void StartBodeMusic() => Calls.Add("boss");

        public void StartNormalMusic() => Calls.Add("normal");
    }
}
