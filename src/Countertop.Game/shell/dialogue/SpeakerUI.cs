using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Animation;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;
using Countertop.Game.shell.localisation;

namespace Countertop.Game.shell.dialogue;

/// <summary>
/// One side of the dialogue view: the speaker's animated portrait, its name and its speech box.
/// Setting <see cref="Speaker"/> makes a fresh portrait from the speaker's look; <see cref="Mood"/>
/// plays "Wave" (happy) or "Angry Idle" (sad) on it.
/// </summary>
[SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Justification = "The side's speaker field and its property share the game's word.")]
public sealed class SpeakerUI : Component
{
    public const string WaveAnimation = "Wave";

    public const string AngryAnimation = "Angry Idle";

    public static readonly Color ActiveColor = new(1f, 1f, 1f, 1f);

    public static readonly Color InactiveColor = new(0.5f, 0.5f, 0.5f, 1f);

    private readonly Action<Localize> _onModifyLocalization;

    /// <summary>The portrait now shown, made from the speaker's look.</summary>
    public GameObject? portrait;

    public Label? characterName;

    /// <summary>The speech text; it carries a localisation component.</summary>
    public Label? dialogText;

    /// <summary>The side's speech box, shown while this side speaks.</summary>
    public GameObject? dialogueCanvas;

    /// <summary>Turned to <see cref="rotationAngle"/> when the side speaks (a box turned half round points the other way).</summary>
    public GameObject[] speakerBoxes = [];

    public float rotationAngle;

    public float yPos;

    public float xPos;

    public GameObject? container;

    /// <summary>The speech shows a term whose translation gets its placeholders filled.</summary>
    public bool canLocalize;

    public Speaker? _speaker;

    /// <summary>Makes a speaker's portrait: an object whose skeleton graphic shows the speaker's look.</summary>
    public Func<Speaker, GameObject>? portraitTemplate;

    public SpeakerUI() => _onModifyLocalization = OnModifyLocalization;

    public Speaker? Speaker
    {
        get => _speaker;
        set
        {
            _speaker = value;
            if (portrait is not null)
            {
                GameObject.Destroy(portrait);
                portrait = null;
            }

            if (value is null)
            {
                return;
            }

            if (portraitTemplate is not null && container is not null)
            {
                portrait = Runtime.Instantiate(() => portraitTemplate(value), container);
                portrait.Transform.LocalPosition = new Vector2(xPos, yPos);
                portrait.Transform.LocalRotation = 0f;
            }

            if (characterName is not null)
            {
                characterName.text = value.name;
            }
        }
    }

    /// <summary>Plays the portrait's animation for the mood; a neutral line plays nothing.</summary>
    public Mood Mood
    {
        set
        {
            string? clip = value switch
            {
                Mood.Happy => WaveAnimation,
                Mood.Sad => AngryAnimation,
                _ => null,
            };
            if (clip is not null && Graphic?.AnimationState is { } state && Graphic.skeletonData?.FindClip(clip) is not null)
            {
                state.SetAnimation(0, clip, false);
            }
        }
    }

    /// <summary>The speech text; setting it does nothing.</summary>
    public string Dialog
    {
        get => dialogText?.text ?? "";
        set { }
    }

    /// <summary>The skeleton graphic of the portrait now shown.</summary>
    public SkeletonAnimation? Graphic => portrait?.GetComponentInChildren<SkeletonAnimation>(includeInactive: true);

    private Localize? Localize => dialogText?.GetComponent<Localize>();

    /// <summary>A variant shows as written with its placeholders filled; anything else shows as the term "Dialogue/" + text.</summary>
    public void UpdateDialogueText(string m_Text, bool isPidgin, bool loc)
    {
        ArgumentNullException.ThrowIfNull(m_Text);
        canLocalize = loc;
        if (dialogText is null)
        {
            return;
        }

        if (isPidgin)
        {
            if (Localize is { } plain)
            {
                plain.Term = "";
            }

            dialogText.text = ReplaceTokens(m_Text);
            return;
        }

        if (Localize is { } localize)
        {
            LabelKey.ShowTerm(localize, Conversation.Section + m_Text);
        }
    }

    /// <summary>"{chefTitle}" and then "{name}" (the stored name, trimmed) filled in.</summary>
    public string ReplaceTokens(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Contains(GameTokens.ChefTitle, StringComparison.Ordinal))
        {
            text = text.Replace(GameTokens.ChefTitle, GameTokens.ChefTitleName, StringComparison.Ordinal);
        }

        return text.Replace(GameTokens.Name, GameTokens.TrimmedName(Runtime.Store), StringComparison.Ordinal);
    }

    /// <summary>While a line's term applies, "{name}" and then "{chefTitle}" are filled in its translation.</summary>
    public void OnModifyLocalization(Localize localize)
    {
        ArgumentNullException.ThrowIfNull(localize);
        if (!canLocalize || localize.Translation.Length == 0)
        {
            return;
        }

        string text = localize.Translation.Replace(GameTokens.Name, GameTokens.TrimmedName(Runtime.Store), StringComparison.Ordinal);
        if (text.Contains(GameTokens.ChefTitle, StringComparison.Ordinal))
        {
            text = text.Replace(GameTokens.ChefTitle, GameTokens.ChefTitleName, StringComparison.Ordinal);
        }

        localize.Translation = text;
    }

    public void RotateBoxes()
    {
        bool turned = MathF.Abs(MathF.IEEERemainder(rotationAngle, 360f)) > 90f;
        foreach (var box in speakerBoxes)
        {
            box.Transform.FlipX = turned;
        }
    }

    public void SetActiveSpeakerColor() => Tint(ActiveColor);

    public void SetInActiveSpeakerColor() => Tint(InactiveColor);

    public void EmptyDialogueString()
    {
        if (Localize is { } localize)
        {
            localize.Term = "";
        }

        if (dialogText is not null)
        {
            dialogText.text = " ";
        }
    }

    public bool SpeakerIs(Speaker? character) => _speaker is not null && ReferenceEquals(_speaker, character);

    public bool HasSpeaker() => _speaker is not null;

    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);

    /// <summary>Created: the speech's localisation fills the game's placeholders.</summary>
    protected override void Awake() => Localize?.OnLocalize.Add(_onModifyLocalization);

    /// <summary>A dummy speaker's portrait is not drawn; any other takes the side's tint.</summary>
    private void Tint(Color color)
    {
        if (Graphic is not { } graphic)
        {
            return;
        }

        if (_speaker is { isDummy: true })
        {
            graphic.GameObject.SetActive(false);
            return;
        }

        graphic.Color = color;
    }
}
