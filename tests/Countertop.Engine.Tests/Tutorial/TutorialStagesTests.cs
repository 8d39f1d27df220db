/*
 * Checks how TutorialStages turns JSON into stages and steps, and what it refuses. One test reads
 * a valid document and looks at the defaults, and two theories split the failures by exception
 * type: InvalidDataException for well-formed stages that make no sense, JsonException for text
 * that does not fit the expected shape. The last test loads the sample file from the repository,
 * which it finds by walking up from the test binaries.
 */
using System.Text.Json;
using Countertop.Engine.Tutorial;

namespace Countertop.Engine.Tests.Tutorial;

public sealed class TutorialStagesTests
{
    /// <summary>
    /// The JSON holds a comment and a trailing comma on purpose, as the parser must accept both.
    /// The first step sets nothing but its term, so its other values show the defaults: no pointer,
    /// not dimmed, moved on by a tap, box placed automatically.
    /// </summary>
    [Fact]
    public void Reads_steps_with_their_defaults_and_finds_stages_by_number()
    {
        var stages = TutorialStages.Parse("""
            {
              // comments are fine
              "stages": [
                { "number": 3, "steps": [
                  { "term": "Tutorial/Hello" },
                  { "text": "Tap it", "target": "Kitchen/Grill", "pointer": "hand", "side": "left", "dim": true, "advance": "game", "box": "top" },
                ] }
              ]
            }
            """);

        var stage = stages.Find(3)!;
        var plain = stage.Steps[0];
        var pointed = stage.Steps[1];
        Assert.Null(stages.Find(1));
        Assert.Equal(("Tutorial/Hello", TutorialPointer.None, false, TutorialAdvance.Tap, TutorialBoxPlacement.Auto), (plain.Term, plain.Pointer, plain.Dim, plain.Advance, plain.Box));
        Assert.Equal(("Kitchen/Grill", TutorialPointer.Hand, TutorialSide.Left, true, TutorialAdvance.Game), (pointed.Target, pointed.Pointer, pointed.Side, pointed.Dim, pointed.Advance));
    }

    /// <summary>
    /// Each row breaks one rule: stage numbers are unique, a stage has at least one step, a step
    /// has a term or a text, and a pointer needs a target. The second argument is a piece of the
    /// message, so a row can't pass by failing for another reason.
    /// </summary>
    [Theory]
    [InlineData("""{ "stages": [ { "number": 1, "steps": [ { "text": "a" } ] }, { "number": 1, "steps": [ { "text": "b" } ] } ] }""", "twice")]
    [InlineData("""{ "stages": [ { "number": 1, "steps": [] } ] }""", "no steps")]
    [InlineData("""{ "stages": [ { "number": 1, "steps": [ { "target": "x" } ] } ] }""", "neither a term nor a text")]
    [InlineData("""{ "stages": [ { "number": 1, "steps": [ { "text": "a", "pointer": "arrow" } ] } ] }""", "no target")]
    public void Rejects_stages_that_can_not_be_shown(string json, string reason)
    {
        var error = Assert.Throws<InvalidDataException>(() => TutorialStages.Parse(json));

        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// ThrowsAny also accepts types derived from JsonException, so these rows do not depend on
    /// which one the reader throws.
    /// </summary>
    [Theory]
    [InlineData("""{ "stages": [ { "number": 1, "steps": [ { "text": "a", "dimm": true } ] } ] }""")]
    [InlineData("""{ "stages": [ { "number": 1, "steps": [ { "text": "a", "pointer": "finger" } ] } ] }""")]
    [InlineData("""{ "stages": [ { "steps": [ { "text": "a" } ] } ] }""")]
    public void Rejects_misspelt_fields_unknown_names_and_missing_numbers(string json) =>
        Assert.ThrowsAny<JsonException>(() => TutorialStages.Parse(json));

    [Fact]
    public void The_sample_file_loads()
    {
        var stages = TutorialStages.Load(Path.Combine(RepositoryRoot(), "content", "tutorial", "sample.json"));

        Assert.NotEmpty(stages.Stages);
    }

    /// <summary>
    /// The depth of the build output folder can vary, so this climbs from the binaries until a
    /// folder holds Countertop.slnx. Renaming or moving that file breaks the sample test.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Countertop.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new DirectoryNotFoundException("No folder above the test binaries holds Countertop.slnx.");
    }
}
