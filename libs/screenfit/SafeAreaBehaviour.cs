using Engine;

namespace Vintrel.ScreenFit;

/// <summary>
/// Base of the safe-area fitters: fits once when created, then every frame only when asked to, and
/// writes its target only when the adjusted area changed (or after <see cref="InvalidateCache"/>).
/// </summary>
public abstract class SafeAreaBehaviour : Component
{
    [Authored]
    public bool _overrideSettings;

    [Authored]
    public bool _updateEveryFrame;

    [Authored]
    public bool _ignoreBottom;

    [Authored]
    public bool _ignoreTopPadding;

    [Authored]
    public bool _ignoreBottomPadding;

    private Rect? _lastSafeArea;
    private SafeAreaSettings? _settings;

    protected override void Awake()
    {
        InvalidateCache();
        EnsureInitialized();
        ResizeToSafeArea();
    }

    protected override void Update()
    {
        if (ShouldUpdateEveryFrame() || Application.IsEditor)
            ResizeToSafeArea();
    }

    /// <summary>Forgets the last applied area, so the next fit applies again.</summary>
    public virtual void InvalidateCache() => _lastSafeArea = null;

    /// <summary>Finds the target on first use.</summary>
    protected abstract void EnsureInitialized();

    /// <summary>Fits the target to <paramref name="safeArea"/> (screen pixels).</summary>
    protected abstract void ApplySafeArea(Rect safeArea);

    private void ResizeToSafeArea()
    {
        var area = SafeAreaUtils.CalculateAdjustedSafeArea(ShouldIgnoreBottom(), GetTopPadding(), GetBottomPadding());
        if (_lastSafeArea == area)
            return;
        ApplySafeArea(area);
        _lastSafeArea = area;
    }

    private bool ShouldUpdateEveryFrame() =>
        _overrideSettings ? _updateEveryFrame : TryGetSettings(out var settings) && settings.UpdateEveryFrame;

    private bool ShouldIgnoreBottom() =>
        _overrideSettings ? _ignoreBottom : TryGetSettings(out var settings) && settings.IgnoreBottom;

    private float GetTopPadding() =>
        _ignoreTopPadding || !TryGetSettings(out var settings) ? 0f : settings.TopPaddingInScreenSpace;

    private float GetBottomPadding() =>
        _ignoreBottomPadding || !TryGetSettings(out var settings) ? 0f : settings.BottomPaddingInScreenSpace;

    private bool TryGetSettings([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out SafeAreaSettings? settings)
    {
        if (EngineObject.IsMissing(_settings))
            _settings = Transform.Root.SceneObject.GetComponentInChildren<SafeAreaSettings>();
        settings = _settings;
        return settings is not null;
    }
}
