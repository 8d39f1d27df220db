using System.Numerics;

namespace Countertop.Engine.Rendering;

/// <summary>
/// Something an interface canvas draws in its object's rectangle (the object's
/// <see cref="RectTransform"/>). With <see cref="raycastTarget"/> it also catches the pointer
/// over that rectangle, so what lies below gets no press.
/// </summary>
public abstract class Graphic : Component
{
    public Color color = Color.White;

    public bool raycastTarget = true;

    /// <summary>How it is drawn; null draws it the usual way.</summary>
    public Material? material;

    /// <summary>The material the drawer uses: <see cref="material"/> as a graphic may change it.</summary>
    public Material? materialForRendering => GetModifiedMaterial(material);

    /// <summary>The rectangle drawn in, in the object's own space.</summary>
    public Rect LocalRect => GetComponent<RectTransform>()?.LocalRect ?? RectWithoutTransform;

    /// <summary>A graphic that draws differently hands back its own material here; ask for it every frame, so keep it.</summary>
    protected virtual Material? GetModifiedMaterial(Material? baseMaterial) => baseMaterial;

    /// <summary>Used when the object has no <see cref="RectTransform"/>.</summary>
    protected virtual Rect RectWithoutTransform => default;

    public bool Contains(Vector2 canvasPoint) => Geometry.Contains(LocalRect, Transform.WorldMatrix, canvasPoint);
}
