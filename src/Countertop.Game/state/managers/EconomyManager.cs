using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json.Serialization;
using Countertop.Engine.Assets;
using Countertop.Engine.Storage;
using Countertop.Game.state.content;
using Countertop.Game.state.events;

namespace Countertop.Game.state.managers;

/// <summary>
/// The wallet: money and gems, and their lifetime totals. Reached through
/// <see cref="GameStateManager"/>. Every change is written to the store at once (as a float) and
/// announced on the channels; the balances stop at their caps and, unless negative balances are
/// allowed, a payment never leaves them below 0.
/// <para>
/// Amounts are shown with up to <see cref="decimalPlaces"/> decimals while their nearest whole
/// number has at most <see cref="firstNameLength"/> characters, and as that whole number beyond.
/// </para>
/// </summary>
[SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Justification = "The callback types and the channels share the game's words for the occasion.")]
public sealed class EconomyManager : DataAsset, IContentReferences
{
    public delegate void OnMoneyChanged(double newAmount);

    public delegate void OnGemChanged(double newAmount);

    public const string MoneyKey = "Money";
    public const string TotalMoneyKey = "TotalMoney";
    public const string GemsKey = "Gems";
    public const string TotalGemsKey = "TotalGems";

    public double m_Money;

    public double m_TotalMoney;

    public double m_Gems;

    public double m_TotalGems;

    /// <summary>Called with the new coin balance after every change of it; class-wide, so kept per run in the current runtime's <see cref="GameContext"/>.</summary>
    public static OnMoneyChanged? m_onMoneyChanged
    {
        get => GameContext.Current?.MoneyChanged;
        set => GameContext.RequireCurrent().MoneyChanged = value;
    }

    /// <summary>Called with the new gem balance after every change of it.</summary>
    public static OnGemChanged? m_onGemChanged
    {
        get => GameContext.Current?.GemsChanged;
        set => GameContext.RequireCurrent().GemsChanged = value;
    }

    [JsonIgnore]
    public FloatEvent? onMoneyChanged;

    [JsonPropertyName("onMoneyChanged")]
    public string onMoneyChangedRef = "";

    [JsonIgnore]
    public StringEvent? str_onMoneyChanged;

    [JsonPropertyName("str_onMoneyChanged")]
    public string str_onMoneyChangedRef = "";

    [JsonIgnore]
    public FloatEvent? onTotalMoneyIncreased;

    [JsonPropertyName("onTotalMoneyIncreased")]
    public string onTotalMoneyIncreasedRef = "";

    [JsonIgnore]
    public StringEvent? str_onTotalMoneyIncreased;

    [JsonPropertyName("str_onTotalMoneyIncreased")]
    public string str_onTotalMoneyIncreasedRef = "";

    [JsonIgnore]
    public FloatEvent? onGemsChanged;

    [JsonPropertyName("onGemsChanged")]
    public string onGemsChangedRef = "";

    [JsonIgnore]
    public StringEvent? str_onGemsChanged;

    [JsonPropertyName("str_onGemsChanged")]
    public string str_onGemsChangedRef = "";

    [JsonIgnore]
    public FloatEvent? onTotalGemsIncreased;

    [JsonPropertyName("onTotalGemsIncreased")]
    public string onTotalGemsIncreasedRef = "";

    [JsonIgnore]
    public StringEvent? str_onTotalGemsIncreased;

    [JsonPropertyName("str_onTotalGemsIncreased")]
    public string str_onTotalGemsIncreasedRef = "";

    public double cheat_addCash;

    public double cheat_spentCash;

    public double cheat_addGems;

    public double cheat_spendGems;

    public double cheat_setCash;

    public double cheat_setGems;

    /// <summary>The balances given when nothing is stored, and by <see cref="Init"/>.</summary>
    public float startingMoney;

    public float startingGems;

    public float completedLevelReward = 200f;

    /// <summary>Lets <see cref="SaveData"/> write.</summary>
    public bool saveMoneyData;

    /// <summary>The longest whole-number text still shown with decimals.</summary>
    public int firstNameLength = 3;

    public int decimalPlaces = 3;

    public bool allowNegativeBalance;

