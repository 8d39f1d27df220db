using System.Text.Json.Serialization;

namespace Countertop.Game.shell.dialogue;

/// <summary>The conversations of one location: its tutorial, its welcome before the first day and those that close days.</summary>
public sealed class DialogueClass
{
    public string nameLocation = "";

    [JsonIgnore]
    public List<Conversation> tutorialDialogue = new();

    [JsonPropertyName("tutorialDialogue")]
    public List<string> tutorialDialogueRef = new();

    [JsonIgnore]
    public List<Conversation> welcomeDialogue = new();

    [JsonPropertyName("welcomeDialogue")]
    public List<string> welcomeDialogueRef = new();

    [JsonIgnore]
    public List<Conversation> levelsDialogue = new();

    [JsonPropertyName("levelsDialogue")]
    public List<string> levelsDialogueRef = new();
}
