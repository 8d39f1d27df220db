/*
 * Gathers the live canvases of a runtime for drawing. Collect walks the kept-alive roots and then
 * the scene roots, parents before children, and sorts what Walk stored by sorting order and walk
 * position. The array is reused, so read Entries again after each Collect.
 */
namespace Countertop.Engine.Rendering;

/// <summary>The live canvases of the runtime in drawing order: by sorting order, ties in scene order.</summary>
internal sealed class CanvasCollector
{
    private CanvasEntry[] _entries = new CanvasEntry[8];
    private int _count;
    private int _index;

    public ReadOnlySpan<CanvasEntry> Entries => _entries.AsSpan(0, _count);

    public static bool HasCanvas(GameObject gameObject) => gameObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true };

    public void Collect(Runtime runtime)
    {
        _count = 0;
        _index = 0;
        var kept = runtime.KeptAliveRoots;
        for (int i = 0; i < kept.Count; i++)
        {
            Walk(kept[i]);
        }

        var roots = runtime.SceneRoots;
        for (int i = 0; i < roots.Count; i++)
        {
            Walk(roots[i]);
        }

        // Span sorting is not stable; the distinct walk index in each entry is what keeps ties in
        // scene order.
        _entries.AsSpan(0, _count).Sort();
    }

    private void Walk(GameObject gameObject)
    {
        // An inactive or destroyed object hides its whole subtree.
        if (!gameObject.ActiveSelf || gameObject.IsDestroyed)
        {
            return;
        }

        // Objects without a canvas take an index too; only the order matters, so gaps are
        // harmless.
        int index = _index++;
        if (gameObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true } canvas)
        {
            if (_count == _entries.Length)
            {
                Array.Resize(ref _entries, _count * 2);
            }

            _entries[_count++] = new CanvasEntry(canvas, index);
        }

        for (int i = 0; i < gameObject.ChildCount; i++)
        {
            Walk(gameObject.GetChild(i));
        }
    }
}