    public bool autoNameBigMoney = true;

    public string bigMoneyString = "";

    public double maxMoney = double.MaxValue;

    public double maxGems = double.MaxValue;

    public float m_levelCompleted = 10f;

    /// <summary>The delay before <see cref="Setup"/> loads the starting balances, real seconds.</summary>
    public const float SetupDelay = 0.1f;

    [JsonIgnore]
    public double Money
    {
        get => m_Money;
        set => m_Money = value;
    }

    [JsonIgnore]
    public double TotalMoney
    {
        get => m_TotalMoney;
        set => m_TotalMoney = value;
    }

    [JsonIgnore]
    public double Gems
    {
        get => m_Gems;
        set => m_Gems = value;
    }

    [JsonIgnore]
    public double TotalGems
    {
        get => m_TotalGems;
        set => m_TotalGems = value;
    }

    private ISettingsStore Store => Runtime.Store;

    /// <summary>
    /// A stored amount, read as absent (0) when it is no number at all (NaN or infinite, which no
    /// change of the wallet writes), and as 0 when it is below 0 while balances may not be.
    /// </summary>
    private double StoredAmount(string key)
    {
        float stored = Store.GetFloat(key);
        if (!float.IsFinite(stored) || (stored < 0f && !allowNegativeBalance))
        {
            return 0;
        }

        return stored;
    }

    /// <summary>Start-up: the balances and the lifetime totals as stored (see <see cref="StoredAmount"/>).</summary>
    public void InitializeValues()
    {
        m_Money = StoredAmount(MoneyKey);
        m_TotalMoney = StoredAmount(TotalMoneyKey);
        m_Gems = StoredAmount(GemsKey);
        m_TotalGems = StoredAmount(TotalGemsKey);
    }

    /// <summary>Every earning: the amount rounded to a whole number (halves to even), counted in the lifetime total.</summary>
    public void AddMoney(float a) => AddMoney(Whole(a), true);

    public void AddMoney(double amount, bool addTotal) => Add(Purse.Money, amount, addTotal);

    public void SpendMoney(float a) => ReduceMoney(Whole(a));

    /// <summary>Every payment. Not capped, and the lifetime total stays as it is.</summary>
    public void ReduceMoney(double amount) => Reduce(Purse.Money, amount);

    public void SetMoney(double amount) => Set(Purse.Money, amount);

    public void AddToTotalMoney(double amount) => AddToTotal(Purse.Money, amount);

    public void SetTotalMoney(double amount) => SetTotal(Purse.Money, amount);

    public void AddGems(float a) => AddGems(Whole(a), true);

    public void AddGems(double amount, bool addTotal) => Add(Purse.Gems, amount, addTotal);

    public void SpendGems(float a) => ReduceGems(Whole(a));

    public void ReduceGems(double amount) => Reduce(Purse.Gems, amount);

    public void SetGems(double amount) => Set(Purse.Gems, amount);

    public void AddToTotalGems(double amount) => AddToTotal(Purse.Gems, amount);

    public void SetTotalGems(double amount) => SetTotal(Purse.Gems, amount);

    public bool CanAffordPurchase(double cost) => cost <= m_Money;

    public bool CanAffordGemPurchase(double cost) => cost <= m_Gems;

    /// <summary>
    /// An amount as text: with up to <see cref="decimalPlaces"/> decimals (thousands grouped, trailing
    /// zeros dropped) while its nearest whole number, halves away from zero, has at most
    /// <see cref="firstNameLength"/> characters; otherwise that whole number.
    /// </summary>
    public string GetStringMoney(double money)
    {
        double whole = Math.Round(money, MidpointRounding.AwayFromZero);
        string wholeText = (whole == 0d ? 0d : whole).ToString("F0", CultureInfo.InvariantCulture);
        return wholeText.Length <= firstNameLength ? money.ToString(DecimalFormat, CultureInfo.InvariantCulture) : wholeText;
    }

    public string GetStringGems(double gems) => GetStringMoney(gems);

    /// <summary>The length of the whole-number part of <see cref="GetStringMoney"/>.</summary>
    public int GetMoneyLength(double money)
    {
        string text = GetStringMoney(money);
        int point = text.IndexOf('.', StringComparison.Ordinal);
        return point < 0 ? text.Length : point;
    }

