namespace Countertop.Engine.Rendering;

/// <summary>
/// What a scene walk knows about sorting at an object: the outermost <see cref="SortingGroup"/>
/// above it, if any, and the key of the nearest <see cref="SpriteRenderer"/> on it or above it
/// (colliders sort by that one).
/// </summary>
internal readonly struct SortScope
{
    private readonly bool _grouped;
    private readonly int _groupLayer;
    private readonly int _groupOrder;
    private readonly int _groupIndex;
    private readonly bool _hasRenderer;
    private readonly SortKey _rendererKey;

    private SortScope(bool grouped, int groupLayer, int groupOrder, int groupIndex, bool hasRenderer, SortKey rendererKey)
    {
        _grouped = grouped;
        _groupLayer = groupLayer;
        _groupOrder = groupOrder;
        _groupIndex = groupIndex;
        _hasRenderer = hasRenderer;
        _rendererKey = rendererKey;
    }

    /// <summary>The scope inside an object, visited as the <paramref name="index"/>-th of the walk.</summary>
    public SortScope Enter(GameObject gameObject, int index)
    {
        var scope = this;
        if (!_grouped && gameObject.GetComponent<SortingGroup>() is { IsActiveAndEnabled: true } group)
        {
            scope = new SortScope(true, group.sortingLayer, group.sortingOrder, index, _hasRenderer, _rendererKey);
        }

        if (gameObject.GetComponent<SpriteRenderer>() is { } renderer)
        {
            var key = scope.KeyFor(renderer.sortingLayer, renderer.sortingOrder, index);
            scope = new SortScope(scope._grouped, scope._groupLayer, scope._groupOrder, scope._groupIndex, true, key);
        }

        return scope;
    }

    public SortKey KeyFor(int layer, int order, int index) =>
        _grouped ? new SortKey(_groupLayer, _groupOrder, _groupIndex, layer, order, index) : new SortKey(layer, order, index, 0, 0, 0);

    /// <summary>A collider sorts as the sprite on its object or above it; with none, as a sprite at layer 0, order 0.</summary>
    public SortKey ColliderKey(int index) => _hasRenderer ? _rendererKey : KeyFor(0, 0, index);
}
