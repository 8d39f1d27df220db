/*
 * Checks how TermTable.Parse flattens nested JSON into terms keyed by slash-joined paths, and
 * which input it refuses. The tests pass literal JSON straight to the parser and look at the
 * resulting table or the exception. Content of the wrong shape must give InvalidDataException,
 * while repeated keys and truncated text must give a JsonException.
 */
using System.Text.Json;
using Countertop.Engine.Localisation;

namespace Countertop.Engine.Tests.Localisation;

public sealed class TermTableTests
{
    [Fact]
    public void Sections_and_deeper_objects_join_their_names_with_slashes()
    {
        var table = TermTable.Parse("""
            {
              "Loading messages": { "msg1": "Warming up the grill..." },
              "Dialogue": { "Chef": { "hello": "Orders up!" } },
              // translators leave notes like this one
              "Common": { "Yes": "Yes", },
            }
            """);

        // Only the string leaves count (msg1, hello and Yes), and the comment and trailing comma
        // must not stop the parse.
        Assert.Equal(3, table.Count);
        Assert.True(table.TryGet("Loading messages/msg1", out string text));
        Assert.Equal("Warming up the grill...", text);
        Assert.True(table.TryGet("Dialogue/Chef/hello", out text));
        Assert.Equal("Orders up!", text);
        // An inner object is just a path prefix, not a term, and lookups are case-sensitive.
        Assert.False(table.Contains("Dialogue/Chef"));
        Assert.False(table.Contains("common/yes"));
    }

    [Theory]
    [InlineData("""["not", "an", "object"]""")]
    [InlineData("""{ "Common": { "Day": 4 } }""")]
    [InlineData("""{ "Common": { "Yes": null } }""")]
    [InlineData("""{ "Common": ["Yes", "No"] }""")]
    public void A_file_of_the_wrong_shape_is_refused(string json) =>
        Assert.Throws<InvalidDataException>(() => TermTable.Parse(json));

    /// <summary>
    /// ThrowsAny also accepts types derived from JsonException, whereas Throws above demands the
    /// exact type.
    /// </summary>
    [Theory]
    [InlineData("""{ "Common": { "Yes": "Yes", "Yes": "Oui" } }""")]
    [InlineData("""{ "Common": { "Yes": "Yes" """)]
    public void A_repeated_key_or_broken_json_is_refused(string json) =>
        Assert.ThrowsAny<JsonException>(() => TermTable.Parse(json));
}
