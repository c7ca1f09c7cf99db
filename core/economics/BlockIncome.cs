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
    private Action<float>? _onLabelFloat;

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
        _onLabelFloat = FloatLabel;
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
        // One tween plays the rise and the fade that run side by side: a full board floats hundreds of
        // labels at once, and each tween more is one more object looked at on every frame. Keyed to the
        // label, it ends quietly, without the restore, when the label goes with its block.
        Tweens.Float(0f, 1f, _timeToFloat, _onLabelFloat!).SetEase(Ease.Linear).SetId(label).OnComplete(_onLabelDone!);
    }

    private void OnInitialized()
    {
        _hasKind = true;
        _incomeInfoCollector.AddIncomeSource(this);
    }

    // A killed block shrinks away before it is destroyed; it has left the board and earns no more.
    private void OnKilled() => Enabled = false;

    // The rise takes the whole time with the authored ease; the fade, the second half with the tweens' default ease.
    private void FloatLabel(float t)
    {
        var label = _incomeText!;
        var rise = t >= 1f ? 1f : Eases.Evaluate(_easeFunction, t, Eases.DefaultParameter(_easeFunction));
        label.Transform.LocalPosition = rise == 1f ? _textInitPos + _textPosOffset : _textInitPos + _textPosOffset * rise;
        if (t <= 0.5f)
            return;
        var fade = t >= 1f ? 1f : Eases.Evaluate(Eases.DefaultEase, (t - 0.5f) * 2f, Eases.DefaultParameter(Eases.DefaultEase));
        label.Alpha = fade == 1f ? 0f : _textColor.A * (1f - fade);
    }

    private void OnLabelDone()
    {
        var label = _incomeText!;
        label.Color = _textColor;
        label.SceneObject.SetActive(false);
        label.Transform.LocalPosition = _textInitPos;
    }
}
