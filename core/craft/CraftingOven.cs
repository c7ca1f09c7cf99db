using System.Text;
using Core.Inventory;
using Core.Items;
using Engine;
using Engine.UI;

namespace Core.Craft;

/// <summary>
/// The station that crafts over time. Its create control consumes the ingredients and starts a
/// melting; the product is fixed then, the grid takes nothing while it runs, and at the end the
/// product is made in the output cell.
/// </summary>
public sealed class CraftingOven : Crafting
{
    [Authored] internal Button? _createButton;
    [Authored] internal float _timeToMelt = 300f;
    [Authored] internal Text? _timerText;
    // The same time left on the HUD's oven button, so a melting can be followed with the window closed.
    [Authored(Optional = true)] internal Text? _buttonTimerText;

    private readonly StringBuilder _stringBuilder = new(8);
    private ItemConfig? _product;
    private bool _heldUp;

    /// <summary>Raised when a melting starts, after its ingredients were consumed.</summary>
    public event Action? MeltingStarted;

    /// <summary>Raised when a melting's product was made in the output cell.</summary>
    public event Action? MeltingDelivered;

    public float TimeToMelt => _timeToMelt;

    public bool IsBusy { get; set; }

    /// <summary>Seconds melted so far.</summary>
    public float MeltingTimer { get; set; }

    /// <summary>What the running melting makes; null while idle.</summary>
    public ItemConfig? Product => IsBusy ? _product : null;

    protected override void Update()
    {
        if (!IsBusy)
            return;
        MeltingTimer += Time.DeltaTime;
        SetTimer();
        if (MeltingTimer >= _timeToMelt && !(_heldUp && WaitsForRoom()))
            Deliver(_product!);
    }

    /// <summary>Starts a melting of the approved recipe; nothing without one, while busy, or when the output cell's earlier result finds no room.</summary>
    public override void CreateItem()
    {
        if (IsBusy || ApprovedRecipe is not { } recipe || !TryClearOutputCell())
            return;
        Begin(recipe, 0f);
        CraftingGrid.KillItemsInside();
        RaiseItemMade(recipe.OutputItemConfig);
        MeltingStarted?.Invoke();
        RaiseCrafted();
    }

    /// <summary>A melting restored with <paramref name="melted"/> seconds already done; its product must be one of the oven's recipes.</summary>
    /// <exception cref="InvalidOperationException">No recipe of the oven makes <paramref name="product"/>.</exception>
    public void Resume(ItemConfig product, float melted)
    {
        SetApprovedRecipe(product);
        Begin(ApprovedRecipe!, melted);
    }

    /// <summary>
    /// Makes <paramref name="product"/> in the output cell and ends the melting, leaving the grid alone.
    /// When the output cell's earlier result finds no room in the inventory, the product waits, fully
    /// melted, and is tried again every frame.
    /// </summary>
    public void Deliver(ItemConfig product)
    {
        _heldUp = !TryPlaceOutput(product);
        if (_heldUp)
        {
            if (!IsBusy)
                Resume(product, _timeToMelt);
            return;
        }
        IsBusy = false;
        _product = null;
        MeltingTimer = 0f;
        CraftingGrid.SetReceiving(true);
        ClearOutputCellAndReceipt();
        OnGridContentChanged();
        SetTimer();
        MeltingDelivered?.Invoke();
    }

    // A finished product held up by an earlier result that found no room waits quietly: it is tried
    // again once the output cell is emptied or the inventory can take that result, not every frame,
    // which would raise the refusal and "Inventory full" anew each time.
    private bool WaitsForRoom() =>
        OutputCell.AttachedItem is InventoryItem held && held.ItemConfig != _product && !ItemsManipulator.HasRoomFor(held.ItemConfig!);

    /// <summary>Makes the first recipe that produces <paramref name="outputItem"/> the approved one.</summary>
    /// <exception cref="InvalidOperationException">No recipe produces it; the approval is left as it was.</exception>
    public void SetApprovedRecipe(ItemConfig outputItem)
    {
        foreach (var recipe in CraftConfig.Recipes)
        {
            if (recipe.OutputItemConfig == outputItem)
            {
                ApprovedRecipe = recipe;
                return;
            }
        }
        throw new InvalidOperationException("No Matched recipe has been found");
    }

    /// <summary>Whether a recipe of the oven makes <paramref name="outputItem"/>.</summary>
    public bool Makes(ItemConfig outputItem)
    {
        foreach (var recipe in CraftConfig.Recipes)
            if (recipe.OutputItemConfig == outputItem)
                return true;
        return false;
    }

    /// <summary>Writes the time left as MM:SS, rounded up to the second; empty when none is left.</summary>
    public void SetTimer()
    {
        var left = (int)MathF.Ceiling(_timeToMelt - MeltingTimer);
        _stringBuilder.Clear();
        if (IsBusy && left > 0)
        {
            AppendTwoDigits(left / 60);
            _stringBuilder.Append(':');
            AppendTwoDigits(left % 60);
        }
        _timerText!.SetText(_stringBuilder);
        _buttonTimerText?.SetText(_stringBuilder);
    }

    /// <summary>A busy oven keeps its product whatever happens in the grid, which takes no items meanwhile.</summary>
    protected override void OnGridContentChanged()
    {
        if (IsBusy)
            return;
        base.OnGridContentChanged();
        _createButton!.Interactable = ApprovedRecipe is not null;
    }

    private void Begin(Recipe recipe, float melted)
    {
        _product = recipe.OutputItemConfig;
        ApprovedRecipe = recipe;
        IsBusy = true;
        MeltingTimer = melted;
        CraftingGrid.SetReceiving(false);
        CraftingGrid.ClearGhostRecipe();
        _createButton!.Interactable = false;
        SetGhostItem(_product);
        SetTimer();
    }

    private void AppendTwoDigits(int value)
    {
        if (value < 10)
            _stringBuilder.Append('0');
        _stringBuilder.Append(value);
    }
}
