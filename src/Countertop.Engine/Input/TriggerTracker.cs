/*
 * Turns per-frame collider overlaps into enter and exit calls on components. Update first gathers
 * the active colliders with their shapes and bodies, then tests each pair once, and Overlapping
 * announces those not seen in the previous update. Pairs in _previous but absent from _current
 * then get their exit calls, and the two sets swap roles for the next frame. The state only makes
 * sense if one instance is kept across updates, since a new one would report every overlap as an
 * enter.
 */
using Countertop.Engine.Rendering;

namespace Countertop.Engine.Input;

/// <summary>
/// Keeps the set of overlapping collider pairs from frame to frame and reports the changes: a
/// pair counts when the colliders are on different objects, at least one is a trigger and at
/// least one has a body (not the same one). Enter and exit go to both sides: to the collider's
/// object and, if elsewhere, its body's object.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly List<Collider2D> _colliders = new();
    /// <summary>
    /// Holds the colliders behind each key from enter until exit, because by then a collider may no
    /// longer be among those collected.
    /// </summary>
    private readonly Dictionary<long, (Collider2D A, Collider2D B)> _pairs = new();
    /// <summary>
    /// Runs parallel to _colliders, as _bodies does: slot i describes collider i, and slots past
    /// the list's count may be stale.
    /// </summary>
    private ColliderShape[] _shapes = new ColliderShape[16];
    private Rigidbody2D?[] _bodies = new Rigidbody2D?[16];
    private HashSet<long> _current = new();
    private HashSet<long> _previous = new();

    public void Update(Runtime runtime)
    {
        Collect(runtime);
        _current.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            for (int j = i + 1; j < _colliders.Count; j++)
            {
                if (Counts(i, j) && _shapes[i].Overlaps(_shapes[j]))
                {
                    Overlapping(runtime, _colliders[i], _colliders[j]);
                }
            }
        }

        foreach (long pair in _previous)
        {
            // Remove hands back the stored colliders and forgets the pair, so a later overlap
            // counts as a new enter.
            if (!_current.Contains(pair) && _pairs.Remove(pair, out var gone))
            {
                Notify(runtime, gone.A, gone.B, enter: false);
                Notify(runtime, gone.B, gone.A, enter: false);
            }
        }

        (_previous, _current) = (_current, _previous);
        // Collect only appends, so the list must be empty before the next update. The stale keys
        // now in _current are cleared there too.
        _colliders.Clear();
    }

    private void Collect(Runtime runtime)
    {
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

        if (_shapes.Length < _colliders.Count)
        {
            // Nothing is copied over, as the loop below refills every slot in use; 20 colliders,
            // for example, give 40 slots.
            _shapes = new ColliderShape[_colliders.Count * 2];
            _bodies = new Rigidbody2D?[_colliders.Count * 2];
        }

        for (int i = 0; i < _colliders.Count; i++)
        {
            _shapes[i] = _colliders[i].WorldShape();
            _bodies[i] = _colliders[i].AttachedRigidbody;
        }
    }

    private void Walk(GameObject gameObject)
    {
        if (!gameObject.ActiveSelf || gameObject.IsDestroyed)
        {
            return;
        }

        var components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider2D { IsActiveAndEnabled: true } collider)
            {
                _colliders.Add(collider);
            }
        }

        for (int i = 0; i < gameObject.ChildCount; i++)
        {
            Walk(gameObject.GetChild(i));
        }
    }

    private bool Counts(int i, int j)
    {
        var a = _colliders[i];
        var b = _colliders[j];
        var bodyA = _bodies[i];
        var bodyB = _bodies[j];
        // With one body missing, the two still differ and the pair counts; two colliders under the
        // same body never do.
        return (a.isTrigger || b.isTrigger)
            && (bodyA is not null || bodyB is not null)
            && bodyA != bodyB
            && a.GameObject != b.GameObject;
    }

    private void Overlapping(Runtime runtime, Collider2D a, Collider2D b)
    {
        // The smaller id goes in the upper half, so both orders give one key: ids 7 and 3 make (3
        // << 32) | 7. The uint cast stops a negative low id from spreading its sign into the upper
        // half.
        long pair = a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
        _current.Add(pair);
        if (_previous.Contains(pair))
        {
            return;
        }

        _pairs[pair] = (a, b);
        Notify(runtime, a, b, enter: true);
        Notify(runtime, b, a, enter: true);
    }

    private static void Notify(Runtime runtime, Collider2D collider, Collider2D other, bool enter)
    {
        // Checked before each side's call, since an earlier handler may have destroyed this
        // collider; the other side is still told.
        if (!collider.IsAlive())
        {
            return;
        }

        var own = collider.GameObject;
        Notify(runtime, own, other, enter);
        var body = collider.AttachedRigidbody;
        if (body is not null && body.GameObject != own)
        {
            Notify(runtime, body.GameObject, other, enter);
        }
    }

    private static void Notify(Runtime runtime, GameObject target, Collider2D other, bool enter)
    {
        if (!HandlerCalls.IsReachable(target))
        {
            return;
        }

        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            // Caught per component, so one throwing handler does not keep the rest, or the
            // remaining pairs, from being handled.
            try
            {
                if (enter && component is ITriggerEnter2D entered)
                {
                    entered.OnTriggerEnter2D(other);
                }
                else if (!enter && component is ITriggerExit2D exited)
                {
                    exited.OnTriggerExit2D(other);
                }
            }
            catch (Exception ex)
            {
                HandlerCalls.Report(runtime, ex, component);
            }
        }
    }
}
