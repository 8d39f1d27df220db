using System.Text.Json;
using System.Text.Json.Serialization;
using Countertop.Game.shell.dialogue;
using Countertop.Game.state.assets;
using Countertop.Game.state.managers;

namespace Countertop.Game.state.content;

/// <summary>
/// The content file types. Fields are read by their own names; a name that matches no field is
/// refused, so a misspelt field stops start-up instead of being silently dropped. Enumerations
/// are written by name.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    UseStringEnumConverter = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(GameStateManager))]
[JsonSerializable(typeof(ChannelsFile))]
[JsonSerializable(typeof(CustomerManager))]
[JsonSerializable(typeof(CookingManager))]
[JsonSerializable(typeof(OrderManager))]
[JsonSerializable(typeof(LevelManager))]
[JsonSerializable(typeof(SwagManager))]
[JsonSerializable(typeof(HardcoreManager))]
[JsonSerializable(typeof(EconomyManager))]
[JsonSerializable(typeof(UpgradesManager))]
[JsonSerializable(typeof(BotsManager))]
[JsonSerializable(typeof(BalancingManager))]
[JsonSerializable(typeof(PlayerTitleManager))]
[JsonSerializable(typeof(LevelSelectManager))]
[JsonSerializable(typeof(StatsManager))]
[JsonSerializable(typeof(ApplicationManager))]
[JsonSerializable(typeof(AutoSimManager))]
[JsonSerializable(typeof(DialogueSingleton))]
[JsonSerializable(typeof(Location))]
[JsonSerializable(typeof(List<DaySO>))]
[JsonSerializable(typeof(OrderSO))]
[JsonSerializable(typeof(List<DrinkSO>))]
[JsonSerializable(typeof(CharactersFile))]
[JsonSerializable(typeof(UpgradeData))]
[JsonSerializable(typeof(UpgradeItemSetSO))]
[JsonSerializable(typeof(List<FlavourSO>))]
[JsonSerializable(typeof(List<TutorialSO>))]
[JsonSerializable(typeof(List<Card>))]
[JsonSerializable(typeof(List<Speaker>))]
[JsonSerializable(typeof(List<Conversation>))]
internal sealed partial class ContentJsonContext : JsonSerializerContext
{
}
