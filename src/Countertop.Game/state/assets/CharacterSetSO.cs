using System.Text.Json.Serialization;
using Countertop.Engine.Assets;
using Countertop.Game.state.content;

namespace Countertop.Game.state.assets;

/// <summary>
/// The characters of a customer spawner, one group per day kind (a day's <c>characterID</c>
/// picks the group), or of the boss days, where the first group lists the customers in the order
/// they come and <see cref="bodeOrder"/> cuts that list into arrival batches.
/// </summary>
public sealed class CharacterSetSO : DataAsset, IContentReferences
{
    public sealed class CharacterAttributes
    {
        [JsonIgnore]
        public List<CostumerSO> customers = new();

        [JsonPropertyName("customers")]
        public List<string> customersRef = new();
    }

    public List<CharacterAttributes> newCharacterSet = new();

    [JsonIgnore]
    public int bodeTotal;

    public float[] bodeWaitimes = [];

    public int henchmenWaittime;

    public int henchmenFrequency;

    public List<int> bodeOrder = new();

    public int GetBodeCharacterCount()
    {
        int total = 0;
        foreach (int count in bodeOrder)
        {
            total += count;
        }

        bodeTotal = total;
        return total;
    }

    void IContentReferences.Resolve(ContentResolver resolver)
    {
        for (int i = 0; i < newCharacterSet.Count; i++)
        {
            var group = newCharacterSet[i];
            group.customers = resolver.RequireAll<CostumerSO>(group.customersRef, ContentResolver.Indexed("newCharacterSet", i) + ".customers");
        }
    }
}
