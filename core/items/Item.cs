using System.Numerics;
using Core.Grid;
using Engine;

namespace Core.Items;

/// <summary>Base of everything the player handles: a kind (<see cref="ItemConfig"/>) and the cell it stands in.</summary>
public class Item : Component
{
    [Authored(Optional = true)] internal ItemConfig? _itemConfig;

    // The block's own parts subscribe on enable and unsubscribe on disable, and a merge hides and shows its
    // new block: lists that are reused keep that from making a delegate each time.
    private readonly HandlerList _initialized = new();
    private readonly HandlerList _killed = new();

    /// <summary>Raised each time the item receives a configuration.</summary>
    public event Action? Initialized
    {
        add => _initialized.Add(value);
        remove => _initialized.Remove(value);
    }

    /// <summary>Raised when the item is killed, after its cell let it go; it may linger a while before it is destroyed.</summary>
    public event Action? Killed
    {
        add => _killed.Add(value);
        remove => _killed.Remove(value);
    }

    public ItemConfig? ItemConfig
    {
        get => _itemConfig;
        set => _itemConfig = value;
    }

    /// <summary>The cell the item stands in; kept while it is dragged and after its cell lets it go, until it is attached elsewhere.</summary>
    public Cell? ParentCell { get; set; }

    protected override void Awake()
    {
        if (_itemConfig is not null)
            InitialiseWithConfig(_itemConfig);
    }

    /// <summary>Makes the item a child of the cell, keeping its world position.</summary>
    public virtual void SetParentCell(Cell cell)
    {
        ParentCell = cell;
        Transform.SetParent(cell.Transform, keepWorldPose: true);
    }

    /// <summary>Stores the configuration, then raises <see cref="Initialized"/>; overrides build their visuals after calling this.</summary>
    public virtual void InitialiseWithConfig(ItemConfig itemConfig)
    {
        _itemConfig = itemConfig;
        _initialized.Raise();
    }

    /// <summary>Lets the parent cell go of exactly this item, then raises <see cref="Killed"/>; the base destroys nothing.</summary>
    public virtual void Kill()
    {
        ParentCell?.ReleaseItem(this);
        _killed.Raise();
    }

    public void SetPosition(Vector3 position) => Transform.Position = position;
}
