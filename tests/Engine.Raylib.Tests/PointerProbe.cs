using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine.UI;

namespace Engine.Raylib.Tests;

/// <summary>
/// A full-screen target that records the pointer events it receives, with the frame of each, while it
/// plays a script of real pointer actions through xdotool: move to a point, click there, then press,
/// drag and release in one go. Each action runs to its end inside one frame, so all of its button
/// changes reach the window before the window next reads its events. Quits when the script is done.
/// </summary>
public sealed class PointerProbe : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Frames an action may take to arrive before the script goes on without it.</summary>
    public const int PatienceFrames = 300;

    /// <summary>Window points (top-left origin) where the script clicks and presses, and where its drag ends.</summary>
    public static readonly Vector2 PressPoint = new(40, 60);

    /// <inheritdoc cref="PressPoint"/>
    public static readonly Vector2 DragPoint = new(200, 300);

    private readonly Queue<(string[] Arguments, Func<bool> Arrived)> _script = new();
    private Func<bool>? _arrived;
    private int _waited;

    public static List<(string Kind, int Frame, Vector2 Position)> Events { get; } = [];

    /// <summary>Pointer 0 as the engine saw it in the first frame a release arrived.</summary>
    public static PointerState AtFirstRelease { get; private set; }

    /// <summary>The screen's height when the probe started; it outlives the window's world.</summary>
    public static int ScreenHeight { get; private set; }

    public static void Reset()
    {
        Events.Clear();
        AtFirstRelease = default;
        ScreenHeight = 0;
    }

    /// <summary>A window point in the engine's screen space.</summary>
    public static Vector2 ToScreen(Vector2 window) => MousePointer.ToScreen(window, ScreenHeight);

    protected override void Start()
    {
        ScreenHeight = Screen.Height;
        var window = Raylib_cs.Raylib.GetWindowPosition();
        string X(Vector2 p) => ((int)(window.X + p.X)).ToString(CultureInfo.InvariantCulture);
        string Y(Vector2 p) => ((int)(window.Y + p.Y)).ToString(CultureInfo.InvariantCulture);
        _script.Enqueue((["mousemove", X(PressPoint), Y(PressPoint)], () => Input.GetPointer(0).Position == ToScreen(PressPoint)));
        _script.Enqueue((["click", "1"], () => Seen("click")));
        _script.Enqueue((["mousedown", "1", "mousemove", X(DragPoint), Y(DragPoint), "mouseup", "1"], () => Seen("end-drag")));
    }

    protected override void Update()
    {
        if (Input.GetPointer(0).WentUp && !AtFirstRelease.WentUp)
            AtFirstRelease = Input.GetPointer(0);
        if (_arrived is not null && !_arrived() && ++_waited < PatienceFrames)
            return;
        if (!_script.TryDequeue(out var action))
        {
            Application.Quit();
            return;
        }
        _arrived = action.Arrived;
        _waited = 0;
        Run(action.Arguments);
    }

    public void OnPointerDown(PointerEventData eventData) => Record("down", eventData);

    public void OnPointerUp(PointerEventData eventData) => Record("up", eventData);

    public void OnPointerClick(PointerEventData eventData) => Record("click", eventData);

    public void OnBeginDrag(PointerEventData eventData) => Record("begin-drag", eventData);

    public void OnDrag(PointerEventData eventData) => Record("drag", eventData);

    public void OnEndDrag(PointerEventData eventData) => Record("end-drag", eventData);

    private static bool Seen(string kind) => Events.Exists(e => e.Kind == kind);

    private static void Record(string kind, PointerEventData eventData) => Events.Add((kind, Time.FrameCount, eventData.Position));

    private static void Run(string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false };
        foreach (var a in arguments)
            start.ArgumentList.Add(a);
        using var xdotool = Process.Start(start)!;
        xdotool.WaitForExit();
    }
}
