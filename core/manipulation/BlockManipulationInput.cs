using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Core.Grid;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace Core.Manipulation;

/// <summary>
/// The board's pointer input: a full-screen raycast target behind the HUD. Follows one finger from a
/// press on a cell until it lifts, and reports cells and positions through the base events.
/// </summary>
public sealed class BlockManipulationInput : ManipulationInput, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    [Authored] internal LayerMask _pickLayerMask;
    [Authored] internal LayerMask _moveLayerMask;
    [Authored(Optional = true)] internal InventoryPointerDetector? _inventoryIconPointerDetector;

    private Camera _camera = null!;

    /// <summary>The drag mode changed during a drag.</summary>
    public event Action? DragModeChanged;

    /// <summary>The held pointer was lifted over the inventory button.</summary>
    public event Action? FingerUpAtInventory;

    public DragMode CurrentDragMode { get; set; }

    /// <summary>Where a dragged block is shown: the 3D block over the board, or its 2D icon over the inventory button.</summary>
    public enum DragMode
    {
        Model = 0,
        Image = 1,
    }

    public void Construct(Camera camera) => _camera = camera;

    // A save step ends a press in progress, so the held block is back in its cell when the board is written.
    protected override void OnEnable() => PlayerDataContainer.Settling += EndPress;

    protected override void OnDisable()
    {
        PlayerDataContainer.Settling -= EndPress;
        EndPress();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsFollowing)
            return;
        CurrentDragMode = DragMode.Model;
        if (!TryPickCell(eventData.Position, out var cell))
            return;
        InvokeCellTouched(cell);
        Follow(eventData.PointerId);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!Follows(eventData.PointerId))
            return;
        var screen = eventData.Position;
        if (_inventoryIconPointerDetector is not null && _inventoryIconPointerDetector.IsInsideRect(screen))
        {
            if (CurrentDragMode == DragMode.Model)
            {
                CurrentDragMode = DragMode.Image;
                DragModeChanged?.Invoke();
            }
            InvokeFingerMoved(new Vector3(screen.X, screen.Y, 0f));
            return;
        }
        if (CurrentDragMode == DragMode.Image)
        {
            CurrentDragMode = DragMode.Model;
            DragModeChanged?.Invoke();
        }
        if (Physics.Raycast(_camera.ScreenPointToRay(screen), out var hit, float.PositiveInfinity, _moveLayerMask))
            InvokeFingerMoved(hit.Point);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!Follows(eventData.PointerId))
            return;
        LetGo();
        if (CurrentDragMode == DragMode.Image)
        {
            FingerUpAtInventory?.Invoke();
            return;
        }
        InvokeFingerUpAtCell(TryPickCell(eventData.Position, out var cell) ? cell : null);
    }

    /// <summary>Ends a tracked press as a release over no cell: a held block goes home, shown as its 3D model.</summary>
    public void EndPress()
    {
        if (!LetGo())
            return;
        if (CurrentDragMode == DragMode.Image)
        {
            CurrentDragMode = DragMode.Model;
            DragModeChanged?.Invoke();
        }
        InvokeFingerUpAtCell(null);
    }

    private bool TryPickCell(Vector2 screen, [NotNullWhen(true)] out Cell? cell)
    {
        cell = null;
        if (!Physics.Raycast(_camera.ScreenPointToRay(screen), out var hit, float.PositiveInfinity, _pickLayerMask))
            return false;
        cell = hit.Collider.SceneObject.GetComponent<Cell>();
        return cell is not null;
    }
}
