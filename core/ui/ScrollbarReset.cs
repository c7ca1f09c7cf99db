using Engine;
using Engine.UI;

namespace Core.UI;

/// <summary>Puts a scroll bar back to one value whenever it shows again: 1 is the top of a vertical list.</summary>
public sealed class ScrollbarReset : Component
{
    [Authored(Optional = true)] internal Scrollbar? _scrollbar;
    [Authored] internal float _resetValue = 1f;

    protected override void OnEnable()
    {
        if (_scrollbar is not null)
            _scrollbar.Value = _resetValue;
    }
}