    public int GetGemsLength(double gem) => GetMoneyLength(gem);

    /// <summary>
    /// The display text of an amount: the text of <see cref="GetStringMoney"/>, so an amount
    /// beyond three whole digits shows its nearest whole number even when it has a fraction. The
    /// flags are accepted for the callers' sake and change nothing.
    /// </summary>
    public string GetFormattedMoney(double money, bool showFullName, bool icon) => GetStringMoney(money);

    public string GetFormattedGems(double gems, bool showFullName, bool icon) => GetStringMoney(gems);

    public void SaveData()
    {
        if (!saveMoneyData)
        {
            return;
        }

        Store.SetFloat(MoneyKey, (float)m_Money);
        Store.SetFloat(TotalMoneyKey, (float)m_TotalMoney);
        Store.SetFloat(GemsKey, (float)m_Gems);
        Store.SetFloat(TotalGemsKey, (float)m_TotalGems);
    }

    /// <summary>The stored total and balance, or <see cref="startingMoney"/> when no balance is stored.</summary>
    public void SetStartingMoney()
    {
        SetTotalMoney(StoredAmount(TotalMoneyKey));
        double stored = StoredAmount(MoneyKey);
        SetMoney(stored == 0 ? startingMoney : stored);
    }

    public void SetStartingGems()
    {
        SetTotalGems(StoredAmount(TotalGemsKey));
        double stored = StoredAmount(GemsKey);
        SetGems(stored == 0 ? startingGems : stored);
    }

    /// <summary>An infinite cap becomes the largest finite amount.</summary>
    public void OnSetup()
    {
        if (double.IsPositiveInfinity(maxMoney))
        {
            maxMoney = double.MaxValue;
        }

        if (double.IsPositiveInfinity(maxGems))
        {
            maxGems = double.MaxValue;
        }
    }

    /// <summary><see cref="OnSetup"/>, then the starting money a tenth of a real second later (cancelled by a scene change).</summary>
    public void Setup()
    {
        OnSetup();
        Runtime.Scheduler.Delay(SetupDelay, SetStartingMoney, realTime: true);
    }

    public void RefreshString()
    {
        Setup();
        SetMoney(m_Money);
    }

    /// <summary>The starting balances in memory and every channel's remembered value back to zero; writes and raises nothing.</summary>
    public void Init()
    {
        m_Money = Whole(startingMoney);
        m_Gems = Whole(startingGems);
        foreach (var channel in (FloatEvent?[])[onMoneyChanged, onTotalMoneyIncreased, onGemsChanged, onTotalGemsIncreased])
        {
            channel?.m_previousValue = 0f;
        }

        foreach (var channel in (StringEvent?[])[str_onMoneyChanged, str_onTotalMoneyIncreased, str_onGemsChanged, str_onTotalGemsIncreased])
        {
            channel?.m_previousValue = "0";
        }
    }

    public void ResetData()
    {
        SetMoney(0);
        SetGems(0);
        SetTotalMoney(0);
        SetTotalGems(0);
    }

    public void AddCheatMoney() => AddMoney(cheat_addCash, true);

    public void SubtractCheatMoney() => ReduceMoney(cheat_spentCash);

    public void AddCheatGems() => AddGems(cheat_addGems, true);

    public void SubtractCheatGems() => ReduceGems(cheat_spendGems);

    public void SetCheatMoney() => SetMoney(cheat_setCash);

    public void SetCheatGems() => SetGems(cheat_setGems);

