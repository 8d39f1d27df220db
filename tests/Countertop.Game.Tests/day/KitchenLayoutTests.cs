/*
 * Goes through the layout files in the shipped kitchen folder and checks that their stations name
 * a sprite that is more than a plain shape and that the atlas baked from the shipped art contains
 * it. A layout added to that folder is covered without a change here.
 */
using Countertop.Engine;
using Countertop.Engine.Art;
using Countertop.Engine.Logging;
using Countertop.Engine.Randomness;
using Countertop.Engine.Storage;
using Countertop.Game.day.kitchen;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.day;

public sealed class KitchenLayoutTests
{
    /// <summary>Shapes that say nothing of what stands there: a station drawn with one is a bare box or disc.</summary>
    private static readonly string[] s_bareShapes = ["white", "dot"];

    [Fact]
    public void Every_station_of_a_shipped_layout_is_drawn_with_a_picture_of_its_own_from_the_shipped_art()
    {
        var log = new Log(new MemoryLogSink(), developmentBuild: true);
        var atlas = AtlasBaker.BakeFolder(Path.Combine(ShippedContent.DataFolder, "..", "art"), log);
        var layouts = new KitchenLayoutTemplate(new Runtime(log, new SeededRandom(1), new MemorySettingsStore()), ShippedContent.DataFolder);
        foreach (string file in Directory.EnumerateFiles(Path.Combine(ShippedContent.DataFolder, KitchenLayoutTemplate.Folder), "*.json"))
        {
            var layout = layouts.Load(Path.GetFileNameWithoutExtension(file))!;
            // These three may be absent from a layout. OfType drops the nulls, so a missing
            // station passes while a present one is checked along with the lists.
            KitchenLayout.Prop?[] single = [layout.servingArea, layout.mixer, layout.bin];
            var stations = single.OfType<KitchenLayout.Prop>()
                .Concat(layout.plates).Concat(layout.fireSlots).Concat(layout.boilSlots)
                .Concat(layout.dispensers).Concat(layout.sideStations).Concat(layout.colanders);
            Assert.All(stations, station =>
            {
                // Checked separately because a bare shape could be in the atlas and pass the next
                // assertion.
                Assert.DoesNotContain(station.sprite, s_bareShapes);
                Assert.True(atlas.Contains(station.sprite), $"{layout.name}: no picture '{station.sprite}'");
            });
        }
    }
}
