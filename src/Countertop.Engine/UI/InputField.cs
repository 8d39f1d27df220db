using System.Text;
using Countertop.Engine.Input;
using Countertop.Engine.Rendering;

namespace Countertop.Engine.UI;

/// <summary>
/// A one-line text box (a player's or a restaurant's name). A tap focuses it; while focused the
/// characters typed are added at the end (control characters are dropped, and nothing beyond
/// <see cref="characterLimit"/>), Backspace deletes the last one, Enter submits and ends editing,
/// Escape cancels and ends editing, and a press anywhere else ends editing. The <see cref="caret"/> blinks after the text
/// on real time; the <see cref="placeholder"/> shows while the text is empty. The text label's
/// rich text is turned off, so typed tags show as typed.
/// </summary>
public sealed class InputField : Component, IPointerClickHandler
{
    public Label? textLabel;

    public Label? placeholder;

    /// <summary>A thin bar, a sibling of the text label under the field.</summary>
    public Graphic? caret;

    /// <summary>The most characters the text may hold; 0 for no limit.</summary>
    public int characterLimit;

    public bool interactable = true;

    /// <summary>Seconds of one blink: shown for the first half, hidden for the second.</summary>
    public float caretBlinkPeriod = 1f;

    /// <summary>Told the text after every change, typed or set.</summary>
    public List<Action<string>> onValueChanged = new();

    /// <summary>Told the text when Enter is pressed while focused.</summary>
    public List<Action<string>> onSubmit = new();

    /// <summary>Told the text when Escape ends editing, before <see cref="onEndEdit"/>.</summary>
    public List<Action<string>> onCancel = new();

    /// <summary>Told the text whenever the field loses focus.</summary>
    public List<Action<string>> onEndEdit = new();

    private string _text = "";
    private double _blinkStart;

    /// <summary>The text; a set value is cleaned of control characters and cut to the limit.</summary>
    public string Text
    {
        get => _text;
        set => Set(value, notify: true);
    }

    public bool IsFocused { get; private set; }

    public bool IsInteractable => IsActiveAndEnabled && interactable && WidgetSpace.GroupsAllowInteraction(GameObject);

    public void SetTextWithoutNotify(string value) => Set(value, notify: false);

    public void Focus()
    {
        if (IsFocused || !IsInteractable)
        {
            return;
        }

        IsFocused = true;
        _blinkStart = Time.UnscaledTime;
        WindowStack.Of(Runtime).HoldBack(this);
        Show();
    }

    /// <summary>Ends editing and tells the <see cref="onEndEdit"/> listeners.</summary>
    public void Unfocus()
    {
        if (!IsFocused)
        {
            return;
        }

        IsFocused = false;
        GameObject.Runtime?.Services.Find<WindowStack>()?.ReleaseBack(this);
        Show();
        Listeners.Invoke(onEndEdit, _text);
    }

    public void OnPointerClick(PointerEventData eventData) => Focus();

    protected override void OnEnable() => Show();

    protected override void Start() => Show();

    protected override void OnDisable() => Unfocus();

    protected override void Update()
    {
        if (!IsFocused || Runtime.Services.Find<InputState>() is not { } input)
        {
            return;
        }

        if (input.GetKeyDown(Key.Escape))
        {
            Listeners.Invoke(onCancel, _text);
            Unfocus();
            return;
        }

        if (input.PrimaryPressed && !ContainsPointer(input))
        {
            Unfocus();
            return;
        }

        string before = _text;
        _text = Append(_text, input.TypedChars, characterLimit);
        if (input.GetKeyDown(Key.Backspace) && _text.Length > 0)
        {
            int cut = _text.Length >= 2 && char.IsSurrogatePair(_text[^2], _text[^1]) ? 2 : 1;
            _text = _text[..^cut];
        }

        if (!string.Equals(before, _text, StringComparison.Ordinal))
        {
            _blinkStart = Time.UnscaledTime;
            Show();
            Listeners.Invoke(onValueChanged, _text);
        }

        if (input.GetKeyDown(Key.Enter))
        {
            Listeners.Invoke(onSubmit, _text);
            Unfocus();
        }
    }

    protected override void LateUpdate() => ShowCaret();

    private static string Append(string text, ReadOnlySpan<char> typed, int limit)
    {
        if (typed.IsEmpty)
        {
            return text;
        }

        var builder = new StringBuilder(text);
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            int length = i + 1 < typed.Length && char.IsSurrogatePair(c, typed[i + 1]) ? 2 : 1;
            bool fits = limit <= 0 || builder.Length + length <= limit;
            if (fits && (length == 2 || (!char.IsControl(c) && !char.IsSurrogate(c))))
            {
                builder.Append(typed.Slice(i, length));
            }

            i += length - 1;
        }

        return builder.ToString();
    }

    private bool ContainsPointer(InputState input) =>
        GetComponent<RectTransform>() is { } rect && rect.Contains(input.PointerPosition);

    private void Set(string? value, bool notify)
    {
        string next = Append("", (value ?? "").AsSpan(), characterLimit);
        if (string.Equals(next, _text, StringComparison.Ordinal))
        {
            return;
        }

        _text = next;
        Show();
        if (notify)
        {
            Listeners.Invoke(onValueChanged, _text);
        }
    }

    private void Show()
    {
        if (textLabel is not null)
        {
            textLabel.richText = false;
            textLabel.text = _text;
        }

        if (placeholder is not null)
        {
            placeholder.Enabled = _text.Length == 0;
        }

        ShowCaret();
    }

    private void ShowCaret()
    {
        if (caret is null)
        {
            return;
        }

        bool lit = IsFocused && (caretBlinkPeriod <= 0f || (Time.UnscaledTime - _blinkStart) % caretBlinkPeriod < caretBlinkPeriod / 2f);
        caret.Enabled = lit;
        if (lit && textLabel is not null)
        {
            caret.Transform.LocalPosition = caret.Transform.LocalPosition with { X = CaretX(textLabel) };
        }
    }

    private static float CaretX(Label label)
    {
        var rect = label.LocalRect;
        float width = Math.Min(label.TextSize.X, rect.Width);
        float x = label.alignment switch
        {
            HorizontalAlignment.Center => rect.Center.X + (width / 2f),
            HorizontalAlignment.Right => rect.Right,
            _ => rect.X + width,
        };
        return label.Transform.LocalPosition.X + x;
    }
}
