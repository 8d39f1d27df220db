using Countertop.Engine;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;
using Countertop.Game.shell.localisation;

namespace Countertop.Game.shell.tutorial;

/// <summary>
/// A label of the tutorial overlay whose text is a key: it shows the term "Tutorial/" + the key
/// (the text after its last '>', so a label may begin with tags). It follows every text change in
/// the scene; a change that leaves the label showing what its term produced (the term's own
/// apply, another label changing, the language switching) is no new key and is let be.
/// </summary>
public sealed class TutorialTranslator : Component
{
    public const string Section = "Tutorial/";

    private readonly Action<Label> _onTextChanged;

    public Localize? localize;

    public Label? tutorialText;

    /// <summary>The label's text on the first frame.</summary>
    public string cur = "";

    /// <summary>The label shows the translation of a key it was given.</summary>
    public bool isTranslated;

    public TutorialTranslator() => _onTextChanged = OnTextChanged;

    /// <summary>Translates the label's text now, as a notice would.</summary>
    public void Translate()
    {
        if (localize is null || tutorialText is null)
        {
            return;
        }

        isTranslated = true;
        LabelKey.ShowTerm(localize, Section + LabelKey.Of(tutorialText.text));
    }

    /// <summary>Created: its localisation component and label are found.</summary>
    protected override void Awake()
    {
        localize ??= GetComponent<Localize>();
        tutorialText ??= GetComponent<Label>();
    }

    /// <summary>Enabled: it listens to every text change of the scene, and a key given while it was off is translated.</summary>
    protected override void OnEnable()
    {
        Runtime.TextChanged.Subscribe(_onTextChanged);
        TranslateIfNew();
    }

    /// <summary>First frame: the text it started with.</summary>
    protected override void Start() => cur = tutorialText?.text ?? "";

    protected override void OnDisable() => Runtime.TextChanged.Unsubscribe(_onTextChanged);

    private void OnTextChanged(Label changed) => TranslateIfNew();

    private void TranslateIfNew()
    {
        if (localize is null || tutorialText is null || tutorialText.text.Length == 0 || LabelKey.ShowsItsTerm(tutorialText, localize))
        {
            return;
        }

        Translate();
    }
}
