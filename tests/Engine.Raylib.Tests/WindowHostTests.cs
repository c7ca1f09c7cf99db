using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Raylib.Tests;

[Collection(OneWindow.Name)]
public class WindowHostTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "mq-window-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root))
            Directory.Delete(_root, recursive: true);
    }

    [DisplayFact]
    public void Quit_is_delivered_while_the_window_is_open_and_its_save_lands()
    {
        QuitProbe.Reset();
        var options = Parse("--width", "320", "--height", "480");
        int exitCode;
        using (var host = new WindowHost(options, [new ProbeScene()]))
            exitCode = host.Run();

        Assert.Equal(0, exitCode);
        Assert.True(QuitProbe.QuitSeen);
        Assert.True(QuitProbe.WindowOpenAtQuit);
        Assert.Equal((320, 480), QuitProbe.ScreenAtStart);
        Assert.Contains("\"saved-at-quit\"", File.ReadAllText(Path.Combine(Dir("config"), "preferences.json")));
        Assert.True(File.Exists(Path.Combine(Dir("state"), "game.log")));
    }

    [DisplayFact]
    public void A_screenshot_is_saved_after_the_given_frames()
    {
        var shot = Path.Combine(_root, "shots", "frame.png");
        var options = Parse("--width", "200", "--height", "300", "--screenshot", shot, "--frames", "4");
        int exitCode;
        using (var host = new WindowHost(options, [new BoxScene()]))
        {
            exitCode = host.Run();
            Assert.Equal(4, Time.FrameCount);
        }

        Assert.Equal(0, exitCode);
        var bytes = File.ReadAllBytes(shot);
        Assert.Equal(0x89, bytes[0]);
        Assert.Equal("PNG", System.Text.Encoding.ASCII.GetString(bytes, 1, 3));
    }

    [DisplayFact]
    public void The_background_and_the_canvas_images_land_where_the_engine_says_in_the_picture()
    {
        var png = Path.Combine(_root, "green.png");
        Directory.CreateDirectory(_root);
        var green = Raylib_cs.Raylib.GenImageColor(8, 8, new Raylib_cs.Color(0, 200, 0, 255));
        Assert.True(Raylib_cs.Raylib.ExportImage(green, png));
        Raylib_cs.Raylib.UnloadImage(green);
        var shot = Path.Combine(_root, "picture.png");
        var options = Parse("--width", "200", "--height", "300", "--screenshot", shot, "--frames", "3");

        using (var host = new WindowHost(options, [new PictureScene(png)]))
            Assert.Equal(0, host.Run());

        var picture = Raylib_cs.Raylib.LoadImage(shot);
        try
        {
            // Window rows run from the top: screen y 70 is row 300 - 70.
            Assert.Equal(new Raylib_cs.Color(51, 102, 204, 255), Raylib_cs.Raylib.GetImageColor(picture, 10, 10));
            Assert.Equal(new Raylib_cs.Color(255, 0, 0, 255), Raylib_cs.Raylib.GetImageColor(picture, 70, 230));
            Assert.Equal(new Raylib_cs.Color(0, 200, 0, 255), Raylib_cs.Raylib.GetImageColor(picture, 140, 230));
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(picture);
        }
    }

    [DisplayFact]
    public void A_screenshot_that_cannot_be_written_fails_the_run()
    {
        var blocker = Path.Combine(_root, "not-a-folder");
        Directory.CreateDirectory(_root);
        File.WriteAllText(blocker, "");
        var options = Parse("--screenshot", Path.Combine(blocker, "x.png"), "--frames", "2");

        using var host = new WindowHost(options, [new BoxScene()]);

        Assert.Equal(1, host.Run());
    }

    private string Dir(string name) => Path.Combine(_root, name);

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

    private sealed class PictureScene(string png) : SceneDefinition
    {
        public override string Name => "Picture";

        public override int BuildIndex => 0;

        public override void Build(Scene scene)
        {
            var camera = new SceneObject("Camera");
            camera.AddComponent<Camera>().BackgroundColor = new Color(0.2f, 0.4f, 0.8f);
            scene.Add(camera);
            var canvas = SceneObject.CreateUI("Canvas");
            canvas.AddComponent<Canvas>();
            AddImage(canvas, new Vector2(50f, 50f), new Color(1f, 0f, 0f), null);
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

    private sealed class BoxScene : SceneDefinition
    {
        public override string Name => "Box";

        public override int BuildIndex => 0;

        public override void Build(Scene scene)
        {
            var camera = new SceneObject("Camera");
            camera.AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0f, 2f, -4f);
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
