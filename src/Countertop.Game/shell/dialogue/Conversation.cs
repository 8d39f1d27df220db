/*
 * Holds a conversation as loaded from JSON, where speakers are only text references; Resolve then
 * looks each one up through the resolver and fills the Speaker fields that DialogueManager reads
 * when it shows a line.
 */
using System.Text.Json.Serialization;
using Countertop.Engine.Assets;
using Countertop.Game.state.content;

namespace Countertop.Game.shell.dialogue;

/// <summary>A conversation between a left and a right speaker, line by line; every line's text names a "Dialogue/" term.</summary>
public sealed class Conversation : DataAsset, IContentReferences
{
    public const string Section = "Dialogue/";

    [JsonIgnore]
    public Speaker? left;

    [JsonPropertyName("left")]
    public string leftRef = "";

    [JsonIgnore]
    public Speaker? right;

    [JsonPropertyName("right")]
    public string rightRef = "";

    public Line[] lines = [];

    void IContentReferences.Resolve(ContentResolver resolver)
    {
        left = resolver.Require<Speaker>(leftRef, "left");
        right = resolver.Require<Speaker>(rightRef, "right");
        for (int i = 0; i < lines.Length; i++)
        {
            string field = ContentResolver.Indexed("lines", i);
            // DialogueManager shows a line on the left only if its speaker matches the left
            // side's; any other speaker, even one who is not this conversation's right, talks from
            // the right.
            lines[i].speaker = resolver.Require<Speaker>(lines[i].speakerRef, field + ".speaker");
            resolver.Term(Section + lines[i].text, field + ".text");
        }
    }
}
