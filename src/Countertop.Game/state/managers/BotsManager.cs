using System.Globalization;
using System.Text.Json.Serialization;
using Countertop.Engine.Assets;
using Countertop.Engine.Rendering;
using Countertop.Engine.Storage;
using Countertop.Game.state.assets;
using Countertop.Game.state.content;

namespace Countertop.Game.state.managers;

/// <summary>
/// The robot helpers: which are unlocked, the one chosen, and their strength, working and reload
/// times. Reached through <see cref="GameStateManager"/>. A robot's index in <see cref="Bots"/> is
/// its id everywhere; its keys are global, not per location, and a stored strength or time
/// replaces the default only when it is above 0.
/// </summary>
public sealed class BotsManager : DataAsset, IContentReferences
{
    /// <summary>One robot. Its description is a term of the "Upgrades" texts.</summary>
    public sealed class Bot
    {
        public BotType type;

        [JsonIgnore]
        public Sprite? sprite;

        [JsonPropertyName("sprite")]
        public string spriteRef = "";

        public float multiplier;

        /// <summary>How long the robot works once activated, seconds.</summary>
        public float timeInSeconds;

        /// <summary>How long it recharges before it can work again, seconds.</summary>
        public float reloadTime;

        public string desc = "";

        /// <summary>The location whose upgrade defaults price this robot's upgrades.</summary>
        public int unlockLocationId;

        [JsonIgnore]
        public UpgradeItemSO? botUpgrade;

        [JsonPropertyName("botUpgrade")]
        public string botUpgradeRef = "";
    }

    public const float DefaultTimeInSeconds = 15f;

    public const float DefaultReloadTime = 20f;

    /// <summary>The highest upgrade level of a robot.</summary>
    public const int MaxBotLevel = 3;

    public const float UpgradeFactor = 1.1f;

    /// <summary>The chosen robot's index in <see cref="Bots"/>; -1 for none.</summary>
    public int currentBot;

    /// <summary>The first this many robots are usable.</summary>
    public int availableBots;

    public int totalBots;

    public Bot[] Bots = [];

    public float[] UpgradePrices = [];

    [JsonIgnore]
    public Sprite? lockedBot;

    [JsonPropertyName("lockedBot")]
    public string lockedBotRef = "";

    private ISettingsStore Store => Runtime.Store;

    /// <summary>Loads the unlock count and every robot's stored strength and times (15 s and 20 s unless stored).</summary>
    public void InitializeValues()
    {
        availableBots = Store.GetInt("AvailableBots");
        totalBots = Bots.Length;
        if (GameStateManager.LevelSelectManager.allLevelsUnlocked)
        {
            availableBots = totalBots;
        }

        for (int i = 0; i < Bots.Length; i++)
        {
            var bot = Bots[i];
            bot.multiplier = comparePref(bot.multiplier, Store.GetFloat(Key("BotMultiplier", i)));
            bot.timeInSeconds = comparePref(DefaultTimeInSeconds, Store.GetFloat(Key("TimeInSeconds", i)));
            bot.reloadTime = comparePref(DefaultReloadTime, Store.GetFloat(Key("ReloadTime", i)));
        }
    }

    /// <summary>Gives <paramref name="b"/> when it is above 0, else <paramref name="a"/>.</summary>
    public float comparePref(float a, float b) => b > 0f ? b : a;

    public void SelectBot(int botId)
    {
        currentBot = botId;
        Store.SetInt("CurrentBot", botId);
    }

    public void UnlockBot()
    {
        if (availableBots == totalBots)
        {
            return;
        }

        availableBots++;
        Store.SetInt("AvailableBots", availableBots);
    }

    /// <summary>One more level (up to <see cref="MaxBotLevel"/>): a stronger robot that works longer and recharges faster. The shop pays.</summary>
    public void UpgradeBot(int botId)
    {
        string levelKey = Key("Bot", botId);
        int level = Store.GetInt(levelKey);
        if (level == MaxBotLevel)
        {
            return;
        }

        var bot = Bots[botId];
        bot.multiplier = bot.type == BotType.coins ? bot.multiplier + 1f : bot.multiplier * UpgradeFactor;
        bot.timeInSeconds *= UpgradeFactor;
        bot.reloadTime /= UpgradeFactor;
        Store.SetInt(levelKey, level + 1);
        Save(botId, bot);
    }

    /// <summary>
    /// First launch: no robot unlocked or chosen, every robot at level 0 with the strength of its
    /// type. The strength is stored as set, so the next load keeps it; the times are stored as 0,
    /// so the next load gives the 15 s and 20 s defaults.
    /// </summary>
    public void ResetValues()
    {
        currentBot = -1;
        availableBots = 0;
        Store.SetInt("AvailableBots", 0);
        Store.SetInt("CurrentBot", -1);
        for (int i = 0; i < Bots.Length; i++)
        {
            Bots[i].multiplier = StartingMultiplier(Bots[i].type);
            Store.SetInt(Key("Bot", i), 0);
            Store.SetFloat(Key("BotMultiplier", i), Bots[i].multiplier);
            Store.SetFloat(Key("TimeInSeconds", i), 0f);
            Store.SetFloat(Key("ReloadTime", i), 0f);
        }
    }

    /// <summary>The strength a robot starts with: 10 s of patience, tips times 1, or 2 s off cooking.</summary>
    public static float StartingMultiplier(BotType type) => type switch
    {
        BotType.customer => 10f,
        BotType.coins => 1f,
        _ => 2f,
    };

    void IContentReferences.Resolve(ContentResolver resolver)
    {
        lockedBot = resolver.Sprite(lockedBotRef, "lockedBot");
        for (int i = 0; i < Bots.Length; i++)
        {
            var bot = Bots[i];
            string field = ContentResolver.Indexed("Bots", i);
            bot.sprite = resolver.Sprite(bot.spriteRef, field + ".sprite");
            bot.botUpgrade = resolver.Optional<UpgradeItemSO>(bot.botUpgradeRef, field + ".botUpgrade");
            if (bot.desc.Length > 0)
            {
                resolver.Term(UpgradeItemSO.TermSection + bot.desc, field + ".desc");
            }
        }
    }

    private void Save(int botId, Bot bot)
    {
        Store.SetFloat(Key("BotMultiplier", botId), bot.multiplier);
        Store.SetFloat(Key("TimeInSeconds", botId), bot.timeInSeconds);
        Store.SetFloat(Key("ReloadTime", botId), bot.reloadTime);
    }

    private static string Key(string word, int botId) => word + botId.ToString(CultureInfo.InvariantCulture);
}
