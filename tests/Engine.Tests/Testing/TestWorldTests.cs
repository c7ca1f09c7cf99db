/*
 * Checks what TestWorld sets up and takes down (folders, screen, frame time, seed, log capture)
 * and how its Tap, Press, Release and Drag turn rectangles or world points into pointer input.
 * Much of this is read through statics such as Application, Screen and Log, so a test ends one
 * world before it opens the next. AwakeProbe and PointerProbe are components that look at that
 * state from inside the running scene.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Storage;
using Engine.Tests.UI;

namespace Engine.Tests.Testing;

using Physics = Engine.Physics.Physics;

public sealed class TestWorldTests
{
    [Fact]
    public void A_world_runs_in_fresh_folders_and_removes_them_but_keeps_folders_it_was_handed()
    {
        string root;
        using (var world = new TestWorld())
        {
            root = world.Folders.Path;
            Assert.Equal((world.Folders.Data, world.Folders.Config, world.Folders.State), (Application.PersistentDataPath, Application.ConfigPath, Application.StatePath));
            Assert.Equal(Path.Combine(world.Folders.Config, "preferences.json"), Preferences.FilePath);
        }
        Assert.False(Directory.Exists(root));

        // The folders belong to the test here, so neither world may delete them. The value set in
        // the first world has to outlive it for the second, opened on the same folders, to read 4.
        using var folders = new TestFolders();
        using (new TestWorld(new TestWorldOptions { Folders = folders }))
            Preferences.SetInt("Kept", 4);
        using (new TestWorld(new TestWorldOptions { Folders = folders }))
            Assert.Equal(4, Preferences.GetInt("Kept"));
        Assert.True(File.Exists(Path.Combine(folders.Config, "preferences.json")));
    }

    [Fact]
    public void Screen_safe_area_frame_time_and_seed_hold_before_the_scene_awakes()
    {
        var options = new TestWorldOptions { ScreenWidth = 300, ScreenHeight = 600, SafeArea = new Rect(0f, 20f, 300f, 560f), FrameTime = 0.05f, Seed = 5 };
        (int, int, Rect, float) atAwake = default;
        // OnAwake is assigned only after AddComponent returns, so the probe's Awake has to run
        // later than that. Were it to run inside AddComponent, the callback would be missed and
        // atAwake would keep its zeros.
        using (var world = new TestWorld(s => s.Add(new SceneObject("Probe")).AddComponent<AwakeProbe>().OnAwake = () =>
            atAwake = (Screen.Width, Screen.Height, Screen.SafeArea, RandomSource.Value), options))
        {
            world.Host.Step();
            Assert.Equal(0.05f, Time.DeltaTime);
        }
        float sameSeed;
        // Each run takes the first value it draws after seeding, so an extra draw before the
        // probe's Awake would also break the match with atAwake.
        using (new TestWorld(new TestWorldOptions { Seed = 5 }))
            sameSeed = RandomSource.Value;
        float otherSeed;
        using (new TestWorld(new TestWorldOptions { Seed = 6 }))
            otherSeed = RandomSource.Value;

        Assert.Equal((300, 600, new Rect(0f, 20f, 300f, 560f)), (atAwake.Item1, atAwake.Item2, atAwake.Item3));
        Assert.Equal(sameSeed, atAwake.Item4);
        Assert.NotEqual(sameSeed, otherSeed);
    }

    [Fact]
    public void The_log_is_captured_while_the_world_lives_and_no_longer()
    {
        // Disposed by hand rather than by using, so that a message can be logged after the end
        // while Logs is still in scope to be read.
        var world = new TestWorld();
        Log.Warning("while running");
        world.Dispose();
        Log.Warning("after");

        Assert.Equal(["while running"], world.Logs.Entries.Select(e => e.Message));
    }

    [Fact]
    public void Presses_taps_and_drags_aimed_at_rectangles_land_on_their_centres()
    {
        using var ui = new UIWorld(1000, 1000);
        var a = ui.AddImage("A", center: new Vector2(-300f, 200f), size: new Vector2(60f, 60f)).SceneObject.RectTransform!;
        var b = ui.AddImage("B", center: new Vector2(250f, -350f), size: new Vector2(60f, 60f)).SceneObject.RectTransform!;
        ui.Host.Step();
        // The query is lazy and reads ui.Events anew at each call. It leaves out other events,
        // such as enter.
        IEnumerable<string> Presses() => ui.Events.Where(e => e.EndsWith(" down") || e.EndsWith(" up") || e.EndsWith(" click"));
        // Images are placed from the middle of the screen, screen points count from its bottom
        // left: A is at 500 - 300 = 200 and 500 + 200 = 700, B at 500 + 250 = 750 and 500 - 350 =
        // 150.
        Assert.Equal((new Vector2(200f, 700f), new Vector2(750f, 150f)), (TestWorld.ScreenPoint(a), TestWorld.ScreenPoint(b)));

        ui.World.Tap(b);
        Assert.Equal(["B down", "B up", "B click"], Presses());

        ui.Events.Clear();
        ui.World.Press(a);
        ui.World.Release(a);
        Assert.Equal(["A down", "A up", "A click"], Presses());

        ui.Events.Clear();
        ui.World.Drag(a, b);
        // A gets the release although it happens over B, and no click follows. Its last recorded
        // data therefore holds both ends of the drag.
        var drag = a.SceneObject.GetComponent<PointerRecorder>()!.Data[^1];
        Assert.Equal(["A down", "A up"], Presses());
        Assert.Contains("B enter", ui.Events);
        Assert.Equal((TestWorld.ScreenPoint(a), TestWorld.ScreenPoint(b)), (drag.PressPosition, drag.Position));
    }

    [Fact]
    public void Taps_and_drags_aimed_at_world_points_reach_them_through_the_camera()
    {
        var hits = new List<string>();
        Camera camera = null!;
        using var world = new TestWorld(s =>
        {
            var eye = s.Add(new SceneObject("Camera"));
            eye.Transform.Position = new Vector3(1f, 6f, -8f);
            eye.Transform.LookAt(Vector3.Zero);
            camera = eye.AddComponent<Camera>();
            foreach (var (name, x) in new[] { ("Left", -2f), ("Right", 2f) })
                s.Add(new SceneObject(name)).AddComponent<BoxCollider>().Transform.Position = new Vector3(x, 0f, 0f);
            s.Add(new SceneObject("Finger")).AddComponent<PointerProbe>().Hits = hits;
        });

        world.Tap(camera, new Vector3(2f, 0.4f, 0f));
        world.Drag(camera, new Vector3(-2f, 0f, 0.3f), new Vector3(2f, -0.3f, 0f));

        // The tap leaves a press and a release on Right; the drag adds one entry for each end and
        // none for the frames between.
        Assert.Equal(["down Right", "up Right", "down Left", "up Right"], hits);
    }

    private sealed class AwakeProbe : Component
    {
        public Action? OnAwake { get; set; }

        protected override void Awake() => OnAwake?.Invoke();
    }

    /// <summary>Casts each press and release into the world through the main camera and records the box it meets.</summary>
    private sealed class PointerProbe : Component
    {
        public List<string> Hits { get; set; } = [];

        protected override void Update()
        {
            var pointer = Input.GetPointer(0);
            if (!pointer.WentDown && !pointer.WentUp)
                return;
            // A ray that meets no collider is recorded as "nothing", so a missed aim shows up in
            // the list. A frame with both a press and a release would give one entry, "down".
            var name = Physics.Raycast(Camera.Main!.ScreenPointToRay(pointer.Position), out var hit) ? hit.Collider.Name : "nothing";
            Hits.Add($"{(pointer.WentDown ? "down" : "up")} {name}");
        }
    }
}
