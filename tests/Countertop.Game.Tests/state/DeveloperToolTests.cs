/*
 * Covers the developer helpers: JSON layout, reading and writing text files, and parsing of
 * enumeration names. The helpers are static, so the constructor creates a Runtime whose log writes
 * to a memory sink, where a test can count the errors. File tests work in a temporary folder with
 * a unique name, which Dispose deletes.
 */
using System.Text;
using Countertop.Engine;
using Countertop.Engine.Logging;
using Countertop.Game.state.utilities;
using Countertop.Game.state.utilities.Vantrel;

namespace Countertop.Game.Tests.state;

public sealed class DeveloperToolTests : IDisposable
{
    private readonly MemoryLogSink _log = new();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "countertop-tools-" + Guid.NewGuid().ToString("N"));

    public DeveloperToolTests()
    {
        Directory.CreateDirectory(_folder);
        // The instance can be dropped: creating it is enough for the static helpers to log into
        // this sink.
        _ = new Runtime(new Log(_log, developmentBuild: true));
    }

    /// <summary>
    /// The values are out of numeric order on purpose for the checks: GetValues must return
    /// declaration order (2, 1, 3). No member has the value 0, so a default result cannot be
    /// mistaken for a real one.
    /// </summary>
    private enum Shape
    {
        Round = 2,
        Square = 1,
        Long = 3,
    }

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Json_is_laid_out_with_a_line_per_entry_and_four_blanks_per_level()
    {
        Assert.Equal("[\n    1,\n    [\n        2,\n        3\n    ]\n]", CPrettyJSON.FormatJson("[1,[2,3]]"));
        Assert.Equal("{\n    \"a\": 1\n}", CPrettyJSON.FormatJson("{\"a\":1}"));
    }

    /// <summary>
    /// An escaped quote does not end a string, but a quote after an escaped backslash does. The
    /// last row closes more than was opened; the indentation then stays at zero.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":\"x,{y}:[z]\"}", "{\n    \"a\": \"x,{y}:[z]\"\n}")]
    [InlineData("[\"q\\\",[\",1]", "[\n    \"q\\\",[\",\n    1\n]")]
    [InlineData("[\"end\\\\\",2]", "[\n    \"end\\\\\",\n    2\n]")]
    [InlineData("]]", "\n]\n]")]
    public void Nothing_inside_a_string_is_laid_out(string json, string expected) =>
        Assert.Equal(expected, CPrettyJSON.FormatJson(json));

    [Fact]
    public void A_text_file_reads_back_with_a_line_feed_after_every_line()
    {
        string path = Path.Combine(_folder, "two.txt");
        // The file mixes a Windows line ending with a last line that has none; both come back
        // ending in a single line feed.
        File.WriteAllText(path, "one\r\ntwo");

        Assert.Equal("one\ntwo\n", CTxtManager.Read(path));
    }

    [Fact]
    public void A_missing_file_reads_as_nothing_and_logs_why()
    {
        Assert.Null(CTxtManager.Read(Path.Combine(_folder, "none.txt")));
        Assert.Null(CTxtManager.LoadJson(Path.Combine(_folder, "none.json")));
        Assert.Equal(2, _log.Entries.Count(e => e.Level == LogLevel.Error));
    }

    [Fact]
    public void Writing_replaces_the_whole_file_without_a_byte_order_mark_and_loads_as_json()
    {
        string path = Path.Combine(_folder, "data.json");
        // The old content is longer than the new, so any leftover tail would show in the byte
        // comparison.
        File.WriteAllText(path, "a much longer old content");

        CTxtManager.Write(path, "{\"é\":2}");

        Assert.Equal(Encoding.UTF8.GetBytes("{\"é\":2}"), File.ReadAllBytes(path));
        Assert.Equal(2, (int)CTxtManager.LoadJson(path)!["é"]!);
    }

    [Fact]
    public void Enumeration_names_parse_loosely_one_way_and_exactly_the_other()
    {
        Assert.Equal(3, CEnumUtils<Shape>.GetLength());
        Assert.Equal([Shape.Round, Shape.Square, Shape.Long], CEnumUtils<Shape>.GetValues());
        Assert.Equal(Shape.Long, CEnumUtils<Shape>.Parse("long"));
        Assert.Equal(Shape.Square, CEnumUtils<Shape>.Parse("1"));

        // TryParse respects case: "long" is refused and the out value becomes the given fallback,
        // whereas Parse above accepted it.
        Assert.False(CEnumUtils<Shape>.TryParse("long", out var loose, Shape.Round));
        Assert.Equal(Shape.Round, loose);
        Assert.True(CEnumUtils<Shape>.TryParse("Long", out var exact));
        Assert.Equal(Shape.Long, exact);
        Assert.Equal((Shape)0, CEnumUtils<Shape>.Parse("Oval", default));
        Assert.Equal(Shape.Square, CEnumUtils<Shape>.Parse("", Shape.Square));
    }
}
