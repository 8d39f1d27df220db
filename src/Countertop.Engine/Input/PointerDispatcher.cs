/*
 * Each Dispatch runs press, move, release and scroll in that order from the current InputState,
 * and then updates the trigger tracker. Press picks the click and drag targets, which Move and
 * Release use until Release clears them. One PointerEventData is rewritten in place and shared by
 * the handlers. Receivers are found by walking up the parents, and Deliver then calls the matching
 * components on the one object found.
 */
using System.Numerics;

namespace Countertop.Engine.Input;

/// <summary>
/// The input phase of the frame: turns the <see cref="InputState"/> into pointer events on the
/// topmost object under the pointer (interface first, then world colliders), then reports
/// trigger overlaps. A press goes to the object under the pointer; up, drag and click go to the
/// object the press began on. Dragging starts once the pointer has moved more than
/// <see cref="DragThreshold"/> from the press, and goes to the nearest object from the pressed one
/// up that handles a drag event. A release ends the drag, then sends up, then, if the pointer
/// never went beyond the threshold and is released over the same click handler, a click.
/// </summary>
public sealed class PointerDispatcher : IFrameInput
{
    public const float DragThreshold = 10f;

    private readonly UiRaycaster _ui = new();
    private readonly WorldRaycaster _world = new();
    private readonly TriggerTracker _triggers = new();
    private readonly PointerEventData _data = new();
    private GameObject? _clickTarget;
    private GameObject? _dragTarget;
    private bool _pressActive;
    /// <summary>
    /// Latched for the whole press: moving back to the press point does not make a click possible
    /// again.
    /// </summary>
    private bool _movedAway;
    private Vector2 _lastPosition;

    public PointerDispatcher(InputState state) => State = state;

    public InputState State { get; }

    /// <summary>Whether a press is being dragged now.</summary>
    public bool IsDragging => _data.Dragging;

    public void Dispatch(Runtime runtime)
    {
        // Pointer handlers run first, so what they move or disable has already changed when
        // overlaps are checked.
        DispatchPointer(runtime);
        _triggers.Update(runtime);
    }

    /// <summary>The object a press at this canvas point would go to, or null (nothing there, or a part that is not interactable).</summary>
    public GameObject? HitTest(Runtime runtime, Vector2 canvasPoint)
    {
        var ui = _ui.Raycast(runtime, canvasPoint);
        if (ui.Found)
        {
            // A UI hit ends the search even when it is not interactable, so it blocks the world
            // colliders behind it.
            return ui.Interactable ? ui.Target : null;
        }

        return _world.Raycast(runtime, canvasPoint);
    }

    private void DispatchPointer(Runtime runtime)
    {
        var position = State.PointerPosition;
        // Must be taken before the last position is overwritten; the first frame measures from (0,
        // 0).
        _data.Delta = position - _lastPosition;
        _data.Position = position;
        _lastPosition = position;
        if (State.PrimaryPressed)
        {
            // A press still active when a new one begins is ended first, so its end of drag and up
            // go out before its targets are replaced.
            if (_pressActive)
            {
                Release(runtime);
            }

            Press(runtime);
        }

        if (_pressActive)
        {
            // Moving comes before releasing, so a pointer that jumps 50 pixels in the frame it is
            // released still gets begin drag, drag and end drag, and no click.
            Move(runtime);
            if (State.PrimaryReleased || !State.PrimaryHeld)
            {
                Release(runtime);
            }
        }

        if (State.Wheel != 0f)
        {
            Scroll(runtime);
        }
    }

    private void Press(Runtime runtime)
    {
        var hit = HitTest(runtime, _data.Position);
        _pressActive = true;
        _movedAway = false;
        _data.Button = PointerButton.Primary;
        _data.PressPosition = _data.Position;
        _data.PressedObject = hit;
        _data.ObjectUnderPointer = hit;
        _data.Dragging = false;
        // Both targets are chosen before the down event goes out, so a down handler that changes
        // the hierarchy does not alter them.
        _clickTarget = FindReceiver(hit, PointerEventKind.Click);
        _dragTarget = FindDragReceiver(hit);
        Deliver(runtime, FindReceiver(hit, PointerEventKind.Down), PointerEventKind.Down);
    }

    private void Move(Runtime runtime)
    {
        // The comparison is strict and squared: a move of (6, 8) gives 100, which is not beyond
        // the threshold, while (6, 9) gives 117 and is. It is recorded even without a drag target,
        // so a long move also cancels the click there.
        _movedAway |= Vector2.DistanceSquared(_data.Position, _data.PressPosition) > DragThreshold * DragThreshold;
        if (!HandlerCalls.IsReachable(_dragTarget))
        {
            return;
        }

        if (!_data.Dragging && _movedAway)
        {
            // Set before delivery so that handlers already see a drag; the drag event follows at
            // once so the movement that crossed the threshold is not lost.
            _data.Dragging = true;
            Deliver(runtime, _dragTarget, PointerEventKind.BeginDrag);
            Deliver(runtime, _dragTarget, PointerEventKind.Drag);
            return;
        }

        // A pointer held still sends no drag events.
        if (_data.Dragging && _data.Delta != Vector2.Zero)
        {
            Deliver(runtime, _dragTarget, PointerEventKind.Drag);
        }
    }

