using Countertop.Engine;
using Countertop.Engine.Art;
using Countertop.Engine.Logging;
using Countertop.Engine.Rendering;
using Countertop.Game.state.content;

namespace Countertop.Game.Tests.state;

public sealed class ShippedSpritesTests
{
    [Fact]
    public void Every_sprite_the_shipped_content_names_is_drawn_in_the_baked_atlas()
    {
        var sink = new MemoryLogSink();
        SpriteAtlas atlas = AtlasBaker.BakeFolder(ArtFolder(), new Log(sink, developmentBuild: true));
        var baked = atlas.Sprites.Select(s => s.Name).ToHashSet(StringComparer.Ordinal);

        // The check the game makes at start-up: a name with no picture fails the load, naming its file and field.
        Exception? missing = Record.Exception(() => ContentLoader.Load(ShippedContent.DataFolder, new Runtime(), new ContentKnownNames(Sprites: baked)));

        Assert.Null(missing);
        Assert.DoesNotContain(sink.Entries, e => e.Level >= LogLevel.Warning);
    }

    private static string ArtFolder() =>
        Path.Combine(Path.GetDirectoryName(ShippedContent.DataFolder)!, "art");
}
