/*
 * Tests how a scene's sound bank finds, plays, fades and stops its entries by name. Each test
 * builds a SceneAudioManager from AudioRig entries, calls it, lets the rig's time run where a fade
 * or position matters, and then reads the sources, the warnings and the backend's one-shots.
 */
using Countertop.Engine;
using Countertop.Game.shell.audio;

namespace Countertop.Game.Tests.shell;

public sealed class SoundBankTests
{
    private readonly AudioRig _rig = new();

    [Theory]
    [InlineData("Play")]
    [InlineData("PlayOneShot")]
    [InlineData("PauseSound")]
    [InlineData("UnpauseSound")]
    [InlineData("StopAudio")]
    [InlineData("SendAudioSource")]
    public void A_name_not_in_the_bank_logs_the_warning_and_does_nothing(string operation)
    {
        var bank = _rig.Bank<SceneAudioManager>(_rig.Entry("Meat"), _rig.Entry("Frying", loop: true));
        // Started so that a wrong match on pause or stop would show: Frying must still be playing
        // at the end, and Meat must still be silent.
        bank.Play("Frying");

        // "meat" differs from the entry only in its capital, so the lookup has to be exact.
        foreach (string name in new[] { "meat", "Nope" })
        {
            switch (operation)
            {
                case "Play": bank.Play(name); break;
                case "PlayOneShot": bank.PlayOneShot(name); break;
                case "PauseSound": bank.PauseSound(name); break;
                case "UnpauseSound": bank.UnpauseSound(name); break;
                case "StopAudio": bank.StopAudio(name); break;
                default: Assert.Null(bank.SendAudioSource(name)); break;
            }
        }

        Assert.Equal(new[] { "Soundmeat not found", "SoundNope not found" }, _rig.Warnings);
        Assert.False(bank.sounds[0].source!.isPlaying);
        Assert.True(bank.sounds[1].source!.isPlaying);
        Assert.Equal(0, _rig.Backend.OneShotsPlaying);
    }

    [Fact]
    public void ReturnSource_and_the_fade_by_name_pass_over_a_missing_name_silently()
    {
        var bank = _rig.Bank<SceneAudioManager>(_rig.Entry("Meat"));

        // ReturnSource gives null without a warning, whereas SendAudioSource, in the test above,
        // gives null and logs one.
        Assert.Null(bank.ReturnSource("Theme"));
        bank.FadeSelectiveAudio("Theme");

        Assert.Same(bank.sounds[0].source, bank.ReturnSource("Meat"));
        Assert.Empty(_rig.Sink.Entries);
        // For a missing name the fade must not even start a routine.
        Assert.Equal(0, _rig.Runtime.Scheduler.RunningRoutines);
    }

    [Fact]
    public void Each_entry_gets_a_source_set_up_from_it_and_plays_by_its_exact_name()
    {
        var meat = _rig.Entry("Meat", volume: 0.5f);
        meat.pitch = 1.5f;
        var frying = _rig.Entry("Frying", loop: true, group: "Music");
        frying.playAtStart = true;
        var bank = _rig.Bank<SceneAudioManager>(meat, frying);

        var source = meat.source!;
        // The sources sit on the bank's object in the order of its entries, and the next line
        // expects mainSound to be the first, although the second is the one that plays at start.
        Assert.Equal(new[] { source, frying.source }, bank.GameObject.Components.OfType<Engine.Audio.AudioSource>());
        Assert.Same(source, bank.mainSound);
        Assert.Equal((meat.clip, 0.5f, 1.5f, false), (source.clip, source.volume, source.pitch, source.loop));
        Assert.Same(_rig.Audio.Mixer.FindGroup("Music"), frying.source!.outputAudioMixerGroup);
        Assert.True(frying.source.isPlaying);
        Assert.False(source.isPlaying);

        bank.Play("Meat");

        Assert.True(source.isPlaying);
        Assert.Empty(_rig.Sink.Entries);
    }

