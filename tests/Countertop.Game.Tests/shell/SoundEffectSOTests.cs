/*
 * Checks how a SoundEffectSO chooses its clips, how long the objects it makes live, and what
 * happens to a source the caller hands in. The tests register effects with the rig's runtime
 * through the Effect helper, play them, then run the rig's time to just short of or just past a
 * limit and look at what remains. The last test goes through AudioManager, which picks effects by
 * index.
 */
using Countertop.Engine;
using Countertop.Engine.Audio;
using Countertop.Game.shell.audio;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.shell;

public sealed class SoundEffectSOTests
{
    private readonly AudioRig _rig = new();
    private readonly AudioClip[] _clips = [AudioRig.Clip("a", 0.2f), AudioRig.Clip("b", 0.2f), AudioRig.Clip("c", 0.2f)];

    [Theory]
    [InlineData(SoundClipPlayOrder.in_order, "a b c a")]
    [InlineData(SoundClipPlayOrder.reverse, "a c b a")]
    public void The_play_order_picks_the_clips(SoundClipPlayOrder order, string expected)
    {
        var effect = Effect(new SoundEffectSO { clips = _clips, playOrder = order });

        // The query is lazy: the four plays happen only while string.Join walks it. Walking it
        // twice would play four more clips and move the order on.
        var played = Enumerable.Range(0, 4).Select(_ => effect.Play()!.clip!.Name);

        Assert.Equal(expected, string.Join(' ', played));
    }

    [Fact]
    public void An_in_order_effect_starts_again_at_its_first_clip_after_eight_seconds_of_real_time_without_a_play()
    {
        var effect = Effect(new SoundEffectSO { clips = _clips, playOrder = SoundClipPlayOrder.in_order });
        effect.Play();
        _rig.Run(7f);
        effect.Play();
        // The wait counts from the latest play and ignores the time scale. After the second play
        // 7.95 s pass at scale 0 and playIndex is still 2; 0.1 s more makes 8.05 s, so the next
        // play gives "a" where "c" was due.
        _rig.Runtime.Clock.TimeScale = 0f;
        _rig.Run(7.95f);
        Assert.Equal(2, effect.playIndex);
        _rig.Run(0.1f);

        Assert.Equal("a", effect.Play()!.clip!.Name);
    }

    [Fact]
    public void A_play_without_a_source_makes_a_Sound_object_that_lasts_one_clip_length_over_the_pitch()
    {
        // Equal ends fix the random pitch at 2, so the 1 s clip lasts 1 / 2 = 0.5 s: the object is
        // still there at 0.45 s and gone at 0.55 s.
        var effect = Effect(new SoundEffectSO { clip = AudioRig.Clip("pop", 1f), volume = new(0.2f, 0.4f), pitch = new(2f, 2f) });

        var source = effect.Play()!;

        Assert.Equal("Sound", source.GameObject.Name);
        Assert.True(source.isPlaying);
        Assert.Equal((2f, false), (source.pitch, source.loop));
        Assert.InRange(source.volume, 0.2f, 0.4f);
        _rig.Run(0.45f);
        Assert.False(source.GameObject.IsDestroyed);
        _rig.Run(0.1f);
        Assert.True(source.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_looping_effect_plays_on_until_it_is_stopped_and_then_its_own_object_goes()
    {
        var effect = Effect(new SoundEffectSO { clip = AudioRig.Clip("sizzle", 1f), isLoop = true });

        var source = effect.Play()!;
        _rig.Run(2.5f);
        Assert.True(source.isPlaying);
        Assert.False(source.GameObject.IsDestroyed);

        effect.Stop(source);
        // Slightly longer than the 1 s clip, which leaves room for a removal delayed by one clip
        // length after Stop.
        _rig.Run(1.05f);
        Assert.True(source.GameObject.IsDestroyed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_callers_own_source_and_object_outlive_every_play_and_stop(bool loop)
    {
        var effect = Effect(new SoundEffectSO { clip = AudioRig.Clip("pop", 0.5f), isLoop = loop });
        var owner = new GameObject("Stove");
        var source = owner.AddComponent(new AudioSource { System = _rig.Audio, playOnAwake = false });
        _rig.Runtime.AddToScene(owner);

        Assert.Same(source, effect.Play(source));
        // Each run is twice the clip's 0.5 s, so a removal timed by Play or by Stop would have
        // struck the owner by the end.
        _rig.Run(1f);
        Assert.Same(source, effect.Stop(source));
        _rig.Run(1f);

        Assert.False(owner.IsDestroyed);
        Assert.True(source.IsAlive());
        Assert.DoesNotContain(_rig.Runtime.SceneRoots, r => r.Name == "Sound");
    }

    [Fact]
    public void A_pitch_of_zero_or_below_still_gives_its_own_object_an_end()
    {
        // Dividing the clip length by such a pitch gives a negative or infinite lifetime, so the
        // effect needs another limit; the object must be gone within 1.05 s.
        var effect = Effect(new SoundEffectSO { clip = AudioRig.Clip("pop", 0.01f), pitch = new(-1f, 0f) });

        var source = effect.Play()!;
        _rig.Run(1.05f);

        Assert.True(source.GameObject.IsDestroyed);
    }

    [Fact]
    public void Without_any_clip_nothing_plays()
    {
        var effect = Effect(new SoundEffectSO());

        Assert.Null(effect.Play());
        Assert.Null(effect.Stop());
        Assert.Empty(_rig.Runtime.SceneRoots);
    }

    [Fact]
    public void The_global_bank_plays_one_copy_of_the_effect_asked_for()
    {
        var effect = Effect(new SoundEffectSO { clip = AudioRig.Clip("pop", 1f) });
        var bank = _rig.Bank<AudioManager>(_rig.Entry("Theme"));
        // Only index 1 has a clip, so a wrong pick would make no Sound object. Index 3 is one past
        // the end and must warn, not throw.
        bank.soundSO = [Effect(new SoundEffectSO()), effect, Effect(new SoundEffectSO())];

        bank.PlaySO(1);
        bank.PlaySO(3);

        Assert.Single(_rig.Runtime.SceneRoots, r => r.Name == "Sound");
        Assert.Equal(new[] { "Sound effect 3 not found" }, _rig.Warnings);
    }

    /// <summary>An effect loaded into the rig's runtime, where it plays.</summary>
    private SoundEffectSO Effect(SoundEffectSO effect) => _rig.Runtime.Assets.Register(effect);
}
