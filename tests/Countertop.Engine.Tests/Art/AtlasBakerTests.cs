/*
 * Bakes small recipes from a temporary art folder and judges the resulting atlas by its sprites,
 * its pixels and the errors logged on the way. A test writes its JSON first, then bakes, then
 * looks sprites up by name or cuts their pixels out, and reads the errors last. Several tests put
 * a good picture beside a faulty one, because a fault may cost only its own picture or file. The
 * packing tests measure sprite rectangles against the constants of AtlasPacker, so they follow a
 * change of extrusion or gap. xUnit creates the class anew for each test, so no folder is shared
 * between them.
 */
using Countertop.Engine.Art;
using Countertop.Engine.Rendering;

namespace Countertop.Engine.Tests.Art;

public sealed class AtlasBakerTests : IDisposable
{
    /// <summary>
    /// A bare picture object, to be placed inside a "pictures" array. The circle covers the middle
    /// of the 20x20 picture, so pixel (10, 10) shows the fill colour. Its one layer has the id
    /// "body"; the faulty extensions below rely on there being no "eye".
    /// </summary>
    private const string Dot =
        """{"name": "dot", "width": 20, "height": 20, "layers": [{"id": "body", "shape": "circle", "center": [10, 10], "radius": 8, "fill": "red", "outline": "blue"}]}""";

    private readonly ArtFolder _art = new();

    public void Dispose() => _art.Dispose();

    /// <summary>
    /// Cuts one sprite out of the atlas into a tight RGBA buffer, so that sprites packed at
    /// different places can be compared byte for byte and indexed by their own width. A missing
    /// sprite throws with its name.
    /// </summary>
    private static byte[] PixelsOf(SpriteAtlas atlas, string name)
    {
        Sprite sprite = atlas.Find(name) ?? throw new InvalidOperationException($"no sprite '{name}'");
        var pixels = new byte[sprite.Width * sprite.Height * 4];
        for (int y = 0; y < sprite.Height; y++)
        {
            // Rows of a sprite are not adjacent in the atlas, so each is copied alone. In an atlas
            // 1024 wide, row 2 of a sprite at (5, 3) starts at byte ((3 + 2) * 1024 + 5) * 4 =
            // 20500.
            atlas.Pixels.AsSpan((((sprite.Y + y) * atlas.Width) + sprite.X) * 4, sprite.Width * 4)
                .CopyTo(pixels.AsSpan(y * sprite.Width * 4));
        }

        return pixels;
    }

    [Fact]
    public void Baking_the_same_recipes_twice_gives_the_same_atlas()
    {
        // Three dollar signs are needed because the gradient ends in two closing braces in a row,
        // which a string with two would reject.
        _art.Write("things.json", $$$"""{"pictures": [{{{Dot}}}, {"name": "bar", "width": 40, "height": 10, "layers": [{"shape": "line", "points": [[5, 5], [20, 2], [35, 5]], "smooth": true, "width": 4, "fill": {"linear": ["red", "blue"], "from": [0, 0], "to": [40, 0]}}]}]}""");

        SpriteAtlas first = _art.Bake();
        SpriteAtlas second = _art.Bake();

        Assert.Equal(first.Pixels, second.Pixels);
        // Sorted first, so the order in which the sprites are listed does not count, only where
        // each was placed.
        Assert.Equal(first.Sprites.Select(s => (s.Name, s.X, s.Y)).Order(), second.Sprites.Select(s => (s.Name, s.X, s.Y)).Order());
        Assert.Empty(_art.Errors);
    }

    [Fact]
    public void Sprite_carries_size_pivot_and_nine_slice_border()
    {
        // The four border values all differ, so a mix-up of sides would show.
        _art.Write("ui.json", """{"pictures": [{"name": "panel", "width": 48, "height": 40, "pivot": [0, 1], "border": [12, 10, 14, 16], "layers": [{"shape": "rect", "rect": [0, 0, 48, 40], "corner": 10, "fill": "white"}]}]}""");

        Sprite panel = _art.Bake().Find("panel")!;

        Assert.Equal((48, 40), (panel.Width, panel.Height));
        Assert.Equal(new System.Numerics.Vector2(0f, 1f), panel.Pivot);
        Assert.Equal(new SpriteBorder(12, 10, 14, 16), panel.Border);
        Assert.True(panel.IsSliced);
    }

