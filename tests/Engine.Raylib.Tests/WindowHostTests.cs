/*
 * Runs the real window host from opening to exit and checks what it leaves behind: exit codes,
 * saved preferences, logs, screenshots and the order of pointer events. A test builds options with
 * Parse, hands the host one of the small scenes at the end of the class, and lets Run return when
 * a probe quits or the given number of frames is done. Probes are created inside the scene, out of
 * the test's reach, so they report through static properties that must be reset before a run.
 * Pixel checks load the saved screenshot and compare single points chosen from the scene's layout.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Raylib.Tests;

[Collection(OneWindow.Name)]
public class WindowHostTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so preferences, logs and pictures
    /// of one test are not seen by the next; Dispose ends the folders' use after the test.
    /// </summary>
    private readonly TestFolders _folders = new();

    public void Dispose() => _folders.Dispose();

    [DisplayFact]
    public void Quit_is_delivered_while_the_window_is_open_and_its_save_lands()
    {
        // The probe's results are static and would otherwise still hold what an earlier test's run
        // left there.
        QuitProbe.Reset();
        var options = Parse("--width", "320", "--height", "480");
        int exitCode;
        // The block ends before the assertions, so the host is already disposed when the files are
        // read.
        using (var host = new WindowHost(options, [new ProbeScene()]))
            exitCode = host.Run();

        Assert.Equal(0, exitCode);
        Assert.True(QuitProbe.QuitSeen);
        Assert.True(QuitProbe.WindowOpenAtQuit);
        Assert.Equal((320, 480), QuitProbe.ScreenAtStart);
        // The probe sets this key only in its quit handler, so finding it on disk shows that a
        // save made that late is still written.
        Assert.Contains("\"saved-at-quit\"", File.ReadAllText(Path.Combine(Dir("config"), "preferences.json")));
        Assert.True(File.Exists(Path.Combine(Dir("state"), "game.log")));
    }

    [DisplayFact]
    public void A_host_set_up_beside_its_window_runs_on_the_thread_that_opened_it_as_one_made_first()
    {
        QuitProbe.Reset();
        int exitCode;
        // Open takes the place of the constructor here; the expected results match the previous
        // test, with the added check that the window is already visible when the scene starts.
        using (var host = WindowHost.Open(Parse("--width", "320", "--height", "480"), [new ProbeScene()]))
            exitCode = host.Run();

        Assert.Equal(0, exitCode);
        Assert.True(QuitProbe.QuitSeen);
        Assert.True(QuitProbe.WindowOpenAtQuit);
        Assert.Equal((320, 480), QuitProbe.ScreenAtStart);
        Assert.True(QuitProbe.WindowShownAtStart);
        Assert.Contains("\"saved-at-quit\"", File.ReadAllText(Path.Combine(Dir("config"), "preferences.json")));
    }

    [DisplayFact]
    public void A_set_up_that_fails_beside_the_window_closes_the_window_and_says_why()
    {
        // A folder standing where the preferences file belongs makes the set-up fail however the
        // permissions are set.
        Directory.CreateDirectory(Path.Combine(Dir("config"), "preferences.json"));

        var e = Assert.Throws<Engine.Storage.AppFolderException>(() => WindowHost.Open(Parse("--width", "320", "--height", "480"), [new ProbeScene()]));

        Assert.Contains("is a folder", e.Message);
        // Open threw, so the caller has no host to dispose; the window must have been closed by
        // Open itself.
        Assert.False(Raylib_cs.Raylib.IsWindowReady());
    }

    [DisplayFact]
    public void With_no_size_given_the_window_opens_shown_at_the_portrait_size_fitted_to_the_monitor()
    {
        QuitProbe.Reset();
        using (var host = new WindowHost(Parse(), [new ProbeScene()]))
            Assert.Equal(0, host.Run());

        // The probe leaves the work area at (0, 0) when it cannot read it. This check fails then,
        // so the size below is not compared with a fit to an empty area.
        Assert.NotEqual(default, QuitProbe.WorkAreaAtStart);
        // The expected size is computed from the work area the probe read during the run, so the
        // test holds on a monitor of any size.
        Assert.Equal(WindowSize.Fit(QuitProbe.WorkAreaAtStart.Item1, QuitProbe.WorkAreaAtStart.Item2), QuitProbe.ScreenAtStart);
        Assert.True(QuitProbe.WindowShownAtStart);
    }

    [DisplayFact]
    public void A_screenshot_is_saved_after_the_given_frames()
    {
        var shot = Dir("shots/frame.png");
        var options = Parse("--width", "200", "--height", "300", "--screenshot", shot, "--frames", "4");
        int exitCode;
        using (var host = new WindowHost(options, [new BoxScene()]))
        {
            exitCode = host.Run();
            // Read inside the block, while the host still exists; it ties the --frames value to
            // the engine's own frame counter.
            Assert.Equal(4, Time.FrameCount);
        }

        Assert.Equal(0, exitCode);
        var bytes = File.ReadAllBytes(shot);
        // A PNG file starts with the byte 0x89 and the letters PNG, so this tells a real picture
        // from an empty or differently encoded file.
        Assert.Equal(0x89, bytes[0]);
        Assert.Equal("PNG", System.Text.Encoding.ASCII.GetString(bytes, 1, 3));
    }

    [DisplayFact]
    public void Steady_frames_of_outlined_text_in_two_sizes_allocate_nothing_in_the_window_host()
    {
        AllocationProbe.Reset();
        // A run with --frames 4 ends at frame count 4, so LastFrame + 1 takes the run one frame
        // beyond the probe's last.
        var options = Parse("--width", "200", "--height", "300", "--screenshot", Dir("steady.png"), "--frames", (AllocationProbe.LastFrame + 1).ToString());

        using (var host = new WindowHost(options, [new TextScene()]))
            Assert.Equal(0, host.Run());

        // What must not happen is a frame's drawing allocating again every frame. In a full run of this
        // suite, one frame about a second in allocates 40 B once, outside the drawing (the game's own
        // window minute, alone in its process, sees no allocating frame in 3,600), so one frame may.
        Assert.True(AllocationProbe.AllocatingFrameCount <= 1 && AllocationProbe.Bytes <= 64, $"{AllocationProbe.Bytes} B allocated: {AllocationProbe.AllocatingFrames}");
    }

    [DisplayFact]
    public void The_background_and_the_canvas_images_land_where_the_engine_says_in_the_picture()
    {
        var png = Dir("green.png");
        // The picture is made in main memory, needs no window, and is written out before the host
        // opens so the scene can load it as a sprite.
        var green = Raylib_cs.Raylib.GenImageColor(8, 8, new Raylib_cs.Color(0, 200, 0, 255));
        Assert.True(Raylib_cs.Raylib.ExportImage(green, png));
        Raylib_cs.Raylib.UnloadImage(green);
        var shot = Dir("picture.png");
        var options = Parse("--width", "200", "--height", "300", "--screenshot", shot, "--frames", "3");

        using (var host = new WindowHost(options, [new PictureScene(png)]))
            Assert.Equal(0, host.Run());

        var picture = Raylib_cs.Raylib.LoadImage(shot);
        try
        {
            // Window rows run from the top: screen y 70 is row 300 - 70.
            Assert.Equal(new Raylib_cs.Color(51, 102, 204, 255), Raylib_cs.Raylib.GetImageColor(picture, 10, 10));
            // The red image covers 50 to 90 on both axes, so (70, 70) is its centre; the green one
            // covers x 120 to 160, with its centre at 140. Sampling centres keeps edge blending
            // out of the comparison.
            Assert.Equal(new Raylib_cs.Color(255, 0, 0, 255), Raylib_cs.Raylib.GetImageColor(picture, 70, 230));
            Assert.Equal(new Raylib_cs.Color(0, 200, 0, 255), Raylib_cs.Raylib.GetImageColor(picture, 140, 230));
        }
        finally
        {
            // Raylib images live in native memory that the garbage collector does not free, hence
            // the finally block that also runs when an assertion fails.
            Raylib_cs.Raylib.UnloadImage(picture);
        }
    }

    [DisplayFact]
    public void A_sliced_fill_is_drawn_over_its_share_of_the_bar_with_its_end_still_round()
    {
        var shot = _folders.File("bar.png");
        var options = Parse("--width", "200", "--height", "300", "--screenshot", shot, "--frames", "3");

        using (var host = new WindowHost(options, [new BarScene()]))
            Assert.Equal(0, host.Run());

        // The bar spans screen x 20..180, y 100..140; half filled it ends at x 120, its end cap 31 px wide.
        var picture = Raylib_cs.Raylib.LoadImage(shot);
        try
        {
            var fill = new Raylib_cs.Color(255, 0, 0, 255);
            var background = new Raylib_cs.Color(51, 102, 204, 255);
            // Takes y in screen space, counted from the bottom, and flips it with the window
            // height given above: y 120 is picture row 180.
            Raylib_cs.Color At(int x, int y) => Raylib_cs.Raylib.GetImageColor(picture, x, 300 - y);
            Assert.Equal(fill, At(30, 120));
            // This point and the next lie at the bar's mid-height, 5 px to either side of the
            // expected end at 120.
            Assert.Equal(fill, At(115, 120));
            Assert.Equal(background, At(125, 120));
            // Near the top edge at 140 the bar is still filled at x 95, but at x 116, 4 px before
            // the end, the background shows. A straight-cut end would paint both points red.
            Assert.Equal(fill, At(95, 136));
            Assert.Equal(background, At(116, 137));
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(picture);
        }
    }

    [DisplayFact]
    public void A_screenshot_that_cannot_be_written_fails_the_run()
    {
        // A plain file is used as if it were a folder, so no path below it can be created. The
        // host must report this as exit code 1 from Run, not as an exception.
        var blocker = Dir("not-a-folder");
        File.WriteAllText(blocker, "");
        var options = Parse("--screenshot", Path.Combine(blocker, "x.png"), "--frames", "2");

        using var host = new WindowHost(options, [new BoxScene()]);

        Assert.Equal(1, host.Run());
    }

    [DisplayFact(NeedsXdotool = true)]
    public void A_click_and_a_drag_shorter_than_a_frame_reach_the_engine_in_order()
    {
        PointerProbe.Reset();
        var options = Parse("--width", "320", "--height", "480");
        // Run returns because the probe quits after its last action. An action that never arrives
        // is given up after a set number of frames, so a lost event fails the assertions below and
        // does not hang the test.
        using (var host = new WindowHost(options, [new PointerScene()]))
            Assert.Equal(0, host.Run());

        var events = PointerProbe.Events;
        var press = PointerProbe.ToScreen(PointerProbe.PressPoint);
        var dragEnd = PointerProbe.ToScreen(PointerProbe.DragPoint);
        // The first three events are the click, the other six the drag. Press and release hit the
        // same full-screen target, so the drag also yields a click, between its up and its
        // end-drag.
        Assert.Equal(["down", "up", "click", "down", "begin-drag", "drag", "up", "click", "end-drag"], events.Select(e => e.Kind));
        // Both changes of each action were read in one look at the window's events, so they arrive in one frame.
        Assert.Equal(events[0].Frame, events[2].Frame);
        Assert.All(events.Skip(3), e => Assert.Equal(events[3].Frame, e.Frame));
        // The drag is one jump of the mouse, so begin-drag already carries the end point. At
        // height 480 the press point (40, 60) becomes (40, 420) and the drag point (200, 300)
        // becomes (200, 180).
        Assert.Equal([press, press, press, press, dragEnd, dragEnd, dragEnd, dragEnd, dragEnd], events.Select(e => e.Position));
        // The probe keeps the pointer as it was in the first frame with a release, which is the
        // click: down and up both happened in it, and the button is no longer held.
        Assert.Equal((true, true, false), (PointerProbe.AtFirstRelease.WentDown, PointerProbe.AtFirstRelease.WentUp, PointerProbe.AtFirstRelease.IsPressed));
    }

    /// <summary>
    /// Returns a path inside this test's own folders; it serves for files as well as folders.
    /// </summary>
    private string Dir(string name) => _folders.File(name);

    /// <summary>
    /// Adds the test's own data, config and state folders to whatever a test asks for, so a run
    /// does not touch the user's real ones. The state folder is set on the parsed options, not
    /// passed as an argument.
    /// </summary>
    private WindowOptions Parse(params string[] args) =>
        WindowOptions.Parse([.. args, "--data-dir", Dir("data"), "--config-dir", Dir("config")]) with { StateDir = Dir("state") };

    private sealed class ProbeScene : SceneDefinition
    {
        public override string Name => "Probe";

        public override int BuildIndex => 0;

        public override void Build(Scene scene)
        {
            var o = new SceneObject("Probe");
            o.AddComponent<QuitProbe>();
            scene.Add(o);
        }
    }

    private sealed class PointerScene : SceneDefinition
    {
        public override string Name => "Pointer";

        public override int BuildIndex => 0;

        public override void Build(Scene scene)
        {
            var events = new SceneObject("Events");
            events.AddComponent<EventSystem>();
            scene.Add(events);
            var canvas = SceneObject.CreateUI("Canvas");
            canvas.AddComponent<Canvas>();
            var target = SceneObject.CreateUI("Target");
            var rect = target.RectTransform!;
            // Anchors at opposite corners with no size difference stretch the target over the
            // whole canvas, so both of the script's points fall on it.
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.SizeDelta = Vector2.Zero;
            target.AddComponent<Image>();
            target.AddComponent<PointerProbe>();
            // The target is not added to the scene itself; it gets there as a child of the canvas.
            // With keepWorldPose false, the layout values set above count relative to that parent.
            rect.SetParent(canvas.Transform, keepWorldPose: false);
            scene.Add(canvas);
        }
    }

    private sealed class TextScene : SceneDefinition
    {
        public override string Name => "Text";

        public override int BuildIndex => 0;

        public override void Build(Scene scene)
        {
            var camera = new SceneObject("Camera");
            camera.AddComponent<Camera>();
            camera.AddComponent<AllocationProbe>();
            scene.Add(camera);
            var canvas = SceneObject.CreateUI("Canvas");
            canvas.AddComponent<Canvas>();
            // Two sizes, so the frame asks the font for more than one size every time it draws.
            foreach (var (size, y) in new[] { (20, 40f), (34, 120f) })
            {
                var o = SceneObject.CreateUI("Label");
                var rect = o.RectTransform!;
                // With anchors and pivot all at zero, AnchoredPosition is the distance from the
                // canvas's bottom-left corner to the label's. The labels span y 40 to 100 and 120
                // to 180, so they do not overlap.
                rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
                rect.AnchoredPosition = new Vector2(10f, y);
                rect.SizeDelta = new Vector2(180f, 60f);
                var text = o.AddComponent<Text>();
                // The text does not change during the run, so the frames measured by the probe
                // repeat the same drawing.
                text.Value = "Steady 123";
                text.FontSize = size;
                text.OutlineWidth = 2f;
                rect.SetParent(canvas.Transform, keepWorldPose: false);
            }
            scene.Add(canvas);
        }
    }

    private sealed class PictureScene(string png) : SceneDefinition
    {
        public override string Name => "Picture";

        public override int BuildIndex => 0;

        public override void Build(Scene scene)
        {
            var camera = new SceneObject("Camera");
            // In bytes this is (51, 102, 204), from 0.2, 0.4 and 0.8 times 255, the background
            // colour the pixel checks expect.
            camera.AddComponent<Camera>().BackgroundColor = new Color(0.2f, 0.4f, 0.8f);
            scene.Add(camera);
            var canvas = SceneObject.CreateUI("Canvas");
            canvas.AddComponent<Canvas>();
            AddImage(canvas, new Vector2(50f, 50f), new Color(1f, 0f, 0f), null);
            // White as the tint leaves the file's own green unchanged, so the pixel can be
            // compared with the colour that was exported.
            AddImage(canvas, new Vector2(120f, 50f), Color.White, new Sprite("Green", Texture.FromFile(png)));
            scene.Add(canvas);
        }

        private static void AddImage(SceneObject canvas, Vector2 corner, Color color, Sprite? sprite)
        {
            var o = SceneObject.CreateUI("Image");
            var rect = o.RectTransform!;
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
            rect.AnchoredPosition = corner;
            rect.SizeDelta = new Vector2(40f, 40f);
            var image = o.AddComponent<Image>();
            image.Color = color;
            image.Sprite = sprite;
            rect.SetParent(canvas.Transform, keepWorldPose: false);
        }
    }

    private sealed class BarScene : SceneDefinition
    {
        public override string Name => "Bar";

        public override int BuildIndex => 0;

        public override void Build(Scene scene)
        {
            var camera = new SceneObject("Camera");
            camera.AddComponent<Camera>().BackgroundColor = new Color(0.2f, 0.4f, 0.8f);
            scene.Add(camera);
            var canvas = SceneObject.CreateUI("Canvas");
            canvas.AddComponent<Canvas>();
            var o = SceneObject.CreateUI("Bar");
            var rect = o.RectTransform!;
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
            rect.AnchoredPosition = new Vector2(20f, 100f);
            rect.SizeDelta = new Vector2(160f, 40f);
            var bar = o.AddComponent<Image>();
            // Corners of radius 31 on a 64 px square leave 2 px between them, so the sprite is
            // almost a disc. Its two caps take 62 px of the bar's 160 px width, and the rest is
            // stretched middle.
            bar.Sprite = SpriteFactory.RoundedPanel("Pill", 64, 64, 31f, Color.White);
            bar.Color = new Color(1f, 0f, 0f);
            bar.Type = ImageType.SlicedFill;
            bar.FillAmount = 0.5f;
            rect.SetParent(canvas.Transform, keepWorldPose: false);
            scene.Add(canvas);
        }
    }

    private sealed class BoxScene : SceneDefinition
    {
        public override string Name => "Box";

        public override int BuildIndex => 0;

        public override void Build(Scene scene)
        {
            var camera = new SceneObject("Camera");
            camera.AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0f, 2f, -4f);
            // LookAt works from the current position, so the camera must be placed first; it then
            // faces the box at the origin.
            camera.Transform.LookAt(Vector3.Zero);
            scene.Add(camera);
            var box = new SceneObject("Box");
            var renderer = box.AddComponent<MeshRenderer>();
            renderer.Mesh = Meshes.Box(Vector3.One);
            renderer.CastsShadow = true;
            scene.Add(box);
        }
    }
}
