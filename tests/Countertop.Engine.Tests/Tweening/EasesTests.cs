/*
 * Pins the easing curves that Eases.Evaluate computes, in three ways. All curves are checked at
 * and beyond their two ends, many are compared with known values in between, and the in, out and
 * in-out variants are checked against each other by symmetry. The symmetry loops cover points that
 * have no expected value of their own.
 */
using Countertop.Engine.Tweening;

namespace Countertop.Engine.Tests.Tweening;

public sealed class EasesTests
{
    /// <summary>
    /// Reads the enum itself, so a newly added ease joins the theories without an edit here.
    /// TweenTests uses this list too.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>())
        {
            data.Add(ease);
        }

        return data;
    }

    /// <summary>
    /// Compared without a tolerance, because tweens rely on landing exactly on their end value.
    /// Progress outside 0 to 1 is clamped: -0.5 gives 0 and 1.5 gives 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_exactly_0_and_ends_at_exactly_1(Ease ease)
    {
        Assert.Equal(0f, Eases.Evaluate(ease, 0f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1f));
        Assert.Equal(0f, Eases.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1.5f));
    }

    /// <summary>
    /// The values follow from the formulas: InQuad is 0.5 squared, 0.25, and InExpo is 2 to the
    /// power -5, 0.03125. Back and elastic curves leave the 0 to 1 range on the way, so results
    /// must not be clamped.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InSine, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InExpo, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.InBounce, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.5f)]
    [InlineData(Ease.InElastic, -0.015625f)]
    [InlineData(Ease.OutElastic, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.5f)]
    [InlineData(Ease.Flash, 0.5f)]
    public void Ease_at_the_halfway_point(Ease ease, float expected)
    {
        Assert.Equal(expected, Eases.Evaluate(ease, 0.5f), 1e-5f);
    }

    /// <summary>
    /// These points reach branches that the middle misses. OutBounce at 0.2 is on the first arc,
    /// 7.5625 x 0.04 = 0.3025, and at 0.9 on a later one. The Flash rows fit a zigzag with legs 0.2
    /// long: up to 1, back to 0 at 0.4, then up again.
    /// </summary>
    [Theory]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]
    [InlineData(Ease.OutBounce, 0.9f, 0.988125f)]
    [InlineData(Ease.Flash, 0.1f, 0.5f)]
    [InlineData(Ease.Flash, 0.3f, 0.5f)]
    [InlineData(Ease.Flash, 0.4f, 0f)]
    [InlineData(Ease.InFlash, 0.5f, 0.75f)]
    public void Ease_away_from_the_middle(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Eases.Evaluate(ease, t), 1e-4f);
    }

    /// <summary>
    /// An out curve is its in curve turned half round: out(t) = 1 - in(1 - t). For the quad pair at
    /// 0.25 that is 1 - 0.5625 = 0.4375.
    /// </summary>
    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine)]
    [InlineData(Ease.InQuad, Ease.OutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic)]
    [InlineData(Ease.InExpo, Ease.OutExpo)]
    [InlineData(Ease.InBack, Ease.OutBack)]
    [InlineData(Ease.InBounce, Ease.OutBounce)]
    [InlineData(Ease.InElastic, Ease.OutElastic)]
    [InlineData(Ease.InFlash, Ease.OutFlash)]
    public void Out_curves_mirror_their_in_curves(Ease into, Ease outOf)
    {
        for (float t = 0.05f; t < 1f; t += 0.05f)
        {
            Assert.Equal(1f - Eases.Evaluate(into, 1f - t), Eases.Evaluate(outOf, t), 1e-4f);
        }
    }

    /// <summary>
    /// The second half repeats the first, turned about (0.5, 0.5): InOutQuad gives 0.125 at 0.25,
    /// so it must give 0.875 at 0.75.
    /// </summary>
    [Theory]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutExpo)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.InOutBounce)]
    [InlineData(Ease.InOutElastic)]
    [InlineData(Ease.InOutFlash)]
    [InlineData(Ease.Flash)]
    public void In_out_curves_are_point_symmetric_about_the_middle(Ease ease)
    {
        for (float t = 0.05f; t < 1f; t += 0.05f)
        {
            Assert.Equal(1f - Eases.Evaluate(ease, 1f - t), Eases.Evaluate(ease, t), 1e-4f);
        }
    }
}
