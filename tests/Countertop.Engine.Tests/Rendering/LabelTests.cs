/*
 * Checks how Label wraps, sizes, aligns and styles text. Each test puts a label on a canvas and
 * reads back the recorded text runs, or asks the label for the font size or line count it settled
 * on. The fixed font makes each expected position simple arithmetic. CountingMetrics takes its
 * place only in the test that watches when text is measured again.
 */
using System.Numerics;
using Countertop.Engine.Rendering;

namespace Countertop.Engine.Tests.Rendering;

/// <summary>The test font is 10 px a character and 24 px a line at size 20.</summary>
public sealed class LabelTests
{
    /// <summary>
    /// A line of 100 px holds ten characters. A hyphen inside a word stays on the upper line, but
    /// the one that opens "-123456789" is no place to break, even though "x -" would fit. "ten
    /// chars!" fills its line exactly, and the spaces after it vanish at the break.
    /// </summary>
    [Theory]
    [InlineData("hello", new[] { "hello" })]
    [InlineData("one two three four", new[] { "one two", "three four" })]
    [InlineData("Servier-Roboter", new[] { "Servier-", "Roboter" })]
    [InlineData("a well-known cook", new[] { "a well-", "known cook" })]
    [InlineData("x -123456789", new[] { "x", "-123456789" })]
    [InlineData("a\nb c", new[] { "a", "b c" })]
    [InlineData("ten chars!     x", new[] { "ten chars!", "x" })]
    public void Text_wraps_at_spaces_and_after_hyphens_within_the_width(string text, string[] lines)
    {
        var scene = new TestScene();
        scene.Label(scene.Canvas("canvas"), text, new Rect(0, 0, 100, 500));

        var texts = scene.Render().Texts;

        Assert.Equal(lines, texts.Select(t => t.Text));
        // Lines are 24 px apart. The recorded Y lies a tenth of the font size below the top of the
        // line, which is 2 px at size 20.
        Assert.Equal(Enumerable.Range(0, lines.Length).Select(i => 2f + (24f * i)), texts.Select(t => t.Bounds.Y));
    }

    /// <summary>
    /// Shrinking comes first, and one size serves the whole label, so "hi" gets 16 as well. At the
    /// minimum of 18 a letter takes 9 px, eleven fit in 99 px, and the word has to break after "k".
    /// </summary>
    [Theory]
    [InlineData("abcdefghijkl", 12f, 16f, new[] { "abcdefghijkl" })]
    [InlineData("hi abcdefghijkl", 12f, 16f, new[] { "hi", "abcdefghijkl" })]
    [InlineData("abcdefghijklmno", 18f, 18f, new[] { "abcdefghijk", "lmno" })]
    public void A_word_too_wide_for_its_line_shrinks_the_text_before_it_breaks(string text, float minimum, float used, string[] lines)
    {
        var scene = new TestScene();
        var label = scene.Label(scene.Canvas("canvas"), text, new Rect(0, 0, 100, 500));
        label.minFontSize = minimum;

        // Twelve letters fit 100 px at size 16 (8 px each); fifteen would need 13, below the minimum of 18.
        Assert.Equal(used, label.FontSizeUsed);
        Assert.Equal(lines, scene.Render().TextStrings());
    }

    [Fact]
    public void Without_wrapping_only_newlines_break()
    {
        var scene = new TestScene();
        // The first line needs 130 px and simply runs past the 50 px rectangle.
        scene.Label(scene.Canvas("canvas"), "one two three\nfour", new Rect(0, 0, 50, 500)).wordWrap = false;

        Assert.Equal(["one two three", "four"], scene.Render().TextStrings());
    }

    /// <summary>
    /// "abc" is 30 px wide and 24 px tall, which leaves 70 and 76 px spare. Centring gives 35 and
    /// 38, and the 2 px offset within the line makes the latter 40.
    /// </summary>
    [Theory]
    [InlineData(HorizontalAlignment.Left, VerticalAlignment.Top, 0f, 2f)]
    [InlineData(HorizontalAlignment.Center, VerticalAlignment.Middle, 35f, 40f)]
    [InlineData(HorizontalAlignment.Right, VerticalAlignment.Bottom, 70f, 78f)]
    public void Lines_are_aligned_in_the_rectangle(HorizontalAlignment horizontal, VerticalAlignment vertical, float x, float y)
    {
        var scene = new TestScene();
        var label = scene.Label(scene.Canvas("canvas"), "abc", new Rect(0, 0, 100, 100));
        label.alignment = horizontal;
        label.verticalAlignment = vertical;

        var text = Assert.Single(scene.Render().Texts);

        Assert.Equal(new Vector2(x, y), text.Bounds.Position);
    }

