/*
 * Guards the game's real art, found by walking up from the test folder to the solution. It is
 * baked once, on first use, and the atlas and its log are shared by the tests, which therefore
 * only read them. They check that the bake is free of warnings, that needed pictures exist, that
 * interchangeable pictures match in size and pivot, and that stretchable ones carry a border.
 */
using Countertop.Engine.Art;
using Countertop.Engine.Logging;
using Countertop.Engine.Rendering;

namespace Countertop.Engine.Tests.Art;

public sealed class ShippedArtTests
{
    /// <summary>
    /// One test case per name, so a failure says which picture is missing.
    /// </summary>
    public static readonly TheoryData<string> Names = new(
        "coin", "star_lit", "star_unlit", "plate",
        "patty_raw", "patty_cooked", "patty_burnt", "bun_bottom", "bun_top", "lettuce", "tomato_slice", "cheese_slice",
        "cup_empty", "cup_half", "cup_full",
        "customer_body", "customer_head_neutral", "customer_head_happy", "customer_head_concerned", "customer_head_angry", "customer_hair_1",
        "button", "button_pressed", "panel", "bar_bg", "bar_fill", "icon_back", "white", "dot");

    /// <summary>
    /// Static, because xUnit creates the class anew for each case and baking each time would be
    /// slow. Releasing the pixels or clearing the sink in one test would break others. If the bake
    /// throws, Lazy keeps the exception and gives it to each later reader.
    /// </summary>
    private static readonly Lazy<(SpriteAtlas Atlas, MemoryLogSink Sink)> s_baked = new(Bake);

    private static (SpriteAtlas, MemoryLogSink) Bake()
    {
        var sink = new MemoryLogSink();
        SpriteAtlas atlas = AtlasBaker.BakeFolder(ArtFolderOfTheGame(), new Log(sink, developmentBuild: true));
        return (atlas, sink);
    }

    private static string ArtFolderOfTheGame()
    {
        // Climbs from the build output towards the root. Both the solution file and content/art
        // must be there, so a copy of the art folder in the output is not taken by mistake.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            string art = Path.Combine(folder.FullName, "content", "art");
            if (File.Exists(Path.Combine(folder.FullName, "Countertop.slnx")) && Directory.Exists(art))
            {
                return art;
            }
        }

        throw new DirectoryNotFoundException("content/art not found above the test folder");
    }

    [Fact]
    public void Shipped_art_bakes_without_warnings_or_errors()
    {
        MemoryLogSink sink = s_baked.Value.Sink;

        // Relies on the log levels being ordered by severity, with Warning and all that is graver
        // at or above it.
        Assert.DoesNotContain(sink.Entries, e => e.Level >= LogLevel.Warning);
        // Without this an empty log would pass the check above.
        Assert.True(sink.Contains(LogLevel.Info, "Baked"));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Shipped_art_has_the_picture(string name)
    {
        Sprite? sprite = s_baked.Value.Atlas.Find(name);

        Assert.NotNull(sprite);
        Assert.True(sprite.Width > 0 && sprite.Height > 0);
    }

    /// <summary>
    /// Each row lists the states of one thing, the first being the one the others are measured
    /// against.
    /// </summary>
    [Theory]
    [InlineData("patty_raw", "patty_cooked", "patty_burnt")]
    [InlineData("customer_head_neutral", "customer_head_happy", "customer_head_concerned", "customer_head_angry")]
    [InlineData("cup_empty", "cup_half", "cup_full")]
    [InlineData("button", "button_pressed")]
    [InlineData("ingredient_beef_suya_raw", "ingredient_beef_suya_cooked", "ingredient_beef_suya_burnt")]
    [InlineData("ingredient_chicken_skewer_raw", "ingredient_chicken_skewer_cooked", "ingredient_chicken_skewer_burnt")]
    [InlineData("ingredient_sausage_raw", "ingredient_sausage_cooked", "ingredient_sausage_burnt")]
    [InlineData("drink_zobo_empty", "drink_zobo_half", "drink_zobo_full")]
    [InlineData("drink_chapman_empty", "drink_chapman_half", "drink_chapman_full")]
    [InlineData("drink_kunu_empty", "drink_kunu_half", "drink_kunu_full")]
    public void States_of_a_thing_share_size_and_pivot_so_they_swap_in_place(params string[] names)
    {
        SpriteAtlas atlas = s_baked.Value.Atlas;
        Sprite first = atlas.Find(names[0])!;

        foreach (string name in names[1..])
        {
            Sprite other = atlas.Find(name)!;
            // A different size or pivot would make the picture jump when the state changes.
            Assert.Equal((first.Width, first.Height, first.Pivot, first.Border), (other.Width, other.Height, other.Pivot, other.Border));
        }
    }

    [Fact]
    public void Every_customer_has_all_four_moods_of_one_size_and_pivot()
    {
        SpriteAtlas atlas = s_baked.Value.Atlas;
        // Customers are found by their neutral picture, so a newly added one is checked without
        // editing this test.
        Sprite[] neutrals = atlas.Sprites.Where(s => s.Name.StartsWith("customer_", StringComparison.Ordinal) && s.Name.EndsWith("_neutral", StringComparison.Ordinal)).ToArray();

        // Without a minimum, the loop would pass on an empty list.
        Assert.True(neutrals.Length >= 17);
        foreach (Sprite neutral in neutrals)
        {
            // The underscore stays: "customer_head_neutral" gives "customer_head_", to which
            // "happy" is added.
            string stem = neutral.Name[..^"neutral".Length];
            foreach (string mood in new[] { "concerned", "happy", "angry" })
            {
                Sprite? other = atlas.Find(stem + mood);
                // True with a message instead of NotNull, so the failure names the missing
                // picture.
                Assert.True(other is not null, $"{stem}{mood} is missing");
                Assert.Equal((neutral.Width, neutral.Height, neutral.Pivot), (other.Width, other.Height, other.Pivot));
            }
        }
    }

    /// <summary>
    /// These are drawn at varying sizes, and without a border their corners would be stretched as
    /// well.
    /// </summary>
    [Theory]
    [InlineData("button")]
    [InlineData("button_pressed")]
    [InlineData("panel")]
    [InlineData("bar_bg")]
    [InlineData("bar_fill")]
    [InlineData("white")]
    public void Stretchable_pictures_are_nine_sliced(string name) =>
        Assert.True(s_baked.Value.Atlas.Find(name)!.IsSliced);

    [Fact]
    public void Atlas_can_be_written_out_as_a_png_to_look_at()
    {
        // A fixed name in the temporary folder, not deleted afterwards, so the picture can be
        // opened after the run.
        string path = Path.Combine(Path.GetTempPath(), "countertop-atlas.png");

        PngWriter.Save(path, s_baked.Value.Atlas);

        // Only a rough sign that something was written; the format itself is checked in
        // PngWriterTests.
        Assert.True(new FileInfo(path).Length > 1000);
    }
}
