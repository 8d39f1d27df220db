using System.Numerics;

namespace Countertop.Engine.Input;

/// <summary>
/// The pointer, the keys and the typed characters of this frame. The host fills it before each
/// frame: <see cref="BeginFrame"/>, then the pointer, the wheel, every key it knows and the
/// characters typed. Components read it from the runtime's services.
/// </summary>
public sealed class InputState
{
    private static readonly int s_keyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _held = new bool[s_keyCount];
    private readonly bool[] _down = new bool[s_keyCount];
    private readonly bool[] _up = new bool[s_keyCount];
    private char[] _typed = new char[16];
    private int _typedCount;
    private string? _typedText;

    /// <summary>The pointer in canvas pixels.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Whether the primary button (or a touch) is down.</summary>
    public bool PrimaryHeld { get; private set; }

    /// <summary>Whether the primary button went down this frame.</summary>
    public bool PrimaryPressed { get; private set; }

    /// <summary>Whether the primary button came up this frame.</summary>
    public bool PrimaryReleased { get; private set; }

    /// <summary>Wheel steps this frame; positive is away from the user.</summary>
    public float Wheel { get; set; }

    /// <summary>The back key (Escape) went down this frame.</summary>
    public bool BackPressed => GetKeyDown(Key.Escape);

    public ReadOnlySpan<char> TypedChars => _typed.AsSpan(0, _typedCount);

    /// <summary>The characters typed this frame, for text fields.</summary>
    public string TypedText => _typedCount == 0 ? "" : _typedText ??= new string(_typed, 0, _typedCount);

    /// <summary>Forgets this frame's presses, releases, wheel and typing; what is held stays held.</summary>
    public void BeginFrame()
    {
        Array.Clear(_down);
        Array.Clear(_up);
        _typedCount = 0;
        _typedText = null;
        Wheel = 0f;
        PrimaryPressed = false;
        PrimaryReleased = false;
    }

    public void SetPointer(Vector2 canvasPosition, bool primaryHeld)
    {
        PrimaryPressed |= primaryHeld && !PrimaryHeld;
        PrimaryReleased |= !primaryHeld && PrimaryHeld;
        PointerPosition = canvasPosition;
        PrimaryHeld = primaryHeld;
    }

    /// <summary>
    /// Whether a key is down now. <paramref name="pressed"/> also counts a press this frame that
    /// holding alone would not show: one already released, or a key repeat.
    /// </summary>
    public void SetKey(Key key, bool held, bool pressed = false)
    {
        int i = (int)key;
        _down[i] |= pressed || (held && !_held[i]);
        _up[i] |= !held && _held[i];
        _held[i] = held;
    }

    public void AddTypedChar(char c)
    {
        if (_typedCount == _typed.Length)
        {
            Array.Resize(ref _typed, _typedCount * 2);
        }

        _typed[_typedCount++] = c;
        _typedText = null;
    }

    public bool GetKey(Key key) => _held[(int)key];

    public bool GetKeyDown(Key key) => _down[(int)key];

    public bool GetKeyUp(Key key) => _up[(int)key];
}
