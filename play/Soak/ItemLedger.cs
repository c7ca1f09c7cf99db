using System.Text;
using Core.Craft;
using Core.Grid;
using Core.Items;
using Core.Items.Blocks;
using Core.Items.Chests;
using Play.Sessions;

namespace Play.Soak;

/// <summary>
/// Item conservation. Books what the game says it did — chests dropped (with the block each holds),
/// chests opened and the leftover each left in the inventory, blocks merged, stacks a craft used up
/// and the items crafts made — and counts, when asked, every item that exists: blocks and chests on
/// the board, stacks in the inventory, in the crafting grids and in the output cells, the product of
/// a melting in the oven, and an item held in a hand away from its cell. A block counts under its kind,
/// a chest under the kind it holds, a stack by its count. The two must agree after every frame, across
/// restarts too: the saved game must hold what the quitting game held.
/// </summary>
public sealed class ItemLedger
{
    private readonly PlaySession _session;
    private readonly Dictionary<ItemConfig, int> _booked = [];
    private readonly Dictionary<ItemConfig, int> _counted = [];
    // Counting every frame adds through one delegate made once.
    private readonly Action<ItemConfig, int> _add;
    private HashSet<Chest> _knownChests = [];
    private HashSet<Chest> _chestsNow = [];
    private int _bookedChests;
    private int _countedChests;

    public ItemLedger(PlaySession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        _session = session;
        _add = Add;
        session.WhenStarted(Follow);
    }

    /// <summary>Chests dropped since the ledger began.</summary>
    public int ChestsDropped { get; private set; }

    /// <summary>Merges made since the ledger began.</summary>
    public int Merges { get; private set; }

    /// <summary>Items crafts have used up since the ledger began.</summary>
    public int ItemsConsumed { get; private set; }

    /// <summary>Items crafts have made since the ledger began (a melting's product counts when it starts).</summary>
    public int ItemsMade { get; private set; }

    /// <summary>Items that exist now by the books: blocks, items in stacks and the blocks inside chests.</summary>
    public int Items => _booked.Values.Sum();

    /// <summary>Counts what exists now; null when it matches the books, else what differs.</summary>
    public string? Check()
    {
        Count();
        if (_countedChests == _bookedChests && Same(_counted, _booked))
            return null;
        var text = new StringBuilder();
        text.Append($"chests booked {_bookedChests}, counted {_countedChests}");
        foreach (var kind in _booked.Keys.Union(_counted.Keys))
        {
            var booked = _booked.GetValueOrDefault(kind);
            var counted = _counted.GetValueOrDefault(kind);
            if (booked != counted)
                text.Append($"; {kind.Name}: booked {booked}, counted {counted}");
        }
        return text.ToString();
    }

    private void Follow()
    {
        var view = _session.View;
        _knownChests.Clear();
        foreach (var cell in view.Grid.Cells)
            if (cell.AttachedItem is Chest chest)
                _knownChests.Add(chest);
        view.Spawner.ChestSpawned += OnChestSpawned;
        view.BoardHands.ChestOpened += () => _bookedChests--;
        view.BoardHands.BlocksMerged += OnBlocksMerged;
        view.BoardHands.LeftoverKept += kind => Book(kind, 1);
        foreach (var station in (ReadOnlySpan<Crafting>)[view.Workbench, view.Oven])
        {
            station.CraftingGrid.StackConsumed += OnStackConsumed;
            station.ItemMade += OnItemMade;
        }
    }

    private void OnStackConsumed(ItemConfig kind, int count)
    {
        Book(kind, -count);
        ItemsConsumed += count;
    }

    private void OnItemMade(ItemConfig kind)
    {
        Book(kind, 1);
        ItemsMade++;
    }

    // The event names no chest, so the new one is the chest on the board not seen before.
    private void OnChestSpawned()
    {
        _chestsNow.Clear();
        foreach (var cell in _session.View.Grid.Cells)
        {
            if (cell.AttachedItem is not Chest chest)
                continue;
            _chestsNow.Add(chest);
            if (!_knownChests.Contains(chest))
            {
                Book(chest.ItemInside!, 1);
                _bookedChests++;
                ChestsDropped++;
            }
        }
        (_knownChests, _chestsNow) = (_chestsNow, _knownChests);
    }

    // Raised while the board's hand still holds the dragged block of the merged pair.
    private void OnBlocksMerged()
    {
        var view = _session.View;
        var kind = view.BoardHands.Controlled!.ItemConfig!;
        var level = view.Levels.GetLevelByConfig(kind);
        Book(kind, -2);
        Book(view.Levels.GetConfigByLevel(level + 1), 1);
        Merges++;
    }

    private void Book(ItemConfig kind, int amount) => _booked[kind] = _booked.GetValueOrDefault(kind) + amount;

    private void Count()
    {
        _counted.Clear();
        _countedChests = 0;
        var view = _session.View;
        foreach (var cell in view.Grid.Cells)
            CountIn(cell);
        view.VisitStacks(_add);
    }

    private void CountIn(Cell cell)
    {
        switch (cell.AttachedItem)
        {
            case MergeableBlock block:
                Add(block.ItemConfig!, 1);
                break;
            case Chest chest:
                Add(chest.ItemInside!, 1);
                _countedChests++;
                break;
        }
    }

    private void Add(ItemConfig kind, int amount) => _counted[kind] = _counted.GetValueOrDefault(kind) + amount;

    private static bool Same(Dictionary<ItemConfig, int> counted, Dictionary<ItemConfig, int> booked)
    {
        foreach (var (kind, n) in booked)
            if (n != counted.GetValueOrDefault(kind))
                return false;
        foreach (var (kind, n) in counted)
            if (n != booked.GetValueOrDefault(kind))
                return false;
        return true;
    }
}
