/*
 * Pins down the mixer's decibel arithmetic, its named parameters and its snapshot glides. Each
 * test builds its own default mixer, so no level carries over. Parameters are set by name in
 * decibels and held within -80 to 20; group gains derived from them multiply down the chain, and a
 * snapshot moves several parameters together as Update is fed time.
 */
using Countertop.Engine.Audio;

namespace Countertop.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    /// <summary>
    /// Gain is 10^(dB/20), so -20 gives 0.1. At -80 that formula would give 0.0001, which still
    /// shows at four decimals; the expected 0 makes the floor true silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    public void Decibels_become_linear_gain(float dB, float gain)
    {
        Assert.Equal(gain, AudioMixer.DbToGain(dB), 4);
    }

    /// <summary>
    /// The inverse, 20*log10(gain), held in range: 0.00001 would be -100 and 0 minus infinity, so
    /// both read -80, while 100 would be 40 and reads 20.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0f, -80f)]
    [InlineData(0.00001f, -80f)]
    [InlineData(100f, 20f)]
    public void Linear_gain_becomes_decibels_in_range(float gain, float dB)
    {
        Assert.Equal(dB, AudioMixer.GainToDb(gain), 3);
    }

    /// <summary>
    /// NaN fails every comparison, so a plain range check would let it through; it has to land on
    /// the silent floor. SetFloat still returns true, since a value out of range is clamped, not
    /// refused.
    /// </summary>
    [Theory]
    [InlineData(-100f, -80f)]
    [InlineData(35f, 20f)]
    [InlineData(-3f, -3f)]
    [InlineData(float.NaN, -80f)]
    public void Parameters_are_clamped(float set, float read)
    {
        var mixer = AudioMixer.CreateDefault();

        Assert.True(mixer.SetFloat(AudioMixer.MusicVolume, set));

        Assert.True(mixer.GetFloat(AudioMixer.MusicVolume, out float dB));
        Assert.Equal(read, dB);
    }

    [Fact]
    public void Gains_multiply_down_the_chain_and_silence_anywhere_silences_below()
    {
        var mixer = AudioMixer.CreateDefault();
        var footsteps = mixer.FindGroup("Footsteps")!;
        mixer.SetFloat(AudioMixer.Vol1, -6.0206f);
        mixer.SetFloat(AudioMixer.SoundEffectsVolume, -6.0206f);
        mixer.SetFloat(AudioMixer.FootstepVolume, -20f);

        // Vol1, sound effects and footsteps all count here: 0.5 * 0.5 * 0.1 = 0.025. Music takes
        // only Vol1, so it stays at 0.5.
        Assert.Equal(0.5f * 0.5f * 0.1f, footsteps.Gain, 4);
        Assert.Equal(0.5f, mixer.FindGroup("Music")!.Gain, 4);

        mixer.SetFloat(AudioMixer.SoundEffectsVolume, -80f);
        Assert.Equal(0f, footsteps.Gain);
    }

    [Fact]
    public void The_default_mixer_exposes_exactly_the_game_parameters()
    {
        var mixer = AudioMixer.CreateDefault();

        Assert.Equal(
            new[] { "Footstep Volume", "Music Volume", "Sound Effects Volume", "Vol1" },
            mixer.ExposedParameters.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Unknown_parameters_are_refused()
    {
        var mixer = AudioMixer.CreateDefault();

        Assert.False(mixer.SetFloat("Master Volume", -10f));
        // Names are matched by exact case, so "music volume" is unknown although "Music Volume"
        // exists.
        Assert.False(mixer.GetFloat("music volume", out _));
        Assert.False(mixer.AddSnapshot("Quiet").Set("Nope", 0f));
        Assert.All(mixer.Groups, g => Assert.Equal(0f, g.VolumeDb));
    }

    [Fact]
    public void A_snapshot_glides_linearly_in_decibels_then_holds()
    {
        var mixer = AudioMixer.CreateDefault();
        mixer.SetFloat(AudioMixer.SoundEffectsVolume, -10f);
        var quiet = mixer.AddSnapshot("Quiet");
        quiet.Set(AudioMixer.MusicVolume, -40f);
        quiet.Set(AudioMixer.SoundEffectsVolume, -20f);

        quiet.TransitionTo(2f);
        for (int i = 0; i < 4; i++)
        {
            mixer.Update(0.25f);
        }

        // Four steps make 1 s of a 2 s glide, so each value is halfway: 0 to -40 gives -20, and
        // -10 to -20 gives -15. Vol1 is not in the snapshot and must not move.
        AssertParameter(mixer, AudioMixer.MusicVolume, -20f);
        AssertParameter(mixer, AudioMixer.SoundEffectsVolume, -15f);
        AssertParameter(mixer, AudioMixer.Vol1, 0f);
        Assert.True(mixer.IsTransitioning);

        // Six more steps reach 2.5 s, half a second past the end, which shows the values stop at
        // their targets.
        for (int i = 0; i < 6; i++)
        {
            mixer.Update(0.25f);
        }

        AssertParameter(mixer, AudioMixer.MusicVolume, -40f);
        AssertParameter(mixer, AudioMixer.SoundEffectsVolume, -20f);
        Assert.False(mixer.IsTransitioning);
    }

    [Fact]
    public void A_zero_second_transition_applies_at_once()
    {
        var mixer = AudioMixer.CreateDefault();
        var muted = mixer.AddSnapshot("Muted");
        muted.Set(AudioMixer.MusicVolume, -80f);

        muted.TransitionTo(0f);

        // No Update has run, so TransitionTo itself must have applied the value.
        AssertParameter(mixer, AudioMixer.MusicVolume, -80f);
        Assert.False(mixer.IsTransitioning);
    }

    [Fact]
    public void Setting_a_parameter_by_hand_takes_it_out_of_a_glide()
    {
        var mixer = AudioMixer.CreateDefault();
        var quiet = mixer.AddSnapshot("Quiet");
        quiet.Set(AudioMixer.MusicVolume, -40f);
        quiet.Set(AudioMixer.SoundEffectsVolume, -40f);
        quiet.TransitionTo(1f);
        mixer.Update(0.5f);

        // Music is at -20 here. Only this parameter leaves the glide; sound effects must still
        // arrive at -40.
        mixer.SetFloat(AudioMixer.MusicVolume, -3f);
        mixer.Update(0.5f);

        AssertParameter(mixer, AudioMixer.MusicVolume, -3f);
        AssertParameter(mixer, AudioMixer.SoundEffectsVolume, -40f);
    }

    private static void AssertParameter(AudioMixer mixer, string name, float expected)
    {
        Assert.True(mixer.GetFloat(name, out float dB));
        Assert.Equal(expected, dB, 3);
    }
}
