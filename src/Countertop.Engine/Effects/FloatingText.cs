using System.Numerics;
using Countertop.Engine.Rendering;
using Countertop.Engine.Tweening;

namespace Countertop.Engine.Effects;

/// <summary>
/// One reusable floating text of a <see cref="FloatingTextSpawner"/>'s pool: a shadow label, an
/// optional bold twin and the text label, faded together by a <see cref="CanvasGroup"/>. While
/// shown it rises, pops and fades by its style on game time; at the end of its life its object
/// goes inactive until the spawner shows it again.
/// </summary>
public sealed class FloatingText : Component
{
    private static readonly Vector2 s_boxSize = new(600f, 120f);

    private Label _shadow = null!;
    private Label _bold = null!;
    private Label _text = null!;
    private CanvasGroup _group = null!;
    private Vector2 _origin;

    public FloatingTextStyle Style { get; private set; } = FloatingTextStyle.CreateDefault();

    /// <summary>Seconds of game time since it was last shown.</summary>
    public float Age { get; private set; }

    public bool IsShowing => GameObject.ActiveSelf && Age < Style.lifetime;

    public string Text => _text.text;

    /// <summary>Where it was shown, on the canvas; it rises from here.</summary>
    public Vector2 Origin => _origin;

    public float Alpha => _group.alpha;

    /// <summary>Shows a text at a canvas point, from the start of its life.</summary>
    public void Show(string text, Vector2 position, FloatingTextStyle style)
    {
        Style = style;
        Age = 0f;
        _origin = position;
        SetUp(_shadow, text, style.shadowColor, style.fontSize, style.shadowOffset, true);
        SetUp(_bold, text, style.color, style.fontSize, new Vector2(1f, 0f), style.bold);
        SetUp(_text, text, style.color, style.fontSize, Vector2.Zero, true);
        GameObject.SetAsLastSibling();
        GameObject.SetActive(true);
        Pose();
    }

    protected override void Awake()
    {
        GameObject.AddComponent<RectTransform>().size = s_boxSize;
        _group = GameObject.AddComponent<CanvasGroup>();
        _group.blocksRaycasts = false;
        _shadow = AddLabel("shadow");
        _bold = AddLabel("bold");
        _text = AddLabel("text");
    }

    protected override void Update()
    {
        Age += Time.DeltaTime;
        if (Age >= Style.lifetime)
        {
            GameObject.SetActive(false);
            return;
        }

        Pose();
    }

    private static void SetUp(Label label, string text, Color color, float fontSize, Vector2 offset, bool shown)
    {
        label.text = text;
        label.color = color;
        label.fontSize = fontSize;
        label.Transform.LocalPosition = offset;
        label.GameObject.SetActive(shown);
    }

    private void Pose()
    {
        var style = Style;
        float life = style.lifetime > 0f ? Math.Clamp(Age / style.lifetime, 0f, 1f) : 1f;
        Transform.Position = _origin - new Vector2(0f, style.rise * Eases.Evaluate(Ease.OutQuad, life));
        float pop = style.popTime > 0f ? Eases.Evaluate(Ease.OutBack, Age / style.popTime) : 1f;
        float scale = style.popScale + ((1f - style.popScale) * pop);
        Transform.LocalScale = new Vector2(scale, scale);
        _group.alpha = life <= style.fadeFrom ? 1f : 1f - ((life - style.fadeFrom) / (1f - style.fadeFrom));
    }

    private Label AddLabel(string name)
    {
        var child = new GameObject(name, GameObject);
        child.AddComponent<RectTransform>().size = s_boxSize;
        var label = child.AddComponent<Label>();
        label.alignment = HorizontalAlignment.Center;
        label.verticalAlignment = VerticalAlignment.Middle;
        label.wordWrap = false;
        return label;
    }
}