    [Fact]
    public void Broken_recipe_logs_file_picture_and_field_and_becomes_a_magenta_placeholder_of_its_size()
    {
        // The palette has no "mauve", so only the second picture is at fault.
        _art.Write("food.json", $$"""{"pictures": [{{Dot}}, {"name": "soup", "width": 30, "height": 24, "layers": [{"shape": "circle", "center": [15, 12], "radius": 9, "fill": "mauve"}]}]}""");

        SpriteAtlas atlas = _art.Bake();

        // Single also shows that the good "dot" in the same file logged nothing.
        string error = Assert.Single(_art.Errors);
        Assert.Contains("food.json", error);
        Assert.Contains("'soup'", error);
        Assert.Contains("layers[0].fill", error);
        Sprite soup = atlas.Find("soup")!;
        Assert.Equal((30, 24), (soup.Width, soup.Height));
        byte[] pixels = PixelsOf(atlas, "soup");
        // The circle would span x from 6 to 24, so magenta at x = 2 can only come from the
        // placeholder.
        Assert.Equal((255, 0, 255, 255), ArtSamples.Pixel(pixels, 30, 2, 12));
        Assert.NotNull(atlas.Find("dot"));
    }

    [Fact]
    public void Unreadable_file_is_logged_and_the_other_files_still_bake()
    {
        // Two kinds of bad file surround a good one: the first breaks off in mid-JSON, the last
        // parses but has no "pictures".
        _art.Write("a.json", """{"pictures": [ {"name": "broken", """);
        _art.Write("b.json", $$"""{"pictures": [{{Dot}}]}""");
        _art.Write("c.json", """{"images": []}""");

        SpriteAtlas atlas = _art.Bake();

        Assert.Contains(_art.Errors, e => e.StartsWith("a.json:", StringComparison.Ordinal));
        // Here the file could be parsed, so the error can name the missing field after the file.
        Assert.Contains(_art.Errors, e => e.StartsWith("c.json: pictures", StringComparison.Ordinal));
        Assert.NotNull(atlas.Find("dot"));
    }

    [Fact]
    public void Second_picture_of_a_name_is_left_out_with_an_error()
    {
        _art.Write("a.json", $$"""{"pictures": [{{Dot}}]}""");
        // The same picture with a blue fill, so the colour in the atlas tells which of the two was
        // kept.
        _art.Write("sub/b.json", $$"""{"pictures": [{{Dot.Replace("\"red\"", "\"blue\"", StringComparison.Ordinal)}}]}""");

        SpriteAtlas atlas = _art.Bake();

        Assert.Contains(_art.Errors, e => e.Contains("sub/b.json", StringComparison.Ordinal) && e.Contains("a.json", StringComparison.Ordinal));
        // Red at the centre means the picture from a.json won and the one in the subfolder was
        // dropped.
        Assert.Equal((255, 0, 0, 255), ArtSamples.Pixel(PixelsOf(atlas, "dot"), 20, 10, 10));
    }

    [Fact]
    public void Extending_picture_overrides_removes_and_adds_layers_of_its_base()
    {
        // "derived" is written once through extends and once in full: both must come out the same.
        const string Base =
            """
            {"name": "base", "width": 40, "height": 30, "pivot": [0.5, 1], "layers": [
              {"id": "back", "shape": "rect", "rect": [0, 0, 40, 30], "fill": "white"},
              {"id": "body", "shape": "circle", "center": [20, 15], "radius": 10, "fill": "red"},
              {"id": "spot", "shape": "circle", "center": [30, 8], "radius": 3, "fill": "blue"},
              {"id": "top", "shape": "line", "points": [[4, 4], [36, 4]], "width": 2, "fill": "blue"}
            ]}
            """;
        // Width and pivot are inherited, while height is replaced. In an override, null takes a
        // field away: "top" changes from a line to a rect, so it must lose "width" and "points",
        // which belong to the line.
        const string Derived =
            """
            {"name": "derived", "extends": "base", "height": 32, "remove": ["spot"],
             "override": {"body": {"fill": "blue", "radius": 12}, "top": {"width": null, "shape": "rect", "rect": [2, 2, 36, 4], "points": null}},
             "layers": [
              {"shape": "circle", "center": [20, 15], "radius": 4, "fill": "white"},
              {"before": "body", "shape": "rect", "rect": [0, 20, 40, 10], "fill": "red"}
            ]}
            """;
        // The order matters, as later layers cover earlier ones. From back, body, spot, top, the
        // spot goes, the red rect enters before body, and the circle without "before" lands at the
        // end: back, red rect, body, top, circle.
        const string Expected =
            """
            {"name": "expected", "width": 40, "height": 32, "pivot": [0.5, 1], "layers": [
              {"shape": "rect", "rect": [0, 0, 40, 30], "fill": "white"},
              {"shape": "rect", "rect": [0, 20, 40, 10], "fill": "red"},
              {"shape": "circle", "center": [20, 15], "radius": 12, "fill": "blue"},
              {"shape": "rect", "rect": [2, 2, 36, 4], "fill": "blue"},
              {"shape": "circle", "center": [20, 15], "radius": 4, "fill": "white"}
            ]}
            """;
        // The base sits in another file than the picture extending it, so "extends" has to work
        // across files.
        _art.Write("z.json", $$"""{"pictures": [{{Derived}}]}""");
        _art.Write("a.json", $$"""{"pictures": [{{Base}}, {{Expected}}]}""");

        SpriteAtlas atlas = _art.Bake();

        Assert.Empty(_art.Errors);
        Assert.Equal(atlas.Find("expected")!.Pivot, atlas.Find("derived")!.Pivot);
        Assert.Equal(PixelsOf(atlas, "expected"), PixelsOf(atlas, "derived"));
    }

