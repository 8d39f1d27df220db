/*
 * Carries tutorial conversations as data; Resolve walks them in order and swaps each block's event
 * reference for the event itself.
 */
using Countertop.Engine.Assets;
using Countertop.Game.state.content;
using Countertop.Game.state.events;

namespace Countertop.Game.state.assets;

/// <summary>A set of tutorial conversations and whether the player has finished them.</summary>
public sealed class TutorialSO : DataAsset, IContentReferences
{
    public List<ConversationBlock> conversations = new();

    public bool isTutorialFinshed;

    void IContentReferences.Resolve(ContentResolver resolver)
    {
        for (int i = 0; i < conversations.Count; i++)
        {
            var block = conversations[i];
            // Setting the field on the local relies on blocks being reference types; a struct
            // would change only a copy.
            block.eventToBeTriggered = resolver.Optional<GameEvent>(block.eventToBeTriggeredRef, ContentResolver.Indexed("conversations", i) + ".eventToBeTriggered");
        }
    }
}
