using System.Text.Json.Serialization;
using Countertop.Game.state.content;
using Countertop.Game.state.events;

namespace Countertop.Game.state.managers;

/// <summary>
/// The hub: the one asset through which every component reaches the sixteen managers, each by the
/// static accessor named after it (<c>GameStateManager.LevelManager</c>). The hub holds nothing of
/// its own; the managers and channels it refers to are loaded for the whole run.
/// <para>
/// <see cref="SingletonDataAsset{T}.Instance"/> is the hub loaded into the current runtime
/// (<see cref="ContentLoader"/> registers it there), so the accessors reach the managers of the
/// run being played. With no hub, or two, loaded the accessors log the lookup error and stop the
/// caller with an exception.
/// </para>
/// </summary>
public sealed class GameStateManager : SingletonDataAsset<GameStateManager>, IContentReferences
{
    [JsonIgnore]
    public CustomerManager? m_customerManager;

    [JsonPropertyName("m_customerManager")]
    public string m_customerManagerRef = "";

    [JsonIgnore]
    public CookingManager? m_cookingManager;

    [JsonPropertyName("m_cookingManager")]
    public string m_cookingManagerRef = "";

    [JsonIgnore]
    public OrderManager? m_orderManager;

    [JsonPropertyName("m_orderManager")]
    public string m_orderManagerRef = "";

    [JsonIgnore]
    public LevelManager? m_levelManager;

    [JsonPropertyName("m_levelManager")]
    public string m_levelManagerRef = "";

    [JsonIgnore]
    public SwagManager? m_swagManager;

    [JsonPropertyName("m_swagManager")]
    public string m_swagManagerRef = "";

    [JsonIgnore]
    public HardcoreManager? m_hardcoreManager;

    [JsonPropertyName("m_hardcoreManager")]
    public string m_hardcoreManagerRef = "";

    [JsonIgnore]
    public EconomyManager? m_economyManager;

    [JsonPropertyName("m_economyManager")]
    public string m_economyManagerRef = "";

    [JsonIgnore]
    public UpgradesManager? m_upgradesManager;

    [JsonPropertyName("m_upgradesManager")]
    public string m_upgradesManagerRef = "";

    [JsonIgnore]
    public BotsManager? m_botsManager;

    [JsonPropertyName("m_botsManager")]
    public string m_botsManagerRef = "";

    [JsonIgnore]
    public BalancingManager? m_balancingManager;

    [JsonPropertyName("m_balancingManager")]
    public string m_balancingManagerRef = "";

    [JsonIgnore]
    public PlayerTitleManager? m_playerTitleManager;

    [JsonPropertyName("m_playerTitleManager")]
    public string m_playerTitleManagerRef = "";

    [JsonIgnore]
    public LevelSelectManager? m_levelSelectManager;

    [JsonPropertyName("m_levelSelectManager")]
    public string m_levelSelectManagerRef = "";

    [JsonIgnore]
    public StatsManager? m_statsManager;

    [JsonPropertyName("m_statsManager")]
    public string m_statsManagerRef = "";

    [JsonIgnore]
    public ApplicationManager? m_applicationManager;

    [JsonPropertyName("m_applicationManager")]
    public string m_applicationManagerRef = "";

    [JsonIgnore]
    public AutoSimManager? m_autoSimManager;

    [JsonPropertyName("m_autoSimManager")]
    public string m_autoSimManagerRef = "";

    [JsonIgnore]
    public DialogueSingleton? m_dialogueSingleton;

    [JsonPropertyName("m_dialogueSingleton")]
    public string m_dialogueSingletonRef = "";

    [JsonIgnore]
    public GameEvent? OnEnglish;

    [JsonPropertyName("OnEnglish")]
    public string OnEnglishRef = "";

    [JsonIgnore]
    public GameEvent? OnFrench;

    [JsonPropertyName("OnFrench")]
    public string OnFrenchRef = "";

    /// <summary>The stored index of the current location on the map.</summary>
    public const string LocationMapKey = "LocationMap";

    /// <summary>Time boosters given on the first launch.</summary>
    public const int FirstLaunchBoosters = 2;

    /// <summary>The time scale that <see cref="SetSpeed"/> applies.</summary>
    public float timeSpeed = 1f;

    public static CustomerManager CustomerManager => Manager(Hub.m_customerManager, nameof(m_customerManager));

    public static CookingManager CookingManager => Manager(Hub.m_cookingManager, nameof(m_cookingManager));

    public static OrderManager OrderManager => Manager(Hub.m_orderManager, nameof(m_orderManager));

    public static LevelManager LevelManager => Manager(Hub.m_levelManager, nameof(m_levelManager));

    public static SwagManager SwagManager => Manager(Hub.m_swagManager, nameof(m_swagManager));

    public static HardcoreManager HardcoreManager => Manager(Hub.m_hardcoreManager, nameof(m_hardcoreManager));

    public static EconomyManager EconomyManager => Manager(Hub.m_economyManager, nameof(m_economyManager));

    public static UpgradesManager UpgradesManager => Manager(Hub.m_upgradesManager, nameof(m_upgradesManager));

    public static BotsManager BotsManager => Manager(Hub.m_botsManager, nameof(m_botsManager));

    public static BalancingManager BalancingManager => Manager(Hub.m_balancingManager, nameof(m_balancingManager));

