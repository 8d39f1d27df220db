using Countertop.Engine.Rendering;

namespace Countertop.Game.shell.effects;

/// <summary>
/// An image drawn only outside the mask it sits in (a dimming with a hole where the mask is).
/// The drawer asks for its material every frame; the changed copy is made once and kept, and
/// made again only when the image's own material changes.
/// </summary>
public sealed class HighlightController : Image
{
    private readonly Material _uiDefault = new("UI/Default");

    private Material? _base;
    private Material? _modified;

    protected override Material? GetModifiedMaterial(Material? baseMaterial)
    {
        var source = baseMaterial ?? _uiDefault;
        if (_modified is not null && ReferenceEquals(source, _base))
        {
            return _modified;
        }

        _base = source;
        _modified = new Material(source);
        _modified.SetInt(Material.StencilComp, (int)CompareFunction.NotEqual);
        return _modified;
    }
}
