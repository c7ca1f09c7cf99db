using System.Numerics;
using Core.Items.Blocks;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Core.Economics;

/// <summary>
/// Pays a block's income into the balance once every income interval, each block on its own clock. The
/// clock runs while the block is shown and has a kind, until the block is killed; the block counts in
/// the board's total income exactly while its clock runs, so the total is what the board earns now: a
/// block hidden while a merge plays does not count yet, and the two merged blocks stop counting as it
/// shows in their place.
/// </summary>
public sealed class BlockIncome : Component
{
    [Authored] internal MergeableBlock? _mergeableBlock;
    [Authored] internal WorldText? _incomeText;
    [Authored] internal PassiveIncomeConfig? _incomeConfig;
    [Authored] internal Vector3 _textPosOffset = new(0f, 0.6f, 0f);
    [Authored] internal float _timeToFloat = 1f;
    [Authored] internal Ease _easeFunction = Ease.Flash;

    private IncomeInfoCollector _incomeInfoCollector = null!;
    private MoneyStorage _moneyStorage = null!;

    private float _incomeTimer;
    // Whether the block has its kind, kept here so the every-frame check reads this component alone: on a
    // board of a thousand blocks, a look at each block's own object every frame is what the frame waits on.
    private bool _hasKind;
    private Vector3 _textInitPos;
    private Color _textColor;
    private Action? _onInitialized;
    private Action? _onKilled;
    private Action? _onLabelDone;

    /// <summary>The block's current kind's income per interval.</summary>
    public float Income => _mergeableBlock!.ItemConfig?.PassiveIncome ?? 0f;

    public void Construct(MoneyStorage moneyStorage, IncomeInfoCollector incomeInfoCollector)
    {
        _moneyStorage = moneyStorage;
        _incomeInfoCollector = incomeInfoCollector;
    }

    protected override void Awake()
    {
        _onInitialized = OnInitialized;
        _onKilled = OnKilled;
        _onLabelDone = OnLabelDone;
    }

    protected override void OnEnable()
    {
        var block = _mergeableBlock!;
        block.Initialized += _onInitialized;
        block.Killed += _onKilled;
        _hasKind = block.ItemConfig is not null;
        if (_hasKind)
            _incomeInfoCollector.AddIncomeSource(this);
    }

    protected override void Update()
    {
        if (!_hasKind)
            return;
        _incomeTimer += Time.DeltaTime;
        if (_incomeTimer < _incomeConfig!.TimeForIncome)
            return;
        // Time beyond the interval is dropped: a block pays at most once a frame.
        _incomeTimer = 0f;
        _moneyStorage.AddIncome(Income);
        PlayIncomeAnimation();
        UpdateIncomeText();
    }

    protected override void OnDisable()
    {
        var block = _mergeableBlock!;
        block.Initialized -= _onInitialized;
        block.Killed -= _onKilled;
        _incomeInfoCollector.RemoveIncomeSource(this);
    }

    /// <summary>The label shows the income as money earned: a plus sign, then the amount with no trailing zeros ("+10", "+2.5").</summary>
    public void UpdateIncomeText() => _incomeText!.SetNumber(Income, "+0.######");

    /// <summary>Shows the label, floats it up while it fades in its second half, then hides it back where it started.</summary>
    public void PlayIncomeAnimation()
    {
        var label = _incomeText!;
        label.SceneObject.SetActive(true);
        _textInitPos = label.Transform.LocalPosition;
        _textColor = label.Color;
        var half = _timeToFloat * 0.5f;
        Sequence.Create()
            .Append(label.Transform.LocalMoveTo(_textInitPos + _textPosOffset, _timeToFloat).SetEase(_easeFunction))
            .Join(label.FadeTo(0f, half).SetDelay(half))
            .AppendCallback(_onLabelDone!);
    }

    private void OnInitialized()
    {
        _hasKind = true;
        _incomeInfoCollector.AddIncomeSource(this);
    }

    // A killed block shrinks away before it is destroyed; it has left the board and earns no more.
    private void OnKilled() => Enabled = false;

    private void OnLabelDone()
    {
        var label = _incomeText!;
        label.Color = _textColor;
        label.SceneObject.SetActive(false);
        label.Transform.LocalPosition = _textInitPos;
    }
}
