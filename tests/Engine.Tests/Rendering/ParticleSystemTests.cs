/*
 * Plays particle bursts in a headless world and reads the live particles back after stepping a
 * known number of frames. AddSystem sets up a silent system in the active scene, so each test must
 * create its World3D first and call Play itself; the copied template is the exception and starts
 * on its own. BurstShare and AllPlaying belong to the ParticleSystem class and are not tied to one
 * system.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class ParticleSystemTests
{
    private static ParticleSystem AddSystem(Vector3 position, Action<ParticleSystem> setup, Quaternion? rotation = null)
    {
        var o = new SceneObject("Burst");
        o.Transform.LocalPosition = position;
        o.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        var system = o.AddComponent<ParticleSystem>();
        // Must be off before the object joins the scene, or a burst could start there and add to
        // the particles a test counts after its own Play.
        system.PlayOnAwake = false;
        setup(system);
        SceneManager.ActiveScene!.Add(o);
        return system;
    }

    /// <summary>
    /// Of 12 particles, a share of 0.3 is 3.6 and throws 4, and 0.01 is 0.12 and still throws 1.
    /// Only a share of 0 throws none.
    /// </summary>
    [Theory]
    [InlineData(1f, 12)]
    [InlineData(0.3f, 4)]
    [InlineData(0.01f, 1)]
    [InlineData(0f, 0)]
    public void The_world_wide_burst_share_throws_that_share_of_every_burst_rounded_up(float share, int thrown)
    {
        using var world = new World3D();
        var system = AddSystem(Vector3.Zero, s => s.BurstCount = 12);
        ParticleSystem.BurstShare = share;
        system.Play();
        Assert.Equal(thrown, system.ParticleCount);
    }

    [Fact]
    public void A_burst_flies_falls_shrinks_and_fades_over_its_life_then_finishes()
    {
        using var world = new World3D();
        var system = AddSystem(new Vector3(0, 5, 0), s =>
        {
            s.BurstCount = 12;
            s.Lifetime = 1f;
            s.StartSpeed = 2f;
            s.SpeedSpread = 0f;
            s.StartSize = 0.4f;
            s.EndSize = 0f;
            s.StartColor = new Color(1, 1, 0, 1);
            s.EndColor = new Color(1, 0, 0, 0);
            s.Gravity = 10f;
        });

        system.Play();
        Assert.True(system.IsPlaying);
        Assert.Equal(12, system.ParticleCount);
        Assert.Equal([system], ParticleSystem.AllPlaying.ToArray());

        world.Host.Step(30);
        // Thirty frames at 60 a second are half the lifetime, so size, green and alpha must each
        // be halfway: 0.4 to 0 gives 0.2, and 1 to 0 gives 0.5.
        var age = 30f / 60f;
        foreach (var p in system.Particles)
        {
            Assert.Equal(0.2f, p.Size, 4);
            Assert.Equal(0.5f, p.Color.G, 4);
            Assert.Equal(0.5f, p.Color.A, 4);
            // Thrown at 2 units/s, then pulled down by 10 units/s² (stepped once per frame).
            var launch = p.Velocity + new Vector3(0, 10f * age, 0);
            // Adding back the 5 units/s that gravity took leaves the launch speed, which is
            // exactly 2 for each particle because the spread is 0.
            Assert.Equal(2f, launch.Length(), 3);
            // The formula describes a continuous fall, here 1.25 units. Stepping by frames differs
            // from it by about 0.04 at this age, hence the tolerance of 0.1.
            var expected = new Vector3(0, 5, 0) + launch * age - new Vector3(0, 0.5f * 10f * age * age, 0);
            Assert.True(Vector3.Distance(expected, p.Position) < 0.1f, $"{p.Position} is not near {expected}");
        }

        // One frame past the full second, so that rounding in the summed frame times cannot leave
        // a particle alive.
        world.Host.Step(31);
        Assert.False(system.IsPlaying);
        Assert.Equal(0, system.ParticleCount);
        Assert.Equal(0, ParticleSystem.AllPlaying.Length);
        Assert.False(system.SceneObject.IsDestroyed);
    }

    [Theory]
    [InlineData(ParticleShape.Hemisphere, 0f, 90f)]
    [InlineData(ParticleShape.Cone, 20f, 20f)]
    [InlineData(ParticleShape.Sphere, 0f, 180f)]
    public void Particles_leave_in_the_directions_of_the_shape_around_the_transform_up(ParticleShape shape, float coneAngle, float widest)
    {
        using var world = new World3D();
        // A quarter turn about Z carries up to -X, so a burst that ignored the object's rotation
        // would fail the angle check.
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var system = AddSystem(Vector3.Zero, s =>
        {
            s.Shape = shape;
            s.ConeAngle = coneAngle;
            s.BurstCount = 400;
            s.SpeedSpread = 0f;
        }, tilt);
        var up = Vector3.Transform(Vector3.UnitY, tilt);

        system.Play();

        var largest = 0f;
        foreach (var p in system.Particles)
        {
            // Rounding can push the dot product just past 1, where Acos returns NaN; the clamp
            // prevents that.
            var angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(p.Velocity), up), -1f, 1f)) * 180f / MathF.PI;
            Assert.True(angle <= widest + 0.01f, $"{shape}: a particle left at {angle} degrees from up");
            largest = MathF.Max(largest, angle);
        }
        // Guards against a burst that is too narrow: with 400 particles at least one must reach
        // 80% of the limit, such as 72 degrees for the hemisphere.
        Assert.True(largest > widest * 0.8f, $"{shape}: the burst fills its shape (widest {largest} degrees)");
    }

    [Fact]
    public void A_copied_effect_goes_off_at_once_and_destroys_its_object_when_finished()
    {
        using var world = new World3D();
        var template = new Template<ParticleSystem>("OpenVFX", () =>
        {
            var system = new SceneObject("OpenVFX").AddComponent<ParticleSystem>();
            system.Lifetime = 0.5f;
            return system;
        });

        var copy = template.Copy(new Vector3(1, 2, 3), Quaternion.Identity);
        copy.DestroyOnFinish = true;

        // Nothing calls Play here. PlayOnAwake keeps its default, so the copy starts as it enters
        // the scene, and DestroyOnFinish still counts although it is set afterwards.
        Assert.True(copy.IsPlaying);
        Assert.All(copy.Particles.ToArray(), p => Assert.Equal(new Vector3(1, 2, 3), p.Position));
        world.Host.StepSeconds(0.5f);
        Assert.True(copy.SceneObject.IsDestroyed);
        Assert.Equal(0, ParticleSystem.AllPlaying.Length);
    }

    [Fact]
    public void Stopping_clears_the_particles_and_replaying_a_reused_system_throws_a_fresh_burst_where_it_stands()
    {
        using var world = new World3D();
        var system = AddSystem(Vector3.Zero, s => s.BurstCount = 5);
        system.Play();
        // Moves the first burst off its starting point while keeping it alive for the count below.
        world.Host.Step(5);

        system.Transform.Position = new Vector3(4, 0, 0);
        system.Play();
        // Play adds to the running burst instead of replacing it: 5 old and 5 new. The old
        // particles stay where they were in the world, so only the new 5 are at x = 4.
        Assert.Equal(10, system.ParticleCount);
        Assert.Equal(5, system.Particles.ToArray().Count(p => p.Position == new Vector3(4, 0, 0)));

        system.Stop();
        Assert.False(system.IsPlaying);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Playing_and_simulating_allocate_nothing_once_the_pool_is_warm()
    {
        using var world = new World3D();
        var system = AddSystem(Vector3.Zero, s =>
        {
            s.BurstCount = 50;
            s.Lifetime = 0.25f;
        });
        // Twenty frames last 0.33 s, longer than the 0.25 s lifetime, so each burst ends before
        // the next. These rounds let buffers grow to their working size before measuring.
        for (var i = 0; i < 5; i++)
        {
            system.Play();
            world.Host.Step(20);
        }

        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            system.Play();
            world.Host.Step(20);
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    /// <summary>
    /// NaN needs its own case because it compares false with everything, so a plain "less than
    /// zero" check would let it through.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Negative_or_missing_numbers_are_refused(float value)
    {
        using var world = new World3D();
        var system = AddSystem(Vector3.Zero, _ => { });

        Assert.Throws<ArgumentOutOfRangeException>(() => system.StartSpeed = value);
        Assert.Throws<ArgumentOutOfRangeException>(() => system.Lifetime = value);
        Assert.Throws<ArgumentOutOfRangeException>(() => system.EndSize = value);
        Assert.Throws<ArgumentOutOfRangeException>(() => system.BurstCount = -1);
        // A refused value must leave the property as it was, here at its default of 3.
        Assert.Equal(3f, system.StartSpeed);
    }
}
