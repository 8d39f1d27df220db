using System.Text.Json.Serialization;
using Countertop.Game.state.events;

namespace Countertop.Game.state.assets;

/// <summary>One block of tutorial lines, shown in turn or at random, and the channel it raises.</summary>
public sealed class ConversationBlock
{
    [JsonIgnore]
    public GameEvent? eventToBeTriggered;

    [JsonPropertyName("eventToBeTriggered")]
    public string eventToBeTriggeredRef = "";

    public bool randomiseText = true;

    public int currentIndex;

    public float probability = 1f;

    public List<string> tutorialInstructions = new();

    /// <summary>Moves to the next line; true when that wrapped round to the first one.</summary>
    public bool TrackIndex()
    {
        currentIndex++;
        if (currentIndex < tutorialInstructions.Count)
        {
            return false;
        }

        currentIndex = 0;
        return true;
    }
}