    void IContentReferences.Resolve(ContentResolver resolver)
    {
        onMoneyChanged = resolver.Optional<FloatEvent>(onMoneyChangedRef, "onMoneyChanged");
        str_onMoneyChanged = resolver.Optional<StringEvent>(str_onMoneyChangedRef, "str_onMoneyChanged");
        onTotalMoneyIncreased = resolver.Optional<FloatEvent>(onTotalMoneyIncreasedRef, "onTotalMoneyIncreased");
        str_onTotalMoneyIncreased = resolver.Optional<StringEvent>(str_onTotalMoneyIncreasedRef, "str_onTotalMoneyIncreased");
        onGemsChanged = resolver.Optional<FloatEvent>(onGemsChangedRef, "onGemsChanged");
        str_onGemsChanged = resolver.Optional<StringEvent>(str_onGemsChangedRef, "str_onGemsChanged");
        onTotalGemsIncreased = resolver.Optional<FloatEvent>(onTotalGemsIncreasedRef, "onTotalGemsIncreased");
        str_onTotalGemsIncreased = resolver.Optional<StringEvent>(str_onTotalGemsIncreasedRef, "str_onTotalGemsIncreased");
    }

    /// <summary>The nearest whole number in single precision, an exact half going to the even neighbour.</summary>
    private static double Whole(float a) => MathF.Round(a, MidpointRounding.ToEven);

    private string DecimalFormat
    {
        get
        {
            string format = "#,##0." + new string('#', Math.Max(decimalPlaces, 0));
            return format + ";-" + format + ";0";
        }
    }

    private double Reduced(double balance, string key)
    {
        if (!allowNegativeBalance && balance < 0d)
        {
            balance = 0d;
        }

        Store.SetFloat(key, (float)balance);
        return balance;
    }

    private void Add(Purse purse, double amount, bool addTotal)
    {
        ref double balance = ref Balance(purse);
        balance = Math.Min(balance + amount, Cap(purse));
        Store.SetFloat(BalanceKey(purse), (float)balance);
        Announce(purse);
        if (addTotal)
        {
            AddToTotal(purse, amount);
        }
    }

    private void Reduce(Purse purse, double amount)
    {
        ref double balance = ref Balance(purse);
        balance = Reduced(balance - amount, BalanceKey(purse));
        Announce(purse);
    }

    private void Set(Purse purse, double amount)
    {
        ref double balance = ref Balance(purse);
        balance = Math.Min(amount, Cap(purse));
        Store.SetFloat(BalanceKey(purse), (float)balance);
        Announce(purse);
    }

    private void AddToTotal(Purse purse, double amount)
    {
        ref double total = ref Total(purse);
        total = Math.Min(total + amount, Cap(purse));
        Store.SetFloat(purse == Purse.Money ? TotalMoneyKey : TotalGemsKey, (float)total);
        AnnounceTotal(purse);
    }

    private void SetTotal(Purse purse, double amount)
    {
        Total(purse) = amount;
        AnnounceTotal(purse);
        SaveData();
    }

    private ref double Balance(Purse purse)
    {
        if (purse == Purse.Money)
        {
            return ref m_Money;
        }

        return ref m_Gems;
    }

    private ref double Total(Purse purse)
    {
        if (purse == Purse.Money)
        {
            return ref m_TotalMoney;
        }

        return ref m_TotalGems;
    }

    private double Cap(Purse purse) => purse == Purse.Money ? maxMoney : maxGems;

    private static string BalanceKey(Purse purse) => purse == Purse.Money ? MoneyKey : GemsKey;

    /// <summary>A new balance: the class-wide callback, then the amount channel, then the text channel.</summary>
    private void Announce(Purse purse)
    {
        double balance = Balance(purse);
        var game = Runtime.Game();
        if (purse == Purse.Money)
        {
            game.MoneyChanged?.Invoke(balance);
            onMoneyChanged?.Raise((float)balance);
            str_onMoneyChanged?.Raise(GetFormattedMoney(balance, false, false));
            return;
        }

        game.GemsChanged?.Invoke(balance);
        onGemsChanged?.Raise((float)balance);
        str_onGemsChanged?.Raise(GetFormattedGems(balance, false, false));
    }

    private void AnnounceTotal(Purse purse)
    {
        double total = Total(purse);
        var (amount, text) = purse == Purse.Money ? (onTotalMoneyIncreased, str_onTotalMoneyIncreased) : (onTotalGemsIncreased, str_onTotalGemsIncreased);
        amount?.Raise((float)total);
        text?.Raise(GetFormattedMoney(total, false, false));
    }

    /// <summary>The two balances, coins and gems, that the economy keeps alike.</summary>
    private enum Purse
    {
        Money,
        Gems,
    }
}