    private void Release(Runtime runtime)
    {
        var hit = HitTest(runtime, _data.Position);
        _data.ObjectUnderPointer = hit;
        if (_data.Dragging)
        {
            Deliver(runtime, _dragTarget, PointerEventKind.EndDrag);
        }

        // The receiver is looked up again from the pressed object, so up goes to whichever handler
        // is reachable now.
        Deliver(runtime, FindReceiver(_data.PressedObject, PointerEventKind.Up), PointerEventKind.Up);
        // Comparing receivers rather than hit objects lets a press on a button's icon and a
        // release on its label still click the button.
        if (!_movedAway && _clickTarget is not null && FindReceiver(hit, PointerEventKind.Click) == _clickTarget)
        {
            Deliver(runtime, _clickTarget, PointerEventKind.Click);
        }

        // Cleared only after the events, because their handlers may read the pressed object and
        // the drag flag.
        _pressActive = false;
        _data.Dragging = false;
        _data.PressedObject = null;
        _clickTarget = null;
        _dragTarget = null;
    }

    private void Scroll(Runtime runtime)
    {
        var hit = HitTest(runtime, _data.Position);
        _data.ObjectUnderPointer = hit;
        _data.ScrollDelta = State.Wheel;
        Deliver(runtime, FindReceiver(hit, PointerEventKind.Scroll), PointerEventKind.Scroll);
    }

    private static GameObject? FindReceiver(GameObject? from, PointerEventKind kind)
    {
        // The walk ends at the first object that is gone or inactive, and a null start finds
        // nothing.
        for (var current = from; HandlerCalls.IsReachable(current); current = current.Parent)
        {
            if (Handles(current, kind))
            {
                return current;
            }
        }

        return null;
    }

    private static GameObject? FindDragReceiver(GameObject? from)
    {
        for (var current = from; HandlerCalls.IsReachable(current); current = current.Parent)
        {
            // Any one of the three interfaces claims the whole drag, so an object handling only
            // the end of a drag keeps its ancestors from getting the other drag events.
            if (Handles(current, PointerEventKind.Drag) || Handles(current, PointerEventKind.BeginDrag) || Handles(current, PointerEventKind.EndDrag))
            {
                return current;
            }
        }

        return null;
    }

    private static bool Handles(GameObject gameObject, PointerEventKind kind)
    {
        var components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // Disabled components do not count, so the event can pass on to an ancestor.
            if (components[i].IsActiveAndEnabled && Handles(components[i], kind))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Scroll is the fallback here and in Invoke, so a new kind needs its own case in both.
    /// </summary>
    private static bool Handles(Component component, PointerEventKind kind) => kind switch
    {
        PointerEventKind.Down => component is IPointerDownHandler,
        PointerEventKind.Up => component is IPointerUpHandler,
        PointerEventKind.Click => component is IPointerClickHandler,
        PointerEventKind.BeginDrag => component is IBeginDragHandler,
        PointerEventKind.Drag => component is IDragHandler,
        PointerEventKind.EndDrag => component is IEndDragHandler,
        _ => component is IScrollHandler,
    };

    private void Deliver(Runtime runtime, GameObject? target, PointerEventKind kind)
    {
        if (!HandlerCalls.IsReachable(target))
        {
            return;
        }

        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // Checked just before each call, so a handler that disables a later component on the
            // same object also stops its event.
            if (!component.IsActiveAndEnabled || !Handles(component, kind))
            {
                continue;
            }

            try
            {
                Invoke(component, kind);
            }
            catch (Exception ex)
            {
                // Report logs and returns unless ThrowOnComponentError is set, so the remaining
                // components still get the event.
                HandlerCalls.Report(runtime, ex, component);
            }
        }
    }

    /// <summary>
    /// The casts rely on Handles having accepted the component for this same kind.
    /// </summary>
    private void Invoke(Component component, PointerEventKind kind)
    {
        switch (kind)
        {
            case PointerEventKind.Down:
                ((IPointerDownHandler)component).OnPointerDown(_data);
                break;
            case PointerEventKind.Up:
                ((IPointerUpHandler)component).OnPointerUp(_data);
                break;
            case PointerEventKind.Click:
                ((IPointerClickHandler)component).OnPointerClick(_data);
                break;
            case PointerEventKind.BeginDrag:
                ((IBeginDragHandler)component).OnBeginDrag(_data);
                break;
            case PointerEventKind.Drag:
                ((IDragHandler)component).OnDrag(_data);
                break;
            case PointerEventKind.EndDrag:
                ((IEndDragHandler)component).OnEndDrag(_data);
                break;
            default:
                ((IScrollHandler)component).OnScroll(_data);
                break;
        }
    }
}
