using System.Text.Json.Serialization;

namespace Countertop.Game.shell.dialogue;

/// <summary>One line of a conversation: who says it, its text (shown as the term "Dialogue/" + text) and its dialect variant.</summary>
public sealed class Line
{
    [JsonIgnore]
    public Speaker? speaker;

    [JsonPropertyName("speaker")]
    public string speakerRef = "";

    public string text = "";

    /// <summary>The dialect variant, shown as written once its placeholders are filled; taken from the dialect's texts when the file leaves it out.</summary>
    public string translation = "";

    /// <summary>The step after this line opens the name entry instead of a line.</summary>
    public bool hasPause;

    public Mood mood;
}
