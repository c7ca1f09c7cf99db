/*
 * Guards the rule that a warmed-up frame allocates no managed memory on the thread that runs it.
 * Build fills a scene with a camera, a light, a particle system and a large grid of Busy objects
 * that exercise updates, physics, routines and tweens. The tests load it, let one-off allocations
 * happen first, and then compare the thread's allocation counter before and after the measured
 * work. Any allocation in a step shown here, even one in a test component, fails the frame test.
 */
using System.Collections;
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;

namespace Engine.Tests.Core;

public sealed class FrameAllocationTests
{
    private const int Objects = 2000;

    [Fact]
    public void A_steady_state_frame_allocates_nothing()
    {
        using var t = new TestWorld(new LambdaScene(0, "Busy", Build));
        t.Host.LoadScene(0);
        // These 120 frames run Start, create the routines and tweens, and let buffers grow before
        // measuring begins.
        for (var i = 0; i < 120; i++)
            Frame(t, i);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
            Frame(t, i);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // A step that throws is logged and the frame goes on, so this check shows that the
        // measured frames did not fail partway.
        Assert.Empty(t.Logs.At(LogLevel.Error));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Finding_one_object_of_a_type_allocates_nothing()
    {
        using var t = new TestWorld(new LambdaScene(0, "Busy", Build));
        t.Host.LoadScene(0);
        // The first search is left outside the measurement, so one-time setup costs do not count
        // against the second.
        Assert.NotNull(World.FindObjectOfType<Replays>());

        var before = GC.GetAllocatedBytesForCurrentThread();
        var found = World.FindObjectOfType<Replays>();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("Effects", found!.Name);
        Assert.Equal(0, allocated);
    }

    private static void Frame(TestWorld t, int i)
    {
        // The x position sweeps from 100 to 149 and wraps, so pointer handling gets a changed
        // position each frame.
        t.Host.PointerMove(new Vector2(100 + i % 50, 200));
        t.Host.Step();
    }

    private static void Build(Scene s)
    {
        var camera = new SceneObject("Camera");
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>();
        s.Add(camera);
        var light = new SceneObject("Light");
        light.AddComponent<DirectionalLight>();
        s.Add(light);

        var root = s.Add(new SceneObject("Root"));
        for (var i = 0; i < Objects; i++)
        {
            var o = new SceneObject("O" + i);
            // Lays the objects out 50 to a row, so 2000 objects make 40 rows; index 123 lands at
            // (23, 2).
            o.Transform.LocalPosition = new Vector3(i % 50, i / 50, 0);
            o.AddComponent<Busy>().Index = i;
            // One object in ten, 200 in all, gets a collider and a renderer.
            if (i % 10 == 0)
            {
                o.AddComponent<BoxCollider>();
                o.AddComponent<MeshRenderer>();
            }
            // Keeping the local pose leaves the grid position just set as it is.
            o.Transform.SetParent(root.Transform, keepWorldPose: false);
        }
        var effects = s.Add(new SceneObject("Effects"));
        var particles = effects.AddComponent<ParticleSystem>();
        particles.Lifetime = 0.5f;
        effects.AddComponent<Replays>();
    }

    /// <summary>Updates, fixed-updates, late-updates, raycasts, runs a routine and keeps looping tweens going.</summary>
    private sealed class Busy : Component
    {
        /// <summary>
        /// Shared by every routine, so that yielding the pause does not create a new object each
        /// time.
        /// </summary>
        private static readonly WaitSeconds Pause = new(0.05f);
        private float _phase;

        public int Index { get; set; }

        protected override void Start()
        {
            // Only 100 of the 2000 objects run a routine and tweens. Both tweens loop without end,
            // so they are still active during the measured frames.
            if (Index % 20 != 0)
                return;
            StartRoutine(Loop());
            Transform.LocalMoveTo(Transform.LocalPosition + Vector3.UnitY, 0.3f).SetLoops(-1).SetEase(Ease.InOutQuad);
            Sequence.Create().Append(Transform.ScaleTo(1.2f, 0.1f)).AppendInterval(0.05f).SetLoops(-1);
        }

        protected override void FixedUpdate() => _phase += Time.FixedDeltaTime;

        protected override void Update()
        {
            _phase += Time.DeltaTime;
            // Casts 20 rays a frame. Indexes divisible by 100 are also divisible by 10, so each
            // ray starts in front of an object that has a collider.
            if (Index % 100 == 0)
                Engine.Physics.Physics.Raycast(new Ray(Transform.Position - Vector3.UnitZ * 5, Vector3.UnitZ), out _);
        }

        protected override void LateUpdate()
        {
            // Walks the shared renderer list from every Busy object, so an enumerator that
            // allocated would show up at once. Multiplying by zero uses the count without changing
            // the phase.
            var count = 0;
            foreach (var r in MeshRenderer.AllEnabled)
                count += r.Enabled ? 1 : 0;
            _phase += count * 0f;
        }

        private IEnumerator Loop()
        {
            while (true)
            {
                // Alternates a one-frame wait with a timed wait, so both ways of resuming a
                // routine are measured.
                yield return null;
                yield return Pause;
            }
        }
    }

    private sealed class Replays : Component
    {
        protected override void Update()
        {
            // Restarts the effect on every tenth frame, so the measured frames include replays as
            // well as plain simulation.
            if (Time.FrameCount % 10 == 0)
                GetComponent<ParticleSystem>()!.Play();
        }
    }
}
