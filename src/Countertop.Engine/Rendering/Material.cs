namespace Countertop.Engine.Rendering;

/// <summary>
/// How a graphic is drawn, as named integer properties. The drawer reads one:
/// <see cref="StencilComp"/>. Inside a <see cref="Mask"/> a graphic is drawn within the mask's
/// area (the stencil test "equal"); with <see cref="CompareFunction.NotEqual"/> it is drawn only
/// outside that area (there is no stencil buffer here: the clip is cut into the rectangles around
/// the mask's). Copy a material to change it for one graphic.
/// </summary>
public sealed class Material
{
    public const string StencilComp = "_StencilComp";

    private readonly Dictionary<string, int> _ints;

    public Material(string name)
    {
        Name = name;
        _ints = new Dictionary<string, int>(StringComparer.Ordinal);
    }

    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        _ints = new Dictionary<string, int>(source._ints, StringComparer.Ordinal);
    }

    public string Name { get; }

    /// <summary>Drawn only outside the mask it sits in.</summary>
    public bool DrawsOutsideMask => GetInt(StencilComp) == (int)CompareFunction.NotEqual;

    public bool HasProperty(string name) => _ints.ContainsKey(name);

    /// <summary>The property's value; 0 when it was never set.</summary>
    public int GetInt(string name) => _ints.GetValueOrDefault(name);

    public void SetInt(string name, int value) => _ints[name] = value;
}
