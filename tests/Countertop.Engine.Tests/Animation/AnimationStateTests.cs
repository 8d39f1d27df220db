/*
 * Checks how clips are played, queued and blended on a small two-part figure. Each test builds its
 * own figure and state, moves time on with Update, and then looks at the current clip, the
 * Complete events or a pose. Update alone moves the clock; a pose takes the result only when Apply
 * is called.
 */
using System.Numerics;
using Countertop.Engine.Animation;

namespace Countertop.Engine.Tests.Animation;

public class AnimationStateTests
{
    /// <summary>
    /// The lengths matter to the tests' sums: nod lasts 1 s and walk 0.5 s. The skin renames only
    /// the head's picture, so the body shows what happens to a part without a skin entry.
    /// </summary>
    private static SkeletonData Figure()
    {
        return new SkeletonData
        {
            Name = "figure",
            Parts =
            {
                new SkeletonPart { Name = "body", Sprite = "body" },
                new SkeletonPart { Name = "head", Parent = "body", Position = new Vector2(0, -50), Sprite = "head" },
            },
            Skins = { new SkeletonSkin { Name = "ada", Sprites = { ["head"] = "ada_head" } } },
            Clips =
            {
                new SkeletonClip
                {
                    Name = "nod",
                    Duration = 1f,
                    Tracks =
                    {
                        new ClipTrack { Part = "head", Property = ClipProperty.Y, Keys = { new() { Time = 0, Value = 0 }, new() { Time = 1, Value = 10 } } },
                        new ClipTrack { Part = "head", Property = ClipProperty.Sprite, Keys = { new() { Time = 0.5f, Suffix = "_happy" } } },
                    },
                },
                new SkeletonClip { Name = "walk", Duration = 0.5f },
            },
        };
    }

    private static void Run(AnimationState state, float seconds, float step = 0.05f)
    {
        // The small margin keeps rounding in the summed steps from adding one step too many at the
        // end.
        for (float t = 0; t < seconds - 1e-4f; t += step)
        {
            state.Update(step);
        }
    }

    [Fact]
    public void A_looping_clip_completes_every_loop_and_a_single_one_once()
    {
        var state = new AnimationState(Figure());
        int loops = 0;
        state.SetAnimation(0, "walk", loop: true)!.Complete += _ => loops++;
        // 1.6 s holds three whole walks of 0.5 s; the fourth is cut off at 0.1 s and must not
        // count.
        Run(state, 1.6f);
        Assert.Equal(3, loops);

        int once = 0;
        state.SetAnimation(0, "walk", loop: false)!.Complete += _ => once++;
        // Four times the clip's length, so a single clip that wrongly repeated would complete more
        // than once.
        Run(state, 2f);
        Assert.Equal(1, once);
    }

    [Fact]
    public void A_queued_clip_starts_its_delay_after_the_previous_one_ends()
    {
        var state = new AnimationState(Figure());
        state.SetAnimation(0, "nod", loop: false);
        state.AddAnimation(0, "walk", loop: true, delay: 0.5f);

        // The walk is due at 1 s of nod plus 0.5 s of delay, at 1.5 s. At 1.4 s the finished nod
        // is still current; at 1.6 s the walk has taken over.
        Run(state, 1.4f);
        Assert.Equal("nod", state.GetCurrent(0)!.Animation.Name);
        Run(state, 0.2f);
        Assert.Equal("walk", state.GetCurrent(0)!.Animation.Name);

        state.AddAnimation(0, "nod", loop: false, delay: 0f);
        // Setting a clip must also drop the nod queued just before, or that nod would take over
        // within the next 3 s.
        state.SetAnimation(0, "walk", loop: true);
        Run(state, 3f);
        Assert.Equal("walk", state.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void The_pose_blends_offsets_over_the_rest_pose_and_swaps_skinned_pictures()
    {
        var data = Figure();
        var state = new AnimationState(data);
        var pose = new SkeletonPose(data) { Skin = data.FindSkin("ada") };
        state.SetAnimation(0, "nod", loop: false);

        state.Update(0.25f);
        state.Apply(pose);
        Assert.Equal("ada_head", pose.Sprites[1]);
        // The keys go from 0 to 10 in one second and the offset adds to the rest position of -50.
        // A straight line would give 2.5 at a quarter of the way, outside this range, so the
        // movement has to start slowly.
        Assert.InRange(pose.Positions[1].Y, -50f + 1.4f, -50f + 1.6f);

        state.Update(0.75f);
        state.Apply(pose);
        Assert.Equal(-40f, pose.Positions[1].Y, 4);
        // The suffix keyed at 0.5 s is added to the skin's picture name, not to the part's own.
        Assert.Equal("ada_head_happy", pose.Sprites[1]);
        Assert.Equal("body", pose.Sprites[0]);
    }

    [Fact]
    public void An_unknown_clip_name_sets_nothing()
    {
        var state = new AnimationState(Figure());
        Assert.Null(state.SetAnimation(0, "dance", loop: true));
        Assert.Null(state.GetCurrent(0));
    }
}
