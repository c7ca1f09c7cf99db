using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A loaded scene with an event system and one screen-space canvas, on a headless host of a chosen screen size.</summary>
public sealed class UIWorld : IDisposable
{
    private readonly TestWorld _test;

    public UIWorld(int width = 540, int height = 960, Vector2? referenceResolution = null, float match = 1f)
    {
        _test = new TestWorld(static _ => { }, new TestWorldOptions { ScreenWidth = width, ScreenHeight = height });
        var events = new SceneObject("EventSystem");
        events.AddComponent<EventSystem>();
        SceneManager.ActiveScene!.Add(events);
        Canvas = ScreenCanvas.Create("Canvas", referenceResolution ?? new Vector2(width, height), match);
        SceneManager.ActiveScene!.Add(Canvas.SceneObject);
    }

    public TestWorld World => _test;

    public Engine.Hosting.HeadlessHost Host => _test.Host;

    public CaptureLogSink Logs => _test.Logs;

    public Canvas Canvas { get; }

    public CanvasScaler Scaler => Canvas.GetComponent<CanvasScaler>()!;

    /// <summary>The canvas's rectangle, where a test adds its elements.</summary>
    public RectTransform Root => Canvas.RectTransform;

    /// <summary>Every event the recorders saw, as "name event".</summary>
    public List<string> Events { get; } = [];

    /// <summary>An image that records every pointer event it receives.</summary>
    public Image AddImage(string name, RectTransform? parent = null, Vector2 center = default, Vector2? size = null, bool record = true)
    {
        var rect = (parent ?? Root).AddChild(name, AnchorPreset.Middle, center, size ?? new Vector2(100f, 100f));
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
