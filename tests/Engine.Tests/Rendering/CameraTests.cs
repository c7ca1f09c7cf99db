/*
 * Checks a camera's mapping between world and screen, its matrices, the size of world-sized labels
 * and the choice of Camera.Main. The first three theories share the Poses data, and each compares
 * two independent ways to the same result: there and back through a ray, matrices against
 * WorldToScreenPoint, and a measured stick against PixelsPerUnitAt. Screen points carry pixels in
 * X and Y and the depth along the camera's forward axis in Z.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class CameraTests
{
    /// <summary>
    /// Eye, target, vertical field of view in degrees, and a point in view. The third eye looks
    /// almost straight down; its 0.01 offset keeps the view direction from being exactly parallel
    /// to the world's up axis.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, Vector3> Poses => new()
    {
        { new Vector3(0, 10, -10), Vector3.Zero, 60f, new Vector3(1.5f, 0.2f, 2f) },
        { new Vector3(3, 4, 5), new Vector3(-1, 0, 2), 40f, new Vector3(-2f, 1f, 0.5f) },
        { new Vector3(0, 20, 0.01f), Vector3.Zero, 75f, new Vector3(-4f, 0f, -3f) },
        { new Vector3(-7, 2, 1), new Vector3(0, 1, 0), 30f, new Vector3(0.3f, 1.6f, 0.1f) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void World_to_screen_and_screen_to_ray_round_trip(Vector3 eye, Vector3 target, float fov, Vector3 point)
    {
        using var world = new World3D(540, 960);
        var camera = world.AddCamera(eye, target, fov);

        var screen = camera.WorldToScreenPoint(point);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        Assert.True(screen.Z > 0);
        Assert.Equal(Vector3.Dot(point - eye, camera.Forward), screen.Z, 3);
        // The point is projected onto the ray, and the nearest point on the ray must then be the
        // point itself.
        var along = Vector3.Dot(point - ray.Origin, ray.Direction);
        Assert.True(Vector3.Distance(ray.GetPoint(along), point) < 1e-3f, $"the ray misses {point} by {Vector3.Distance(ray.GetPoint(along), point)}");
        // Rays start on the near plane, not at the eye, so the distance along a ray is not the
        // distance from the camera.
        Assert.Equal(camera.Near, Vector3.Dot(ray.Origin - eye, camera.Forward), 4);
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void View_and_projection_matrices_agree_with_world_to_screen(Vector3 eye, Vector3 target, float fov, Vector3 point)
    {
        using var world = new World3D(800, 600);
        var camera = world.AddCamera(eye, target, fov);

        var view = Vector3.Transform(point, camera.ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), camera.ProjectionMatrix(800f / 600f));
        var expected = camera.WorldToScreenPoint(point);

        // View space looks down negative Z, so its sign is opposite to the screen depth.
        Assert.Equal(-expected.Z, view.Z, 3);
        // Clip coordinates run from -1 to 1 after the division by W; 0 maps to (0 + 1) * 0.5 * 800
        // = 400, the middle of the screen.
        Assert.Equal(expected.X, (clip.X / clip.W + 1f) * 0.5f * 800f, 1);
        Assert.Equal(expected.Y, (clip.Y / clip.W + 1f) * 0.5f * 600f, 1);
        // Depth runs from 0 to 1, not from -1 to 1.
        Assert.InRange(clip.Z / clip.W, 0f, 1f);
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_world_sized_label_is_drawn_as_many_pixels_high_as_its_height_spans_where_it_stands(Vector3 eye, Vector3 target, float fov, Vector3 point)
    {
        using var world = new World3D(800, 600);
        var camera = world.AddCamera(eye, target, fov);
        var label = world.Add("Label", point).AddComponent<Engine.UI.WorldText>();
        label.FontSize = 20;

        // Without a world height the label keeps its pixel size wherever it stands.
        Assert.Equal(1f, label.ScreenScale(camera));
        label.WorldHeight = 0.4f;
        var depth = camera.WorldToScreenPoint(point).Z;
        // A short upright stick at the label, square to the view, spans the label's height on the screen.
        var bottom = camera.WorldToScreenPoint(point);
        var top = camera.WorldToScreenPoint(point + camera.Up * 0.01f);
        // The stick is kept short so that perspective hardly changes along it, then scaled up to a
        // whole unit. The remaining error is why the comparisons below allow one percent.
        var pixelsPerUnit = Vector2.Distance(new Vector2(bottom.X, bottom.Y), new Vector2(top.X, top.Y)) / 0.01f;

        Assert.Equal(pixelsPerUnit, camera.PixelsPerUnitAt(depth), pixelsPerUnit * 1e-2f);
        // At 100 pixels per unit, for example, a height of 0.4 is 40 pixels, so a font size of 20
        // needs a scale of 2.
        Assert.Equal(0.4f * pixelsPerUnit, label.FontSize * label.ScreenScale(camera), pixelsPerUnit * 1e-2f);
        // A depth behind the camera gives zero instead of a negative size.
        Assert.Equal(0f, camera.PixelsPerUnitAt(-1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => label.WorldHeight = -0.1f);
    }

    [Fact]
    public void Screen_space_has_its_origin_bottom_left_with_the_camera_right_and_up_as_its_axes()
    {
        using var world = new World3D(540, 960);
        var camera = world.AddCamera(Vector3.Zero, Vector3.UnitZ, 90f);

        var centre = camera.WorldToScreenPoint(new Vector3(0, 0, 5));
        var right = camera.WorldToScreenPoint(new Vector3(1, 0, 5));
        var topEdge = camera.WorldToScreenPoint(new Vector3(0, 5, 5));
        var centreRay = camera.ScreenPointToRay(new Vector2(270, 480));

        // With 90 degrees the view is as high above its axis as it is deep, so at depth 5 the top
        // edge is at y = 5.
        Assert.Equal(new Vector3(270, 480, 5), centre);
        Assert.True(right.X > 270);
        Assert.Equal(960f, topEdge.Y, 2);
        Assert.True(Vector3.Distance(Vector3.UnitZ, centreRay.Direction) < 1e-5f);
    }

    [Fact]
    public void Main_is_the_enabled_camera_marked_main_else_the_first_enabled_one()
    {
        using var world = new World3D();
        Assert.Null(Camera.Main);
        var first = world.AddCamera(Vector3.Zero, Vector3.UnitZ, name: "First");
        var second = world.AddCamera(Vector3.One, Vector3.UnitZ, name: "Second");
        Assert.Same(first, Camera.Main);

        // The mark outranks the order in which the cameras were added, but it stops counting once
        // its object is inactive.
        second.IsMain = true;
        Assert.Same(second, Camera.Main);

        second.SceneObject.SetActive(false);
        Assert.Same(first, Camera.Main);
        first.Enabled = false;
        Assert.Null(Camera.Main);
        Assert.Equal(0, Camera.AllEnabled.Length);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(180f)]
    [InlineData(float.NaN)]
    public void A_field_of_view_outside_zero_to_180_degrees_is_refused(float fov)
    {
        using var world = new World3D();
        var camera = world.AddCamera(Vector3.Zero, Vector3.UnitZ);

        Assert.Throws<ArgumentOutOfRangeException>(() => camera.FieldOfView = fov);
        // A refused value leaves the old one in place. NaN is among the cases because ordinary
        // range comparisons with it are false.
        Assert.Equal(60f, camera.FieldOfView);
    }
}