    [Fact]
    public void PlayOneShot_layers_a_copy_over_the_running_entry_and_Play_restarts_it()
    {
        var bank = _rig.Bank<SceneAudioManager>(_rig.Entry("Frying", seconds: 3f, loop: true));
        var source = bank.sounds[0].source!;
        bank.Play("Frying");
        // Moves the source to 1 s. The one-shot must leave that position alone, while Play sends
        // it back to 0.
        _rig.Run(1f);

        bank.PlayOneShot("Frying");

        Assert.Equal(1, _rig.Backend.OneShotsPlaying);
        Assert.Equal(1f, source.time, 0.01f);
        bank.Play("Frying");
        Assert.Equal(0f, source.time);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void The_fade_by_name_goes_down_over_a_second_of_game_time_then_pauses_and_gives_the_volume_back()
    {
        var bank = _rig.Bank<SceneAudioManager>(_rig.Entry("Boiling", seconds: 5f, volume: 0.8f, loop: true));
        var source = bank.sounds[0].source!;
        bank.Play("Boiling");

        bank.FadeSelectiveAudio("Boiling");
        _rig.Run(0.5f);
        // Half of the one-second fade is done, so half of 0.8 is left.
        Assert.Equal(0.4f, source.volume, 0.01f);
        // With the clock stopped, two seconds of frames must not move the fade on.
        _rig.Runtime.Clock.TimeScale = 0f;
        _rig.Run(2f);
        Assert.Equal(0.4f, source.volume, 0.01f);
        _rig.Runtime.Clock.TimeScale = 1f;
        // Together with the first half second this makes 1.05 s of game time, just past the end of
        // the fade.
        _rig.Run(0.55f);

        Assert.False(source.isPlaying);
        Assert.Equal(0.8f, source.volume);
        float pausedAt = source.time;
        bank.UnpauseSound("Boiling");
        Assert.True(source.isPlaying);
        // The position is kept, so the fade ends in a pause and not a stop, which is why
        // UnpauseSound can carry on from there.
        Assert.Equal(pausedAt, source.time);
    }

    [Fact]
    public void FadeToSound_fades_the_banks_Theme_then_starts_the_given_source()
    {
        var bank = _rig.Bank<SceneAudioManager>(_rig.Entry("Theme", seconds: 30f), _rig.Entry("Customer"));
        bank.Play("Theme");
        var next = bank.sounds[1].source!;

        bank.FadeToSound(next);
        // Still inside the one-second fade, so the next source has to wait; the 0.15 s below takes
        // it past the end. Theme lasts 30 s, so it can't have stopped by running out.
        _rig.Run(0.9f);
        Assert.False(next.isPlaying);
        _rig.Run(0.15f);

        Assert.True(next.isPlaying);
        Assert.False(bank.sounds[0].source!.isPlaying);
    }

    [Fact]
    public void A_kitchen_without_Frying2_and_Bode_warns_for_each_and_still_stops_every_source()
    {
        // Leaves out Frying2 and Bode, two names DisableAudios also asks for. Their warnings must
        // come in that order, and a missing name must not keep the others from being stopped.
        string[] names = ["PourDrink1", "PourDrink2", "Frying", "Boiling", "BurnDish", "CakeMixer"];
        var bank = _rig.Bank<SceneAudioManager>(names.Select(n => _rig.Entry(n, loop: true)).ToArray());
        foreach (string name in names)
        {
            bank.Play(name);
        }

        bank.DisableAudios();

        Assert.Equal(new[] { "SoundFrying2 not found", "SoundBode not found" }, _rig.Warnings);
        Assert.All(bank.sounds, s => Assert.False(s.source!.isPlaying));
    }

    [Fact]
    public void A_kitchen_bank_is_not_kept_when_the_scene_changes()
    {
        _rig.Runtime.Scenes.Add(Engine.Scenes.SceneDefinition.Simple(1, "LevelSelect", _ => { }));
        var bank = _rig.Bank<SceneAudioManager>(_rig.Entry("Meat"));

        _rig.Runtime.Scenes.LoadScene("LevelSelect");
        // One frame is run for the requested scene change to take effect before the bank is
        // checked.
        _rig.Run(AudioRig.FrameSeconds);

        Assert.False(bank.IsAlive());
    }
}
