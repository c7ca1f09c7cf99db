/*
 * Checks that the engine's static entry points answer per thread, so two worlds can run side by
 * side without mixing. Each run is played once alone and once against the other, and the two text
 * traces must be equal. A Session owns a world, loads the scene that Build fills, steps it frame
 * by frame and quits; the Tracer in that scene writes the trace through statics such as Time,
 * Screen and Preferences. Play must run before Dispose, because it reads the world, its log and
 * its preferences file at the end.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Engine.Storage;
using Engine.Tests.Core;
using Engine.Tweening;

namespace Engine.Tests.Hosting;

public sealed class ParallelWorldsTests
{
    /// <summary>
    /// Both sessions must step this many times: the barrier has two participants, so a session with
    /// more frames would wait for a partner that has finished.
    /// </summary>
    private const int Frames = 90;

    /// <summary>
    /// The runs differ in seed, frame time and screen size, so a value leaking from one world to
    /// the other changes the trace.
    /// </summary>
    private static readonly Run First = new("Quarry", Seed: 1, FrameTime: 1f / 60f, Width: 540, Height: 960);
    private static readonly Run Second = new("Harbour", Seed: 2, FrameTime: 1f / 25f, Width: 1280, Height: 720);

    [Fact]
    public void Two_hosts_on_two_threads_in_lockstep_give_what_each_gives_alone()
    {
        // The reference traces are made one after the other on this thread, each world disposed
        // before the next is built.
        string[] alone = [Alone(First), Alone(Second)];

        // Both built on this thread, then driven on two others that take turns at every frame: every host
        // call makes its world current on the calling thread.
        using var firstWorld = new Session(First);
        using var secondWorld = new Session(Second);
        using var turns = new Barrier(2);
        var together = new string[2];
        // Each thread writes to its own slot of the array, which is read after both joins, so no
        // lock is needed.
        var threads = new[] { firstWorld, secondWorld }.Select((session, i) => new Thread(() => together[i] = session.Play(turns))).ToArray();
        foreach (var thread in threads)
            thread.Start();
        foreach (var thread in threads)
            thread.Join();

        // 90 frames of 1/60 s make 1.500 s, and 90 of 1/25 s make 3.600 s.
        Assert.Contains("90 1.500 ", alone[0]);
        Assert.Contains("90 3.600 ", alone[1]);
        Assert.Contains(" Quarry Target 0.", alone[0]);
        // At 0.04 s a frame the routine starts at 0.04, so its 0.5 s wait is due at 0.54 and ends
        // on the next frame, 0.56. The second wait is due at 1.06 and ends at 1.08.
        Assert.Contains("|log tick at 0.56;tick at 1.08;", alone[1]);
        Assert.Contains("Harbour quits at 90|prefs", alone[1]);
        Assert.Equal(alone, together);
    }

    [Fact]
    public void A_thread_without_a_host_has_no_world_and_a_disposed_host_leaves_none_behind()
    {
        string? outside = null;
        // A new thread has never had a host, whereas the test's own thread may have run one
        // before.
        var thread = new Thread(() => outside = Assert.Throws<InvalidOperationException>(() => Screen.Width).Message);
        thread.Start();
        thread.Join();
        Assert.StartsWith("No engine world is current on this thread", outside);

        new TestWorld().Dispose();
        Assert.Throws<InvalidOperationException>(() => Screen.Width);
        Assert.Null(Preferences.FilePath);
    }

    private static string Alone(Run run)
    {
        using var session = new Session(run);
        return session.Play(null);
    }

    /// <summary>One host in its own folders, with its log captured.</summary>
    private sealed class Session : IDisposable
    {
        private readonly TestWorld _world;
        private readonly HeadlessHost _host;

        public Session(Run run)
        {
            var options = new TestWorldOptions { Seed = run.Seed, FrameTime = run.FrameTime, ScreenWidth = run.Width, ScreenHeight = run.Height };
            // The scene gets index 0, which is the index Play loads.
            _world = new TestWorld(options, new LambdaScene(0, run.Scene, s => Build(s, run.Scene)));
            _host = _world.Host;
        }

        /// <summary>Plays <see cref="Frames"/> frames and answers what the world saw; with turns, meets the other world at every frame.</summary>
        public string Play(Barrier? turns)
        {
            _host.LoadScene(0);
            for (var i = 0; i < Frames; i++)
            {
                turns?.SignalAndWait();
                _host.Step();
            }
            // Quitting comes before the log is gathered, so the message from OnApplicationQuit is
            // its last entry.
            _host.Quit();
            var trace = World.FindObjectOfType<Tracer>()!.Trace;
            return $"{trace}|log {string.Join(";", _world.Logs.Entries.Select(e => e.Message))}|prefs {File.ReadAllText(Preferences.FilePath!)}";
        }

        public void Dispose() => _world.Dispose();
    }

    private static void Build(Scene scene, string name)
    {
        var eye = scene.Add(new SceneObject(name + " Camera"));
        eye.Transform.Position = new Vector3(0, 0, -10);
        eye.AddComponent<Camera>().IsMain = true;
        var target = scene.Add(new SceneObject(name + " Target"));
        target.AddComponent<BoxCollider>();
        scene.Add(new SceneObject(name + " Tracer")).AddComponent<Tracer>();
    }

    private sealed record Run(string Scene, int Seed, float FrameTime, int Width, int Height);

    /// <summary>Writes down what the engine's static entry points answer in its world, frame by frame.</summary>
    private sealed class Tracer : Component
    {
        private readonly System.Text.StringBuilder _trace = new();
        private float _tweened;

        public string Trace => _trace.ToString();

        protected override void Start() => StartRoutine(Ticks());

        protected override void Update()
        {
            // The ray through the middle of the screen meets the target box at the origin, so the
            // name in the trace also shows whose camera and colliders answered.
            var hit = Engine.Physics.Physics.Raycast(Camera.Main!.ScreenPointToRay(new Vector2(Screen.Width / 2f, Screen.Height / 2f)), out var h) ? h.Collider.Name : "-";
            _trace.Append(CultureInfo.InvariantCulture, $"{Time.FrameCount} {Time.Elapsed:F3} {RandomSource.Range(0, 1000)} {Screen.Width} {hit} {_tweened:F2};");
            Preferences.SetInt("Frames", Time.FrameCount);
            // True at frames 1, 31 and 61. The 0.5 s tween spans 30 frames at 1/60 s but 12.5 at
            // 1/25 s, so the traced values differ between the runs.
            if (Time.FrameCount % 30 == 1)
                Tweens.Float(0f, 1f, 0.5f, v => _tweened = v);
        }

        protected override void OnApplicationQuit() => Log.Info($"{SceneObject.Scene!.Name} quits at {Time.FrameCount}");

        private IEnumerator Ticks()
        {
            while (true)
            {
                yield return new WaitSeconds(0.5f);
                Log.Info($"tick at {Time.Elapsed.ToString("F2", CultureInfo.InvariantCulture)}");
            }
        }
    }
}