    [Fact]
    public void Text_is_measured_only_when_something_it_depends_on_changes()
    {
        var metrics = new CountingMetrics();
        var scene = new TestScene(metrics);
        var label = scene.Label(scene.Canvas("canvas"), "<b>Soup</b> of the day", new Rect(0, 0, 100, 100));

        scene.Render();
        Assert.True(metrics.Calls > 0);

        metrics.Calls = 0;
        // Concat builds an equal string in a new object, so the label has to compare content, not
        // references, to avoid measuring again.
        label.text = string.Concat("<b>Soup</b>", " of the day");
        scene.Render();
        scene.Render();
        Assert.Equal(0, metrics.Calls);

        // A new width can move the line breaks, so the old layout no longer holds.
        label.GetComponent<RectTransform>()!.size = new Vector2(60, 100);
        scene.Render();
        Assert.True(metrics.Calls > 0);

        metrics.Calls = 0;
        label.SetLocalizedText("Soupe du jour");
        scene.Render();
        Assert.True(metrics.Calls > 0);
    }

    [Fact]
    public void Auto_size_picks_the_largest_size_that_fits_without_breaking_words()
    {
        var scene = new TestScene();
        // Two lines need 2.4 times the font size in height: 28.8 px at 12, but 31.2 at 13. A
        // single line at 18 is 99 px wide and fits, so it wins.
        var label = scene.Label(scene.Canvas("canvas"), "hello world", new Rect(0, 0, 100, 30));
        label.autoSize = true;
        label.minFontSize = 8f;
        label.maxFontSize = 40f;

        // One line fits up to 18 (11 chars of 9 px); two lines would have to be 12 or less.
        Assert.Equal(18f, label.FontSizeUsed);
        Assert.Equal(18f, Assert.Single(scene.Render().Texts).FontSize);
    }

    [Fact]
    public void Overflow_ends_with_an_ellipsis()
    {
        var scene = new TestScene();
        var label = scene.Label(scene.Canvas("canvas"), "one two three four five", new Rect(0, 0, 100, 30));
        label.ellipsis = true;

        // Only one 24 px line fits in 30 px. "one two" takes 70 px and the dots 30, which just
        // fills the width, and they are recorded as a run of their own.
        Assert.Equal(["one two", "..."], scene.Render().TextStrings());
        Assert.Equal(1, label.LineCount);
    }

    [Fact]
    public void Rich_text_colours_sizes_and_bolds_runs()
    {
        var scene = new TestScene();
        var label = scene.Label(scene.Canvas("canvas"), "<color=#FF0000>hot</color> <size=40>big</size> <b>bold</b> <i>", new Rect(0, 0, 1000, 100));
        label.color = new Color(0f, 0f, 1f, 0.5f);

        var texts = scene.Render().Texts;

        // Bold is drawn as the same run twice, the second 1 px further right, so "bold" appears
        // two times. The <i> tag comes through as plain text.
        Assert.Equal(["hot", " ", "big", " ", "bold", "bold", " <i>"], texts.Select(t => t.Text));
        // The colour tag replaces red, green and blue, while the alpha of 0.5 still comes from the
        // label.
        Assert.True(texts[0].Color == new Color(1f, 0f, 0f, 0.5f));
        Assert.True(texts[1].Color == label.color);
        Assert.Equal(40f, texts[2].FontSize);
        Assert.Equal(texts[4].Bounds.X + 1f, texts[5].Bounds.X);
        // "big" makes the line 48 px tall; the smaller runs' 24 px boxes sit on its bottom.
        Assert.Equal(4f, texts[2].Bounds.Y);
        Assert.Equal(26f, texts[0].Bounds.Y);
    }

    [Fact]
    public void The_coin_tag_draws_the_coin_sprite_one_line_tall_inline()
    {
        var scene = new TestScene();
        var atlas = new SpriteAtlas(1, 1, new byte[4]);
        atlas.Add(new Sprite(Label.CoinSpriteName, 0, 0, 32, 32, new Vector2(0.5f, 0.5f)));
        scene.Runtime.Services.Register(atlas);
        scene.Label(scene.Canvas("canvas"), "Pay <sprite=0> 5", new Rect(0, 0, 500, 100));

        var recorder = scene.Render();

        var coin = Assert.Single(recorder.SpritesNamed(Label.CoinSpriteName));
        // "Pay " takes 40 px, so the coin starts there. It is scaled from 32 px to the line height
        // of 24, and the text goes on at 64.
        Assert.Equal(new Rect(40, 0, 24, 24), coin.Bounds);
        Assert.Equal(["Pay ", " 5"], recorder.TextStrings());
        Assert.Equal(64f, recorder.Texts[1].Bounds.X);
    }

    /// <summary>
    /// Uses the proportions the other tests count on, half the font size per character and 1.2
    /// times per line. The test resets Calls before a step to see whether that step measured
    /// anything.
    /// </summary>
    private sealed class CountingMetrics : IFontMetrics
    {
        public int Calls { get; set; }

        public float GetAdvance(char c, float fontSize)
        {
            Calls++;
            return fontSize / 2f;
        }

        public float GetLineHeight(float fontSize)
        {
            Calls++;
            return fontSize * 1.2f;
        }
    }
}
