using Core.Grid;
using Core.Items;
using Engine;
using CellData = Core.DataSave.DataModel.CellData;

namespace Core.DataSave;

/// <summary>
/// Translates between live cells and one list of the saved record: rebuilds the cells once before
/// the first frame, writes them back in every save step, and asks for a save whenever a cell changes.
/// </summary>
/// <remarks>
/// The list may hold more records than there are cells (a board that is smaller than when it was
/// saved). Those records stay in the list untouched, and a cell that opens later at their position
/// gets its content back.
/// </remarks>
public abstract class PlayerDataManager : Component
{
    [Authored] internal ItemsList? _itemsList;

    // One handler per cell, made once when the cell is first watched, so a change looks at its own
    // cell instead of every cell of the board.
    private readonly List<Action> _onCellChanged = [];
    // What each cell held at the last look: a block let go on its own cell changes nothing worth a write.
    private readonly List<Item?> _known = [];
    private int _watchedCells;
    private int _restoredCells;
    private bool _restored;

    /// <summary>The list that maps ids to configurations.</summary>
    public ItemsList ItemsList => _itemsList!;

    public PlayerDataContainer PlayerDataContainer { get; private set; } = null!;

    public void Construct(PlayerDataContainer playerDataContainer) => PlayerDataContainer = playerDataContainer;

    protected override void OnEnable()
    {
        PlayerDataContainer.Collecting += WriteCellsToRecord;
        WatchNewCells();
    }

    protected override void Start() => RetrievePlayerData();

    protected override void OnDisable()
    {
        PlayerDataContainer.Collecting -= WriteCellsToRecord;
        var cells = Cells();
        for (var i = 0; i < _watchedCells; i++)
            cells[i].AttachedItemChanged -= _onCellChanged[i];
        _watchedCells = 0;
    }

    /// <summary>Asks for a write; the record itself is brought up to date in the save step, just before the write.</summary>
    public void SavePlayerData() => PlayerDataContainer.SaveChanges();

    /// <summary>Rebuilds every live cell that has a record; runs once, before the first frame.</summary>
    public void RetrievePlayerData()
    {
        if (_restored)
            return;
        _restored = true;
        RestoreOpenedCells();
    }

    /// <summary>The live cells, in record order.</summary>
    protected abstract IReadOnlyList<Cell> Cells();

    /// <summary>The record list this manager owns.</summary>
    protected abstract List<CellData> CellData();

    /// <summary>The record for an occupied cell.</summary>
    protected abstract CellData GetDataFromItem(Item item);

    /// <summary>Why a record cannot be restored (it names an item that cannot be there), or null when it can.</summary>
    protected abstract string? Refusal(CellData data);

    /// <summary>Rebuilds one cell's content from a record that passed <see cref="Refusal"/>.</summary>
    protected abstract void RetrieveDataToCell(CellData data, Cell cell);

    /// <summary>The configuration of a saved id, or null for an id outside the item list.</summary>
    protected ItemConfig? ConfigOf(int id) => id >= 0 && id < ItemsList.ItemConfigs.Count ? ItemsList.ItemConfigs[id] : null;

    /// <summary>Cells were added: they are watched, and those with a kept record get their content back.</summary>
    protected void OnCellsAdded()
    {
        WatchNewCells();
        if (_restored)
            RestoreOpenedCells();
    }

    private void RestoreOpenedCells()
    {
        var records = CellData();
        var cells = Cells();
        for (var i = _restoredCells; i < cells.Count && i < records.Count; i++)
        {
            var data = records[i];
            if (data.ItemId < 0 || !cells[i].IsFree)
                continue;
            if (Refusal(data) is { } reason)
            {
                Log.Warning($"{Name}: saved cell {i} (item {data.ItemId}, amount {data.Amount}) is left empty: {reason}.", this);
                continue;
            }
            RetrieveDataToCell(data, cells[i]);
        }
        _restoredCells = cells.Count;
    }

    private void OnCellChanged(int index)
    {
        var item = Cells()[index].AttachedItem;
        if (item == _known[index])
            return;
        _known[index] = item;
        SavePlayerData();
    }

    private void WriteCellsToRecord()
    {
        var records = CellData();
        var cells = Cells();
        for (var i = 0; i < cells.Count; i++)
        {
            var data = cells[i].TryGetChildItem(out var item) ? GetDataFromItem(item) : DataModel.CellData.Empty;
            if (i < records.Count)
                records[i] = data;
            else
                records.Add(data);
        }
    }

    private void WatchNewCells()
    {
        var cells = Cells();
        for (; _watchedCells < cells.Count; _watchedCells++)
        {
            if (_onCellChanged.Count == _watchedCells)
            {
                var index = _watchedCells;
                _onCellChanged.Add(() => OnCellChanged(index));
            }
            cells[_watchedCells].AttachedItemChanged += _onCellChanged[_watchedCells];
            if (_known.Count == _watchedCells)
                _known.Add(cells[_watchedCells].AttachedItem);
        }
    }
}