    /// <summary>
    /// The cases are an unknown base, two pictures extending each other, three references to a
    /// layer id the base lacks, and an "override" without any "extends".
    /// </summary>
    [Theory]
    [InlineData("""{"name": "a", "extends": "nothing"}""", "a", "extends")]
    [InlineData("""{"name": "a", "extends": "b"}, {"name": "b", "extends": "a"}""", "a", "loop")]
    [InlineData("""{"name": "a", "extends": "dot", "override": {"eye": {"fill": "blue"}}}""", "a", "override.eye")]
    [InlineData("""{"name": "a", "extends": "dot", "remove": ["eye"]}""", "a", "remove[0]")]
    [InlineData("""{"name": "a", "extends": "dot", "layers": [{"before": "eye", "shape": "circle", "center": [1, 1], "radius": 1, "fill": "red"}]}""", "a", "layers[0].before")]
    [InlineData("""{"name": "a", "width": 8, "height": 8, "layers": [], "override": {}}""", "a", "override")]
    public void Faulty_extension_names_the_field(string pictures, string name, string field)
    {
        _art.Write("x.json", $$"""{"pictures": [{{Dot}}, {{pictures}}]}""");

        SpriteAtlas atlas = _art.Bake();

        // Both parts are sought in one message, so an error about another picture cannot satisfy
        // the test.
        Assert.Contains(_art.Errors, e => e.Contains($"'{name}'", StringComparison.Ordinal) && e.Contains(field, StringComparison.Ordinal));
        // A picture that cannot be resolved must still leave a sprite under its name, so lookups
        // keep working.
        Assert.NotNull(atlas.Find(name));
    }

    [Fact]
    public void Packed_sprites_do_not_overlap_stay_inside_and_have_their_edges_repeated_around_them()
    {
        var pictures = new List<string>();
        for (int i = 0; i < 40; i++)
        {
            // Gives widths from 8 to 97 and heights from 6 to 75 that look random but are the same
            // on each run. For i = 3 the box is 8 + 111 % 90 = 29 wide and 6 + 159 % 70 = 25 tall.
            int w = 8 + ((i * 37) % 90);
            int h = 6 + ((i * 53) % 70);
            pictures.Add($$"""{"name": "box{{i}}", "width": {{w}}, "height": {{h}}, "layers": [{"shape": "rect", "rect": [0, 0, {{w}}, {{h}}], "fill": "red"}]}""");
        }

        _art.Write("boxes.json", $$"""{"pictures": [{{string.Join(", ", pictures)}}]}""");

        SpriteAtlas atlas = _art.Bake();

        Assert.Equal(40, atlas.Sprites.Count);
        // Up to 4096 the atlas is no taller than wide; only a larger load may exceed that, as
        // tested further down.
        Assert.True(atlas.Width is 1024 or 2048 or 4096 && atlas.Height <= atlas.Width, $"{atlas.Width}x{atlas.Height}");
        int margin = AtlasPacker.Extrusion;
        // Grows each sprite by its extruded frame. R and B are exclusive, one past the last pixel.
        var boxes = atlas.Sprites.Select(s => (s.Name, L: s.X - margin, T: s.Y - margin, R: s.X + s.Width + margin, B: s.Y + s.Height + margin)).ToList();
        foreach (var box in boxes)
        {
            Assert.True(box.L >= 0 && box.T >= 0 && box.R <= atlas.Width && box.B <= atlas.Height, box.Name);
            foreach (var other in boxes.Where(o => o.Name != box.Name))
            {
                // Two boxes are apart if a full gap separates them along at least one axis, on
                // either side.
                bool apart = box.R + AtlasPacker.Gap <= other.L || other.R + AtlasPacker.Gap <= box.L
                    || box.B + AtlasPacker.Gap <= other.T || other.B + AtlasPacker.Gap <= box.T;
                Assert.True(apart, $"{box.Name} and {other.Name} overlap");
            }

            // Every pixel of the extruded frame is a copy of the sprite's red edge.
            for (int x = box.L; x < box.R; x++)
            {
                // Offset 3 is the alpha byte. The outermost top and bottom rows are read, corners
                // included, where an unfilled frame would be clear.
                Assert.Equal(255, atlas.Pixels[(((box.T * atlas.Width) + x) * 4) + 3]);
                Assert.Equal(255, atlas.Pixels[((((box.B - 1) * atlas.Width) + x) * 4) + 3]);
            }
        }
    }

