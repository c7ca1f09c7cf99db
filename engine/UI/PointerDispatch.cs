/*
 * Routes pointer events to components through their handler interfaces. FindHandler climbs the
 * transform tree to choose a receiver, and Send delivers to one object only, so an event reaches
 * an ancestor only when the caller passes that ancestor as the target. Both skip destroyed or
 * inactive objects and disabled components. The class keeps no state, so each call judges the
 * objects as they are at that moment.
 */
namespace Engine.UI;

/// <summary>Finds the handlers of a pointer event on objects and calls them; a handler that throws is logged and the others still run.</summary>
internal static class PointerDispatch
{
    /// <summary>The nearest object, from <paramref name="start"/> up the tree, with an enabled handler of <paramref name="type"/>.</summary>
    internal static SceneObject? FindHandler(SceneObject? start, PointerEventType type)
    {
        // The search includes the start object itself; a null start skips the loop and gives null.
        for (var t = start?.Transform; t is not null; t = t.Parent)
            if (HasHandler(t.SceneObject, type))
                return t.SceneObject;
        return null;
    }

    /// <summary>Calls every enabled handler of <paramref name="type"/> on <paramref name="target"/>, in component order.</summary>
    internal static void Send(SceneObject? target, PointerEventType type, PointerEventData data)
    {
        if (target is null || target.IsDestroyed || !target.ActiveInHierarchy)
            return;
        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Checked just before each call, so a handler that disables a later component on this
            // object keeps the event from it.
            if (!c.IsActiveAndEnabled)
                continue;
            // The try sits inside the loop so that an exception ends only this component's call.
            try
            {
                Call(c, type, data);
            }
            catch (Exception e)
            {
                Log.Exception(e, c);
            }
        }
    }

    private static bool HasHandler(SceneObject o, PointerEventType type)
    {
        if (o.IsDestroyed || !o.ActiveInHierarchy)
            return false;
        var components = o.ComponentList;
        for (var i = 0; i < components.Count; i++)
            if (components[i].IsActiveAndEnabled && Handles(components[i], type))
                return true;
        return false;
    }

    /// <summary>
    /// Keep these pairs in step with Call: a type listed only here would let FindHandler pick an
    /// object on which Send then does nothing.
    /// </summary>
    private static bool Handles(Component c, PointerEventType type) => type switch
    {
        PointerEventType.Down => c is IPointerDownHandler,
        PointerEventType.Up => c is IPointerUpHandler,
        PointerEventType.Click => c is IPointerClickHandler,
        PointerEventType.BeginDrag => c is IBeginDragHandler,
        PointerEventType.Drag => c is IDragHandler,
        PointerEventType.EndDrag => c is IEndDragHandler,
        PointerEventType.Enter => c is IPointerEnterHandler,
        PointerEventType.Exit => c is IPointerExitHandler,
        _ => false,
    };

    private static void Call(Component c, PointerEventType type, PointerEventData data)
    {
        // A component without the matching interface fits no case and is passed over silently,
        // which is why Send can offer it every enabled component without asking Handles first.
        switch (type)
        {
            case PointerEventType.Down when c is IPointerDownHandler h:
                h.OnPointerDown(data);
                break;
            case PointerEventType.Up when c is IPointerUpHandler h:
                h.OnPointerUp(data);
                break;
            case PointerEventType.Click when c is IPointerClickHandler h:
                h.OnPointerClick(data);
                break;
            case PointerEventType.BeginDrag when c is IBeginDragHandler h:
                h.OnBeginDrag(data);
                break;
            case PointerEventType.Drag when c is IDragHandler h:
                h.OnDrag(data);
                break;
            case PointerEventType.EndDrag when c is IEndDragHandler h:
                h.OnEndDrag(data);
                break;
            case PointerEventType.Enter when c is IPointerEnterHandler h:
                h.OnPointerEnter(data);
                break;
            case PointerEventType.Exit when c is IPointerExitHandler h:
                h.OnPointerExit(data);
                break;
        }
    }
}
