/*
 * Checks the skeleton reader from both sides: the customer figure in the repository loads with the
 * clips and head picture expected of it, and broken figures are refused with a telling message.
 */
using System.Text.Json;
using Countertop.Engine.Animation;

namespace Countertop.Engine.Tests.Animation;

public class SkeletonJsonTests
{
    /// <summary>
    /// Climbs from the test's output folder to the first one holding Countertop.slnx, so it works
    /// at any build depth. Outside the repository the climb ends in null and the call throws.
    /// </summary>
    private static string RepoFile(params string[] parts)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Countertop.slnx")))
        {
            dir = dir.Parent;
        }

        return Path.Combine(new[] { dir!.FullName }.Concat(parts).ToArray());
    }

    [Fact]
    public void The_shipped_customer_has_every_mood_clip_and_swaps_heads()
    {
        var data = SkeletonJson.Load(RepoFile("content", "animation", "customer.json"));
        foreach (var clip in new[] { "walk", "neutral", "concerned", "angry", "angrywalk", "happy" })
        {
            Assert.NotNull(data.FindClip(clip));
        }

        var pose = new SkeletonPose(data);
        pose.Apply(data.FindClip("angry")!, 0.1f);
        Assert.Equal("customer_head_angry", pose.Sprites[data.PartIndex("head")]);
    }

    /// <summary>
    /// Each row pairs one mistake with a word its message must contain: a missing parent, a
    /// repeated part name, a track for an unknown part and a misspelt property.
    /// </summary>
    [Theory]
    [InlineData("""{"name":"f","parts":[{"name":"head","parent":"body"}]}""", "parent")]
    [InlineData("""{"name":"f","parts":[{"name":"a"},{"name":"a"}]}""", "twice")]
    [InlineData("""{"name":"f","parts":[{"name":"a"}],"clips":[{"name":"c","tracks":[{"part":"b","property":"X"}]}]}""", "unknown part")]
    [InlineData("""{"name":"f","partz":[]}""", "partz")]
    public void A_broken_figure_is_refused_with_the_reason(string json, string reason)
    {
        // ThrowsAny also accepts exceptions derived from JsonException.
        var error = Assert.ThrowsAny<JsonException>(() => SkeletonJson.Parse(json));
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }
}
