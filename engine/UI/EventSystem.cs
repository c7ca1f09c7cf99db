using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Turns raw pointer input into UI pointer events; installs itself as <see cref="Input.Router"/> while
/// enabled. A press goes to the topmost raycast target under the pointer and bubbles up the tree to the
/// nearest down handler; up and drag events go to the handlers found from the pressed target, wherever
/// the pointer is by then; a click is sent only when the pointer is released over the object it was
/// pressed on; enter and exit follow the pointer over every object from the one hit up the tree, also
/// while pressed. Each pointer is tracked on its own. Pointer 0 is the mouse and keeps hovering after
/// a release; other pointers are touches and leave everything when they are released.
/// </summary>
public sealed class EventSystem : Component, IPointerRouter
{
    private readonly PointerEventData[] _pointers = new PointerEventData[Input.MaxPointers];
    private readonly List<SceneObject> _scratchHovered = new(16);
    private float _dragThreshold = 10f;

    public EventSystem()
    {
        for (var i = 0; i < _pointers.Length; i++)
            _pointers[i] = new PointerEventData(i);
    }

    /// <summary>The event system routing input now; null when none is enabled.</summary>
    public static EventSystem? Current => Input.Router as EventSystem;

    /// <summary>Distance in pixels a pressed pointer must move before its drag begins.</summary>
    public float DragThreshold
    {
        get => _dragThreshold;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _dragThreshold = value;
        }
    }

    protected override void OnEnable() => SceneObject.World.Input.Router = this;

    protected override void OnDisable()
    {
        var input = SceneObject.World.Input;
        if (input.Router == this)
            input.Router = null;
    }

    /// <summary>What a pointer is doing now (the same object its handlers receive).</summary>
    public PointerEventData GetPointer(int pointerId) => _pointers[pointerId];

    /// <summary>The topmost raycast target under a screen point, after laying out any group marked since the last layout.</summary>
    public static RaycastResult Raycast(Vector2 screenPoint) => Raycast(EngineWorld.Current, screenPoint);

    private static RaycastResult Raycast(EngineWorld world, Vector2 screenPoint)
    {
        LayoutGroup.FlushPending(world);
        return UIRaycaster.Raycast(world, screenPoint);
    }

    /// <summary>True when a raycast target lies under the pointer's last position.</summary>
    public bool IsPointerOverUI(int pointerId) => _pointers[pointerId].CurrentRaycast.IsValid;

    void IPointerRouter.Route(in PointerInput input)
    {
        var data = _pointers[input.PointerId];
        data.Delta = data.HasPosition ? input.Position - data.Position : Vector2.Zero;
        data.Position = input.Position;
        data.HasPosition = true;
        data.CurrentRaycast = Raycast(SceneObject.World, input.Position);
        UpdateHover(data, data.CurrentRaycast.SceneObject);
        switch (input.Kind)
        {
            case PointerEventKind.Down:
                if (data.IsPressed)
                    Release(data);
                Press(data);
                break;
            case PointerEventKind.Move:
                if (data.IsPressed)
                    ProcessDrag(data);
                break;
            case PointerEventKind.Up:
                if (data.IsPressed)
                {
                    if (data.Delta != Vector2.Zero)
                        ProcessDrag(data);
                    Release(data);
                }
                if (data.PointerId != 0)
                    UpdateHover(data, null);
                break;
        }
    }

    private static void Press(PointerEventData data)
    {
        var hit = data.CurrentRaycast.SceneObject;
        data.IsPressed = true;
        data.IsDragging = false;
        data.EligibleForClick = true;
        data.PressPosition = data.Position;
        data.PressRaycast = data.CurrentRaycast;
        data.Delta = Vector2.Zero;
        var down = PointerDispatch.FindHandler(hit, PointerEventType.Down);
        data.ClickTarget = PointerDispatch.FindHandler(hit, PointerEventType.Click);
        data.UpTarget = PointerDispatch.FindHandler(hit, PointerEventType.Up);
        data.DraggedObject = PointerDispatch.FindHandler(hit, PointerEventType.Drag);
        data.PressedObject = down ?? data.ClickTarget;
        PointerDispatch.Send(down, PointerEventType.Down, data);
    }

    private void ProcessDrag(PointerEventData data)
    {
        if (data.DraggedObject is null)
            return;
        if (!data.IsDragging)
        {
            if (Vector2.Distance(data.Position, data.PressPosition) < _dragThreshold)
                return;
            data.IsDragging = true;
            PointerDispatch.Send(data.DraggedObject, PointerEventType.BeginDrag, data);
            // A drag taken over by another object (a scroll view around a button) ends the press.
            if (data.DraggedObject != data.PressedObject)
            {
                PointerDispatch.Send(data.UpTarget, PointerEventType.Up, data);
                data.EligibleForClick = false;
                data.UpTarget = null;
                data.PressedObject = null;
            }
        }
        PointerDispatch.Send(data.DraggedObject, PointerEventType.Drag, data);
    }

    private static void Release(PointerEventData data)
    {
        PointerDispatch.Send(data.UpTarget, PointerEventType.Up, data);
        if (data.EligibleForClick && data.ClickTarget is not null
            && PointerDispatch.FindHandler(data.CurrentRaycast.SceneObject, PointerEventType.Click) == data.ClickTarget)
            PointerDispatch.Send(data.ClickTarget, PointerEventType.Click, data);
        if (data.IsDragging)
            PointerDispatch.Send(data.DraggedObject, PointerEventType.EndDrag, data);
        data.IsPressed = false;
        data.IsDragging = false;
        data.EligibleForClick = false;
        data.PressedObject = null;
        data.DraggedObject = null;
        data.UpTarget = null;
        data.ClickTarget = null;
    }

    /// <summary>Sends exit to the objects the pointer left and enter to those it came over, deepest first.</summary>
    private void UpdateHover(PointerEventData data, SceneObject? hit)
    {
        var old = data.Hovered;
        var now = _scratchHovered;
        now.Clear();
        for (var t = hit?.Transform; t is not null; t = t.Parent)
            now.Add(t.SceneObject);
        if (now.Count == old.Count && (now.Count == 0 || now[0] == old[0]))
        {
            now.Clear();
            return;
        }
        data.HoveredObject = hit;
        for (var i = 0; i < old.Count; i++)
            if (!now.Contains(old[i]))
                PointerDispatch.Send(old[i], PointerEventType.Exit, data);
        for (var i = 0; i < now.Count; i++)
            if (!old.Contains(now[i]))
                PointerDispatch.Send(now[i], PointerEventType.Enter, data);
        old.Clear();
        old.AddRange(now);
        now.Clear();
    }
}
