using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Text.Json.Serialization;
using Countertop.Engine.Assets;
using Countertop.Engine.Rendering;
using Countertop.Game.state.content;

namespace Countertop.Game.state.assets;

/// <summary>
/// One customer character: its pictures by mood (0 arriving, 1 on a yellow bar, 2 served, 3 on a
/// red bar), its patience colour, how it behaves at the counter and the plain-text lines it says.
/// The animation fields name clips of the character's skeleton.
/// </summary>
[SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Justification = "A nested type and the field holding it share the game's word for the thing.")]
public sealed class CostumerSO : DataAsset, IContentReferences
{
    public enum CustomerType
    {
        C = 0,
        A = 1,
        B = 2,
    }

    public string customerName = "";

    [JsonIgnore]
    public Sprite?[] customerSprite = [];

    [JsonPropertyName("customerSprite")]
    public string[] customerSpriteRef = [];

    /// <summary>The patience colour (r, g, b, a): green, yellow, red or black.</summary>
    [JsonConverter(typeof(ColorJsonConverter))]
    public Color color = new(0f, 1f, 0f, 1f);

    public bool isSpecial;

    public bool isAnimated;

    public bool hasGreeting;

    public bool hasExitGreeting;

    public bool isBode;

    public bool isHenchman;

    public float xScale = 1f;

    public float yScale = 1f;

    public bool canFlip;

    [JsonConverter(typeof(Vector3JsonConverter))]
    public Vector3 position;

    public float customerSpeed = 5f;

    public CustomerType customerType;

    public string charaterAnim = "";

    public string walk = "";

    public string Angrywalk = "";

    public string Neutral = "";

    public string Angry = "";

    public string[] specialAnimations = [];

    public string[] dialogues = ["hello"];

    public string[] exitDialogues = ["hello"];

    public string[] bodeDialogues = ["hello"];

    public string[] bodeWinDialogues = ["hello"];

    public string[] bodeLoseDialogues = ["hello"];

    public string[] bodeGameplayDialogues = ["hello"];

    public string[] bodeSecondDialogues = ["hello"];

    void IContentReferences.Resolve(ContentResolver resolver) =>
        customerSprite = resolver.Sprites(customerSpriteRef, "customerSprite");
}
