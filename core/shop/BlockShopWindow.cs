using Core.Economics;
using Core.UI;
using Engine;

namespace Core.Shop;

/// <summary>
/// The block shop: a scrolling list of entries made once, on the first open, that follow every change
/// of the balance, and the warning shown when a purchase finds the board full.
/// </summary>
public sealed class BlockShopWindow : Component, ICloseableWindow
{
    [Authored] internal SceneObject? _backShadow;
    [Authored] internal SceneObject? _windowObject;
    [Authored] internal ShopConfig? _shopConfig;
    [Authored] internal SceneObject? _listElementsParent;
    [Authored] internal Template<ShopListElement>? _elementPrefab;
    [Authored] internal SceneObject? _noFreeCellsWarning;

    private MoneyStorage _moneyStorage = null!;
    private WindowStack _windows = null!;

    private readonly List<ShopListElement> _shopListElements = [];
    private bool _isInitialized;
    private Action<float>? _onIncomeChanged;

    /// <summary>Raised when an entry sold its block: the price is spent and the chest is on the board.</summary>
    public event Action? Purchased;

    /// <summary>The entries in shop order; empty until the first open.</summary>
    public IReadOnlyList<ShopListElement> ShopListElements => _shopListElements;

    public bool IsOpen => _windowObject!.ActiveSelf;

    public void Construct(MoneyStorage moneyStorage, WindowStack windows)
    {
        _moneyStorage = moneyStorage;
        _windows = windows;
    }

    protected override void Awake() => _onIncomeChanged = OnIncomeChanged;

    protected override void OnEnable()
    {
        if (IsOpen)
            _moneyStorage.IncomeChanged += _onIncomeChanged;
        UpdateAvailability();
    }

    protected override void OnDisable()
    {
        if (IsOpen)
            _moneyStorage.IncomeChanged -= _onIncomeChanged;
    }

    /// <summary>
    /// Shows the window; the first time, makes its entries. The entries follow the balance only while
    /// the window is open: a closed shop shows nothing a payment could change.
    /// </summary>
    public void Open()
    {
        if (IsOpen)
            return;
        _windowObject!.SetActive(true);
        _backShadow!.SetActive(true);
        if (_isInitialized)
            UpdateAvailability();
        else
            InitializeList();
        _moneyStorage.IncomeChanged += _onIncomeChanged;
        _windows.Join(this);
    }

    internal void RaisePurchased() => Purchased?.Invoke();

    public void Close()
    {
        if (IsOpen)
            _moneyStorage.IncomeChanged -= _onIncomeChanged;
        _windowObject!.SetActive(false);
        _backShadow!.SetActive(false);
        _windows.Leave(this);
    }

    /// <summary>Makes one entry per shop item, in shop order, under the list; once.</summary>
    public void InitializeList()
    {
        var parent = _listElementsParent!.Transform;
        foreach (var item in _shopConfig!.ShopItems)
        {
            var element = _elementPrefab!.Copy(parent);
            element.InitializeWith(item, this);
            _shopListElements.Add(element);
        }
        _isInitialized = true;
    }

    /// <summary>Brings every entry's look up to date with the best level and the balance.</summary>
    public void UpdateAvailability()
    {
        foreach (var element in _shopListElements)
            element.UpdateAvailabilityStatus();
    }

    /// <summary>Shows the board-is-full warning, which hides itself after a moment; a second one shows it for the whole moment again.</summary>
    public void OpenNoCellsWarning()
    {
        BriefMessage.Show(_noFreeCellsWarning!);
    }

    private void OnIncomeChanged(float money) => UpdateAvailability();
}
