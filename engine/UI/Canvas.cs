using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A screen-space overlay canvas: its rectangle covers the screen, one canvas unit is
/// <see cref="ScaleFactor"/> pixels, and its graphics are drawn over the 3D scene, canvases with a
/// higher <see cref="SortOrder"/> on top. A canvas below another canvas draws as part of it.
/// </summary>
public sealed class Canvas : Component
{
    private readonly Action _onResized;
    private int _sortOrder;
    private float _scaleFactor = 1f;
    private int _registration;

    public Canvas()
    {
        _onResized = Refresh;
    }

    /// <summary>Canvases with a higher order draw on top and receive pointer input first.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set => _sortOrder = value;
    }

    /// <summary>Pixels per canvas unit. A <see cref="CanvasScaler"/> on the canvas sets it from the screen size.</summary>
    public float ScaleFactor
    {
        get => _scaleFactor;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A canvas scale factor must be a positive number.");
            _scaleFactor = value;
            Refresh();
        }
    }

    /// <summary>True when no canvas stands above this one; only root canvases cover the screen and sort.</summary>
    public bool IsRootCanvas => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() is null;

    public RectTransform RectTransform => SceneObject.RectTransform
        ?? throw new InvalidOperationException($"{this} needs a UI object (SceneObject.CreateUI).");

    internal CanvasScaler? Scaler { get; set; }

    protected override void Awake() => _ = RectTransform;

    protected override void OnEnable()
    {
        var registries = SceneObject.World.Registries;
        _registration = registries.NextCanvasRegistration++;
        registries.Canvases.Add(this);
        SceneObject.World.Screen.Resized += _onResized;
        Refresh();
    }

    protected override void OnDisable()
    {
        SceneObject.World.Registries.Canvases.Remove(this);
        SceneObject.World.Screen.Resized -= _onResized;
    }

    /// <summary>Runs the pending layout of layout groups now; nothing when none is marked. Canvases follow the screen size by themselves.</summary>
    public static void ForceUpdateCanvases() => LayoutGroup.FlushPending(EngineWorld.Current);

    /// <summary>Fills <paramref name="into"/> with the live root canvases, lowest sort order first (ties: first enabled first).</summary>
    internal static void GetSortedRoots(EngineWorld world, List<Canvas> into)
    {
        into.Clear();
        var canvases = world.Registries.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsRootCanvas)
                continue;
            var at = into.Count;
            while (at > 0 && Before(canvas, into[at - 1]))
                at--;
            into.Insert(at, canvas);
        }
    }

    /// <summary>Covers the screen again: scale from the scaler, size, position.</summary>
    internal void Refresh()
    {
        if (!IsActiveAndEnabled || !IsRootCanvas)
            return;
        if (Scaler is { IsActiveAndEnabled: true } scaler)
            _scaleFactor = scaler.ComputeScaleFactor();
        var screen = SceneObject.World.Screen;
        var width = screen.Width;
        var height = screen.Height;
        var rect = RectTransform;
        var half = new Vector2(0.5f, 0.5f);
        rect.LocalRotation = Quaternion.Identity;
        rect.LocalScale = new Vector3(_scaleFactor, _scaleFactor, 1f);
        rect.SetLayout(Vector2.Zero, Vector2.Zero, half, Vector2.Zero, new Vector2(width, height) / _scaleFactor);
        rect.Position = new Vector3(width * 0.5f, height * 0.5f, 0f);
    }

    private static bool Before(Canvas a, Canvas b) =>
        a._sortOrder < b._sortOrder || (a._sortOrder == b._sortOrder && a._registration < b._registration);
}