    [Fact]
    public void The_atlas_is_sized_to_what_it_holds()
    {
        // A few big backdrops among many small pieces, as in the game.
        var pictures = new List<string>();
        // The first six are 900x500; the rest range from 20 to 169 wide and 20 to 209 tall.
        for (int i = 0; i < 60; i++)
        {
            (int w, int h) = i < 6 ? (900, 500) : (20 + ((i * 37) % 150), 20 + ((i * 53) % 190));
            pictures.Add($$"""{"name": "p{{i}}", "width": {{w}}, "height": {{h}}, "layers": []}""");
        }

        _art.Write("mix.json", $$"""{"pictures": [{{string.Join(", ", pictures)}}]}""");

        SpriteAtlas atlas = _art.Bake();

        // What a sprite takes up beyond its own size along each axis: extrusion on both sides and
        // one gap.
        int frame = (2 * AtlasPacker.Extrusion) + AtlasPacker.Gap;
        // The sum is the least area the framed sprites need, taken in long as the areas add up.
        long needed = atlas.Sprites.Sum(s => (long)(s.Width + frame) * (s.Height + frame));
        Assert.Equal(60, atlas.Sprites.Count);
        // At most 15 percent may be wasted, so rounding the height up to a power of two could fail
        // here.
        Assert.True(atlas.Width * (long)atlas.Height < needed * 1.15, $"{atlas.Width}x{atlas.Height} for {needed} pixels");
    }

    [Fact]
    public void Pictures_beyond_a_square_4096_atlas_go_into_a_taller_one()
    {
        // Ten pictures of 2000x1400 take five rows of two: 7000 pixels of height.
        var pictures = Enumerable.Range(0, 10).Select(i => $$"""{"name": "big{{i}}", "width": 2000, "height": 1400, "layers": []}""");
        // Pictures without layers are enough, since only their sizes affect packing.
        _art.Write("big.json", $$"""{"pictures": [{{string.Join(", ", pictures)}}]}""");

        SpriteAtlas atlas = _art.Bake();

        Assert.Equal(10, atlas.Sprites.Count);
        Assert.Equal(4096, atlas.Width);
        // The lower bound of 4097 proves the atlas grew past the square; the upper one is the
        // packer's own limit.
        Assert.InRange(atlas.Height, 4097, AtlasPacker.MaxHeight);
    }

    [Fact]
    public void Missing_folder_is_an_error_and_an_empty_atlas()
    {
        var sink = new Countertop.Engine.Logging.MemoryLogSink();

        // The parent folder exists but "nowhere" was not created in it. The bake must return
        // normally and report through the log, not throw.
        SpriteAtlas atlas = AtlasBaker.BakeFolder(System.IO.Path.Combine(_art.Path, "nowhere"), new Countertop.Engine.Logging.Log(sink, developmentBuild: false));

        Assert.Empty(atlas.Sprites);
        Assert.Contains(sink.Entries, e => e.Level == Countertop.Engine.Logging.LogLevel.Error);
    }
}
