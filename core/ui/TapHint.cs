using System.Numerics;
using Core.Grid;
using Engine;
using Engine.UI;

namespace Core.UI;

/// <summary>A bobbing "tap the rock" hint over the tap target, shown while the board holds no item at all.</summary>
public sealed class TapHint : Component
{
    [Authored] internal Text? _text;
    [Authored] internal float _bobHeight = 8f;
    [Authored] internal float _bobSpeed = 4f;

    private MergingGrid _mergingGrid = null!;

    private Vector2 _restPosition;

    public void Construct(MergingGrid mergingGrid) => _mergingGrid = mergingGrid;

    protected override void Awake() => _restPosition = _text!.RectTransform.AnchoredPosition;

    protected override void Update()
    {
        var text = _text!;
        var target = IsBoardEmpty() ? 1f : 0f;
        text.Alpha += (target - text.Alpha) * MathF.Min(1f, Time.DeltaTime * 6f);
        text.RectTransform.AnchoredPosition = _restPosition + new Vector2(0f, MathF.Sin(Time.Elapsed * _bobSpeed) * _bobHeight);
    }

    private bool IsBoardEmpty()
    {
        var cells = _mergingGrid.Cells;
        for (var i = 0; i < cells.Count; i++)
            if (!cells[i].IsFree)
                return false;
        return true;
    }
}
