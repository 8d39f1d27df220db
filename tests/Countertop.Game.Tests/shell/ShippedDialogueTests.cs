/*
 * Checks the shipped conversations against the shipped locations and the dialect texts. Two tests
 * read the dialogue lists through the static GameStateManager, and the third walks the
 * conversation assets and looks up each dialect line in the text folder.
 */
using Countertop.Engine.Localisation;
using Countertop.Game.shell.dialogue;
using Countertop.Game.state.managers;
using Countertop.Game.Tests.day;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.shell;

/// <summary>The conversations as shipped: every location has its lists, and what each line needs is there.</summary>
public sealed class ShippedDialogueTests
{
    private readonly KitchenDay _game = new();

    [Fact]
    public void Every_location_opens_with_a_welcome_and_every_closing_conversation_a_day_names_exists()
    {
        var lists = GameStateManager.DialogueSingleton.DialogueList;
        var locations = GameStateManager.LevelManager.allLocations;
        // Lists and locations are paired by position, so equal counts come first and the names are
        // compared at each index.
        Assert.Equal(locations.Count, lists.Count);
        for (int i = 0; i < locations.Count; i++)
        {
            Assert.Equal(locations[i].locationName, lists[i].nameLocation);
            Assert.True(!locations[i].hasDialogue || lists[i].welcomeDialogue.Count > 0, $"{locations[i].locationName} has no welcome");
            Assert.NotEmpty(lists[i].tutorialDialogue);
            foreach (var day in locations[i].Days.Where(d => d.hasDialogue))
            {
                // The id is an index: with three conversations 0 to 2 pass, and with none the
                // upper bound is -1, so any id fails.
                Assert.InRange(day.dialogueId, 0, lists[i].levelsDialogue.Count - 1);
            }
        }
    }

    [Fact]
    public void The_first_welcome_asks_the_name_on_one_line_with_a_line_after_it_and_names_the_player()
    {
        var welcome = GameStateManager.DialogueSingleton.DialogueList[0].welcomeDialogue[0];
        var pauses = welcome.lines.Select((line, i) => (line, i)).Where(p => p.line.hasPause).ToList();

        var pause = Assert.Single(pauses);
        // The line right after the pause is the one passed over. With the pause at index 3, index
        // 5 must exist, so at least six lines are needed.
        Assert.True(pause.i + 2 < welcome.lines.Length, "the name entry must lead to a line after the one it passes over");
        Assert.Contains(welcome.lines.Skip(pause.i + 2), line => line.text.Length > 0 && line.speaker == welcome.right);
    }

    [Fact]
    public void Every_line_of_a_dialect_speaker_has_its_variant()
    {
        var texts = new Localization(_game.Runtime.Log);
        texts.LoadFolder(Path.Combine(ShippedContent.DataFolder, "..", "texts"));
        var missing = new List<string>();
        foreach (var conversation in _game.Runtime.Assets.FindAll<Conversation>())
        {
            // The pattern also leaves out lines that have no speaker.
            foreach (var line in conversation.lines.Where(l => l.speaker is { isPidgin: true }))
            {
                if (!texts.TryGetVariant(DialogueManager.DialectVariant, Conversation.Section + line.text, out _))
                {
                    // Gaps are gathered rather than asserted one by one, so a single failure lists
                    // them all.
                    missing.Add(conversation.name + ": " + line.text);
                }
            }
        }

        Assert.Empty(missing);
    }
}
