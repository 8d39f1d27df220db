using System.Numerics;
using Countertop.Engine.Rendering;

namespace Countertop.Engine.Effects;

/// <summary>
/// Throws short texts ("+12", "Tip!") up from points in the world. Holds a fixed pool of
/// <see cref="FloatingText"/> objects made when it wakes, on its own canvas unless it already sits
/// under one; once warm, spawning allocates nothing but the text the caller passes. When every
/// text of the pool is showing, the oldest one is taken. World and canvas share one pixel space,
/// so a world position is where the text appears.
/// </summary>
public sealed class FloatingTextSpawner : Component
{
    private readonly Dictionary<string, FloatingTextStyle> _styles = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warnedStyles = new(StringComparer.Ordinal);
    private FloatingText[] _pool = [];

    public int poolSize = 16;

    /// <summary>The order of the canvas the spawner makes when it is not under one.</summary>
    public int sortingOrder = 50;

    public FloatingTextSpawner()
    {
        AddStyle(FloatingTextStyle.CreateDefault());
        AddStyle(FloatingTextStyle.CreateKey1());
    }

    public IReadOnlyList<FloatingText> Pool => _pool;

    public int ShowingCount
    {
        get
        {
            int showing = 0;
            foreach (var text in _pool)
            {
                if (text.IsShowing)
                {
                    showing++;
                }
            }

            return showing;
        }
    }

    /// <summary>Adds a style, or replaces the one of the same name.</summary>
    public void AddStyle(FloatingTextStyle style)
    {
        ArgumentNullException.ThrowIfNull(style);
        _styles[style.name] = style;
    }

    public FloatingTextStyle? FindStyle(string name) => _styles.GetValueOrDefault(name);

    /// <summary>Shows a text rising from a world position; an unknown style shows as "default", with a warning the first time.</summary>
    public FloatingText Spawn(string text, Vector2 worldPosition, string style = FloatingTextStyle.DefaultName)
    {
        if (_pool.Length == 0)
        {
            throw new InvalidOperationException($"The floating text spawner on '{Name}' has no pool; it must be in a scene.");
        }

        var item = Free();
        item.Show(text, worldPosition, ResolveStyle(style));
        return item;
    }

    protected override void Awake()
    {
        if (GameObject.GetComponentInParent<Canvas>() is null)
        {
            GameObject.AddComponent<Canvas>().sortingOrder = sortingOrder;
        }

        _pool = new FloatingText[Math.Max(1, poolSize)];
        for (int i = 0; i < _pool.Length; i++)
        {
            _pool[i] = new GameObject("floating text", GameObject).AddComponent<FloatingText>();
            _pool[i].GameObject.SetActive(false);
        }
    }

    private FloatingText Free()
    {
        var oldest = _pool[0];
        foreach (var item in _pool)
        {
            if (!item.IsShowing)
            {
                return item;
            }

            if (item.Age > oldest.Age)
            {
                oldest = item;
            }
        }

        return oldest;
    }

    private FloatingTextStyle ResolveStyle(string name)
    {
        if (_styles.TryGetValue(name ?? "", out var style))
        {
            return style;
        }

        if (_warnedStyles.Add(name ?? ""))
        {
            Runtime.Log.Warning($"Floating text style '{name}' is unknown; showing it as '{FloatingTextStyle.DefaultName}'.");
        }

        return _styles[FloatingTextStyle.DefaultName];
    }
}
