using Core.Craft;
using Core.Inventory;
using Core.Items;
using Core.UI.Inventory;
using Engine;
using Engine.Storage;

namespace Core.DataSave;

/// <summary>
/// Keeps the oven's melting across closed windows and closed games: the UTC start and the product go
/// to the preference store, and a copy into the saved record, in every save step of the board and
/// inventory, so the keys and the ingredients a melting consumed are written together. Opening the
/// oven or returning to the game turns the stored melting back into a running or a finished one.
/// </summary>
public sealed class OvenDataSaver : Component
{
    public const string OvenStartTimeKey = "OvenStartTime";
    public const string OvenOutputItemKey = "OvenOutputItem";

    [Authored] internal InventoryContainingWindow? _ovenWindow;
    [Authored] internal ItemsList? _itemsList;

    private CraftingOven _craftingOven = null!;
    private PlayerDataContainer _playerDataContainer = null!;
    // The stored text drops the fraction of a second; while the stored text is the one this run wrote
    // or read, the start it stands for is kept exactly, so loads after focus changes never shorten a melting.
    private string? _writtenText;
    private DateTime _writtenStart;
    private bool _started;

    public void Construct(CraftingOven craftingOven, PlayerDataContainer playerDataContainer)
    {
        _craftingOven = craftingOven;
        _playerDataContainer = playerDataContainer;
    }

    protected override void OnEnable()
    {
        _ovenWindow!.WindowClosed += SaveData;
        _ovenWindow.WindowOpened += LoadData;
        _craftingOven.MeltingStarted += SaveData;
        _craftingOven.MeltingDelivered += SaveData;
        _playerDataContainer.Collecting += WriteRecord;
    }

    protected override void OnDisable()
    {
        _ovenWindow!.WindowClosed -= SaveData;
        _ovenWindow.WindowOpened -= LoadData;
        _craftingOven.MeltingStarted -= SaveData;
        _craftingOven.MeltingDelivered -= SaveData;
        _playerDataContainer.Collecting -= WriteRecord;
    }

    protected override void Start()
    {
        TakeRecordedPair();
        if (Preferences.GetString(OvenStartTimeKey, string.Empty).Length == 0)
            RestoreUncollectedOutput();
        else
            LoadData();
        _started = true;
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
            LoadData();
        else
            SaveData();
    }

    /// <summary>Stores the oven as it stands and writes the saved record with it, in one save step.</summary>
    public void SaveData()
    {
        WriteKeys();
        // Before the first frame the other cells may not be restored yet: a write now would save them empty.
        if (!_started)
        {
            _playerDataContainer.SaveChanges();
            return;
        }
        _playerDataContainer.ForceSaveChanges();
        Preferences.Save();
    }

    /// <summary>Turns a stored melting into a running one, or delivers its product when its time is up; nothing for an idle oven.</summary>
    public void LoadData()
    {
        var text = Preferences.GetString(OvenStartTimeKey, string.Empty);
        if (text.Length == 0)
            return;
        if (!UtcDateProvider.TryParse(text, out var start))
        {
            Reset("Wrong Saved Time!");
            return;
        }
        if (text != _writtenText)
        {
            _writtenText = text;
            _writtenStart = start;
        }
        InitializeBusyOven(_writtenStart);
    }

    /// <summary>Resumes the stored product's melting begun at <paramref name="ovenStartTime"/>, or delivers it.</summary>
    public void InitializeBusyOven(DateTime ovenStartTime)
    {
        if (!TryReadProduct(out var product))
            return;
        // A clock moved back before the start counts as no time melted, never as more than a whole melting left.
        var elapsed = Math.Max(0d, (UtcDateProvider.Now - ovenStartTime).TotalSeconds);
        if (elapsed >= _craftingOven.TimeToMelt)
            _craftingOven.Deliver(product);
        else
            _craftingOven.Resume(product, (float)elapsed);
    }

    /// <summary>Writes the oven's state under its two keys.</summary>
    private (string Text, int Id) WriteKeys()
    {
        var text = string.Empty;
        var id = -1;
        if (_craftingOven.Product is { } product)
        {
            var start = UtcDateProvider.Now - TimeSpan.FromSeconds(_craftingOven.MeltingTimer);
            // The same melting, give or take the frame times summed into its timer, keeps the text it
            // already has: rewriting it could truncate it a second earlier at every save.
            if (_writtenText is null || Math.Abs((start - _writtenStart).TotalSeconds) >= 1d)
            {
                _writtenText = UtcDateProvider.ToString(start);
                _writtenStart = start;
            }
            text = _writtenText;
            id = _itemsList!.GetIdByItemConfig(product);
        }
        else if (_craftingOven.OutputCell.AttachedItem is InventoryItem output)
        {
            id = _itemsList!.GetIdByItemConfig(output.ItemConfig!);
        }
        if (id < 0)
        {
            // An idle, empty oven stores nothing: its keys read back as idle, and a fresh game (or one
            // just reset) keeps no oven keys at all.
            Preferences.DeleteKey(OvenStartTimeKey);
            Preferences.DeleteKey(OvenOutputItemKey);
        }
        else
        {
            Preferences.SetString(OvenStartTimeKey, text);
            Preferences.SetInt(OvenOutputItemKey, id);
        }
        return (text, id);
    }

    /// <summary>The save step's part: the keys, and the same pair into the record that is about to be written.</summary>
    private void WriteRecord()
    {
        var (text, id) = WriteKeys();
        var record = _playerDataContainer.Model.Oven ??= new DataModel.OvenRecord();
        record.StartTime = text;
        record.OutputItem = id;
    }

    // The record was written with the ingredients: when the keys disagree with it (a crash between the
    // two files), the record's pair is the one that matches the grid and the inventory.
    private void TakeRecordedPair()
    {
        if (_playerDataContainer.Model.Oven is not { } record)
            return;
        if (record.StartTime == Preferences.GetString(OvenStartTimeKey, string.Empty) && record.OutputItem == Preferences.GetInt(OvenOutputItemKey, -1))
            return;
        Log.Warning($"{Name}: the oven's stored keys disagree with the saved game; the saved game's are kept.", this);
        Preferences.SetString(OvenStartTimeKey, record.StartTime);
        Preferences.SetInt(OvenOutputItemKey, record.OutputItem);
    }

    // An idle oven's output that was not taken before the game closed comes back into its cell.
    private void RestoreUncollectedOutput()
    {
        if (Preferences.GetInt(OvenOutputItemKey, -1) != -1 && _craftingOven.OutputCell.IsFree && TryReadProduct(out var product))
            _craftingOven.Deliver(product);
    }

    private bool TryReadProduct(out ItemConfig product)
    {
        product = null!;
        var id = Preferences.GetInt(OvenOutputItemKey, -1);
        if (id < 0 || id >= _itemsList!.ItemConfigs.Count)
        {
            Reset("Not Saved Output Item!");
            return false;
        }
        product = _itemsList.GetItemConfigById(id);
        if (_craftingOven.Makes(product))
            return true;
        Reset("No Matched recipe has been found");
        return false;
    }

    // Broken keys are reported once and replaced by the oven's real state, so they cannot fail on every focus change.
    private void Reset(string message)
    {
        Log.Error(message, this);
        Preferences.SetString(OvenStartTimeKey, string.Empty);
        SaveData();
    }
}
