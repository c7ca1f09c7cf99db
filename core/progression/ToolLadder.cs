using Core.Items;
using Engine;
using Engine.Storage;

namespace Core.Progression;

/// <summary>
/// A tool the player owns by its position in an authored list, kept in the preference store: the
/// stored position is checked against the list once, and a new tool is only taken when it is not
/// behind the current one.
/// </summary>
public abstract class ToolLadder<TInfo> : Component
{
    private bool _storedIndexChecked;

    /// <summary>The preference key the position is kept under.</summary>
    protected abstract string IndexKey { get; }

    /// <summary>The tools in the order the player gains them.</summary>
    protected abstract IReadOnlyList<TInfo> Tools { get; }

    /// <summary>The first position holding exactly that item, or −1.</summary>
    protected abstract int IndexOf(ItemConfig itemConfig);

    protected abstract ItemConfig? ItemOf(TInfo tool);

    /// <summary>Raised after <see cref="TryAdvanceTo"/> took a tool.</summary>
    protected abstract void OnAdvanced();

    protected int StoredIndex
    {
        get
        {
            // Once, on the first read: a damaged store may name a tool the list does not have.
            if (_storedIndexChecked)
                return Preferences.GetInt(IndexKey, 0);
            _storedIndexChecked = true;
            return StoredRange.Clamp(IndexKey, 0, 0, Tools.Count - 1, this);
        }
        set => Preferences.SetInt(IndexKey, value);
    }

    /// <summary>The current tool's record; a stored position outside the list is out of range.</summary>
    protected TInfo CurrentTool
    {
        get
        {
            var index = StoredIndex;
            ArgumentOutOfRangeException.ThrowIfNegative(index, IndexKey);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Tools.Count, IndexKey);
            return Tools[index];
        }
    }

    protected bool Holds(ItemConfig itemConfig) => IndexOf(itemConfig) >= 0;

    /// <summary>The next tool in the list, or null when the current one is the last.</summary>
    public ItemConfig? GetNextConfig()
    {
        var next = StoredIndex + 1;
        return next < Tools.Count ? ItemOf(Tools[next]) : null;
    }

    /// <summary>Takes a crafted tool that is at least as far along the list as the current one.</summary>
    protected bool TryAdvanceTo(ItemConfig itemConfig)
    {
        var index = IndexOf(itemConfig);
        if (index < StoredIndex)
            return false;
        StoredIndex = index;
        OnAdvanced();
        return true;
    }
}