    public static PlayerTitleManager PlayerTitleManager => Manager(Hub.m_playerTitleManager, nameof(m_playerTitleManager));

    public static LevelSelectManager LevelSelectManager => Manager(Hub.m_levelSelectManager, nameof(m_levelSelectManager));

    public static StatsManager StatsManager => Manager(Hub.m_statsManager, nameof(m_statsManager));

    public static ApplicationManager ApplicationManager => Manager(Hub.m_applicationManager, nameof(m_applicationManager));

    public static AutoSimManager AutoSimManager => Manager(Hub.m_autoSimManager, nameof(m_autoSimManager));

    public static DialogueSingleton DialogueSingleton => Manager(Hub.m_dialogueSingleton, nameof(m_dialogueSingleton));

    private static GameStateManager Hub =>
        Instance ?? throw new InvalidOperationException("No single GameStateManager is loaded; the error log says why.");

    /// <summary>
    /// The start-up load, when the first scene's loading component is created: balances, the
    /// upgrades of the location the level manager names as the run starts, then the stored
    /// location id (one of the locations, whatever the file holds), then the time boosters.
    /// </summary>
    public void InitializeValues()
    {
        Manager(m_economyManager, nameof(m_economyManager)).InitializeValues();
        Manager(m_upgradesManager, nameof(m_upgradesManager)).InitializeValues();
        var levels = Manager(m_levelManager, nameof(m_levelManager));
        levels.currentLocationID = Math.Clamp(Runtime.Store.GetInt(LocationMapKey), 0, Math.Max(levels.allLocations.Count - 1, 0));
        Manager(m_cookingManager, nameof(m_cookingManager)).GetTimeBoostValue();
    }

    /// <summary>
    /// The first-launch reset. Step 3 erases the whole store, so only what the later steps write
    /// survives; what the start-up load put in memory (balances, location id, booster count) is
    /// not loaded again.
    /// </summary>
    public void ResetManagerSO()
    {
        Manager(m_upgradesManager, nameof(m_upgradesManager)).ResetValues();
        Manager(m_levelManager, nameof(m_levelManager)).SetMultplier();
        Manager(m_levelSelectManager, nameof(m_levelSelectManager)).ResetHighestLevel();
        Manager(m_botsManager, nameof(m_botsManager)).ResetValues();
        Manager(m_playerTitleManager, nameof(m_playerTitleManager)).ResetValues();
        Manager(m_swagManager, nameof(m_swagManager)).ResetValues();
        Manager(m_cookingManager, nameof(m_cookingManager)).IncreaseBoost(FirstLaunchBoosters);
        Manager(m_hardcoreManager, nameof(m_hardcoreManager)).ResetHardcore();
    }

    public void SetSpeed() => Runtime.Clock.TimeScale = timeSpeed;

    public void SetEnglish()
    {
        OnEnglish?.Raise();
        Manager(m_applicationManager, nameof(m_applicationManager)).currentLanguage = 0;
    }

    public void SetFrench()
    {
        OnFrench?.Raise();
        Manager(m_applicationManager, nameof(m_applicationManager)).currentLanguage = 1;
    }

    public void ActualInit() => Init();

    void IContentReferences.Resolve(ContentResolver resolver)
    {
        m_customerManager = resolver.Require<CustomerManager>(m_customerManagerRef, "m_customerManager");
        m_cookingManager = resolver.Require<CookingManager>(m_cookingManagerRef, "m_cookingManager");
        m_orderManager = resolver.Require<OrderManager>(m_orderManagerRef, "m_orderManager");
        m_levelManager = resolver.Require<LevelManager>(m_levelManagerRef, "m_levelManager");
        m_swagManager = resolver.Require<SwagManager>(m_swagManagerRef, "m_swagManager");
        m_hardcoreManager = resolver.Require<HardcoreManager>(m_hardcoreManagerRef, "m_hardcoreManager");
        m_economyManager = resolver.Require<EconomyManager>(m_economyManagerRef, "m_economyManager");
        m_upgradesManager = resolver.Require<UpgradesManager>(m_upgradesManagerRef, "m_upgradesManager");
        m_botsManager = resolver.Require<BotsManager>(m_botsManagerRef, "m_botsManager");
        m_balancingManager = resolver.Require<BalancingManager>(m_balancingManagerRef, "m_balancingManager");
        m_playerTitleManager = resolver.Require<PlayerTitleManager>(m_playerTitleManagerRef, "m_playerTitleManager");
        m_levelSelectManager = resolver.Require<LevelSelectManager>(m_levelSelectManagerRef, "m_levelSelectManager");
        m_statsManager = resolver.Require<StatsManager>(m_statsManagerRef, "m_statsManager");
        m_applicationManager = resolver.Require<ApplicationManager>(m_applicationManagerRef, "m_applicationManager");
        m_autoSimManager = resolver.Require<AutoSimManager>(m_autoSimManagerRef, "m_autoSimManager");
        m_dialogueSingleton = resolver.Require<DialogueSingleton>(m_dialogueSingletonRef, "m_dialogueSingleton");
        OnEnglish = resolver.Require<GameEvent>(OnEnglishRef, "OnEnglish");
        OnFrench = resolver.Require<GameEvent>(OnFrenchRef, "OnFrench");
    }

    private static T Manager<T>(T? manager, string field)
        where T : class =>
        manager ?? throw new InvalidOperationException($"The GameStateManager has no {field}.");
}
