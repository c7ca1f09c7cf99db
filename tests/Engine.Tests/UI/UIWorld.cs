/*
 * Sets up a headless host with one loaded scene, an event system and a canvas, so that UI tests
 * can lay out rectangles and images and compare positions and events. The constructor loads the
 * scene first, because it and AddCanvas put their objects into SceneManager.ActiveScene. Images
 * come from AddImage, which builds on Add, and their recorders write into the shared Events list,
 * which so holds the order of events across images.
 */
using System.Numerics;
using Engine.Tests.Core;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A loaded scene with an event system and one screen-space canvas, on a headless host of a chosen screen size.</summary>
public sealed class UIWorld : IDisposable
{
    private readonly TestHost _test;

    /// <summary>
    /// With no reference resolution given, the canvas takes the screen's own size: 540 over 540 and
    /// 960 over 960 are both 1, so the match value makes no difference. Pass another resolution to
    /// test scaling.
    /// </summary>
    public UIWorld(int width = 540, int height = 960, Vector2? referenceResolution = null, float match = 1f)
    {
        _test = new TestHost(new LambdaScene(0, "UI", static _ => { }));
        _test.Host.SetScreenSize(width, height);
        _test.Host.LoadScene(0);
        var events = new SceneObject("EventSystem");
        events.AddComponent<EventSystem>();
        SceneManager.ActiveScene!.Add(events);
        Canvas = AddCanvas("Canvas", 0, referenceResolution ?? new Vector2(width, height), match);
    }

    public Engine.Hosting.HeadlessHost Host => _test.Host;

    public CaptureLogSink Logs => _test.Logs;

    public Canvas Canvas { get; }

    /// <summary>
    /// Relies on AddCanvas, which puts a scaler on the canvas it makes.
    /// </summary>
    public CanvasScaler Scaler => Canvas.GetComponent<CanvasScaler>()!;

    /// <summary>Every event the recorders saw, as "name event".</summary>
    public List<string> Events { get; } = [];

    public Canvas AddCanvas(string name, int sortOrder, Vector2 referenceResolution, float match = 1f)
    {
        var o = SceneObject.CreateUI(name);
        var canvas = o.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        var scaler = o.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = referenceResolution;
        scaler.MatchWidthOrHeight = match;
        SceneManager.ActiveScene!.Add(o);
        return canvas;
    }

    /// <summary>A UI rectangle under <paramref name="parent"/> (the canvas when null).</summary>
    public RectTransform Add(string name, Transform? parent = null, Vector2? anchorMin = null, Vector2? anchorMax = null,
        Vector2 anchoredPosition = default, Vector2? size = null, Vector2? pivot = null)
    {
        var o = SceneObject.CreateUI(name);
        var rect = o.RectTransform!;
        rect.AnchorMin = anchorMin ?? new Vector2(0.5f, 0.5f);
        // Equal anchors pin the rectangle to a point of its parent, so SizeDelta is its size; a
        // different maximum stretches it with the parent.
        rect.AnchorMax = anchorMax ?? rect.AnchorMin;
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size ?? new Vector2(100f, 100f);
        rect.AnchoredPosition = anchoredPosition;
        // Without the kept world pose, the anchors and position set above count relative to the
        // new parent.
        rect.SetParent(parent ?? Canvas.Transform, keepWorldPose: false);
        return rect;
    }

    /// <summary>An image that records every pointer event it receives.</summary>
    public Image AddImage(string name, Transform? parent = null, Vector2 center = default, Vector2? size = null, bool record = true)
    {
        // Add's default anchor and pivot are both 0.5, so the centre given here is an offset from
        // the parent's middle.
        var rect = Add(name, parent, anchoredPosition: center, size: size);
        var image = rect.SceneObject.AddComponent<Image>();
        if (record)
            rect.SceneObject.AddComponent<PointerRecorder>().Events = Events;
        return image;
    }

    /// <summary>The canvas point (units from the canvas centre) as a screen point.</summary>
    public Vector2 ScreenPoint(Vector2 canvasPoint)
    {
        var p = Canvas.Transform.TransformPoint(new Vector3(canvasPoint, 0f));
        return new Vector2(p.X, p.Y);
    }

    public void Dispose() => _test.Dispose();
}
