namespace Countertop.Engine.Localisation;

/// <summary>
/// Shows a term's text through the <see cref="ITextReceiver"/> on the same object, and shows it
/// again whenever the language (or any shown text) changes while this component is enabled.
/// <para>
/// Each apply looks the term up in <see cref="Source"/>, runs every <see cref="OnLocalize"/>
/// callback in order (each may rewrite <see cref="Translation"/>, say to put the player's name in
/// place of "{name}"), then hands the result to the receiver. Nothing is applied without a term;
/// without a source it logs once, as the builder forgot to pass one.
/// </para>
/// </summary>
public sealed class Localize : Component
{
    private readonly Action _onTextChanged;
    private string _term = "";
    private Localization? _source;
    private Localization? _subscribedTo;
    private bool _reportedNoSource;

    public Localize() => _onTextChanged = OnTextChanged;

    /// <summary>The term to show ("Common/Play"); setting it shows the new term at once when enabled.</summary>
    public string Term
    {
        get => _term;
        set
        {
            value ??= "";
            if (value == _term)
            {
                return;
            }

            _term = value;
            if (IsActiveAndEnabled)
            {
                Apply();
            }
        }
    }

    /// <summary>The texts to use: set by the scene builder, or else the runtime's registered <see cref="Localization"/> when the component wakes.</summary>
    public Localization? Source
    {
        get => _source;
        set
        {
            if (value == _source)
            {
                return;
            }

            _source = value;
            _reportedNoSource = false;
            if (!IsActiveAndEnabled)
            {
                return;
            }

            Listen();
            Apply();
        }
    }

    /// <summary>Run on every apply, in order, before the text reaches the receiver.</summary>
    public List<Action<Localize>> OnLocalize { get; } = new();

    /// <summary>The text being applied; the <see cref="OnLocalize"/> callbacks may change it.</summary>
    public string Translation { get; set; } = "";

    /// <summary>Looks the term up and shows it now, even when nothing changed.</summary>
    public void Apply()
    {
        if (_term.Length == 0)
        {
            return;
        }

        if (_source is null)
        {
            ReportNoSource();
            return;
        }

        Translation = _source.GetTranslation(_term);
        for (int i = 0; i < OnLocalize.Count; i++)
        {
            OnLocalize[i](this);
        }

        GetComponent<ITextReceiver>()?.SetLocalizedText(Translation);
    }

    protected override void Awake() => _source ??= GameObject.Runtime?.Services.Find<Localization>();

    protected override void OnEnable()
    {
        Listen();
        Apply();
    }

    protected override void OnDisable() => StopListening();

    private void Listen()
    {
        if (_subscribedTo == _source)
        {
            return;
        }

        StopListening();
        _source?.Subscribe(_onTextChanged);
        _subscribedTo = _source;
    }

    private void StopListening()
    {
        _subscribedTo?.Unsubscribe(_onTextChanged);
        _subscribedTo = null;
    }

    // A handler that went away during the same notice is still called once; a disabled label must not change.
    private void OnTextChanged()
    {
        if (IsActiveAndEnabled)
        {
            Apply();
        }
    }

    private void ReportNoSource()
    {
        if (_reportedNoSource)
        {
            return;
        }

        _reportedNoSource = true;
        GameObject.Runtime?.Log.Warning($"Localize on '{Name}' has no Localization to show '{_term}' with.");
    }
}
