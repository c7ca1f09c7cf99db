using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Physics;

namespace Engine.Rendering;

/// <summary>
/// A perspective camera looking along its transform's <see cref="Transform.Forward"/> (+Z), with
/// <see cref="Transform.Up"/> up and <see cref="Transform.Right"/> to the right of the picture.
/// The world is left-handed (X right, Y up, Z forward); <see cref="ViewMatrix"/> maps it into the usual
/// right-handed view space (looking down −Z), so the view matrix contains a mirror (determinant −1) and
/// triangle winding flips on the way. Matrices are System.Numerics ones (row vectors: v × M).
/// Screen points are pixels of <see cref="Screen"/>, origin bottom-left, y up.
/// </summary>
public sealed class Camera : Component
{
    private float _fieldOfView = 60f;
    private float _near = 0.1f;
    private float _far = 1000f;

    /// <summary>Vertical field of view in degrees, strictly between 0 and 180.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set
        {
            if (!(value > 0f && value < 180f))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A camera's field of view must lie strictly between 0 and 180 degrees.");
            _fieldOfView = value;
        }
    }

    /// <summary>Distance of the near clipping plane; more than 0 and less than <see cref="Far"/>.</summary>
    public float Near
    {
        get => _near;
        set
        {
            if (!(value > 0f && value < _far))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A camera's near plane must be more than 0 and less than its far plane.");
            _near = value;
        }
    }

    /// <summary>Distance of the far clipping plane; more than <see cref="Near"/>.</summary>
    public float Far
    {
        get => _far;
        set
        {
            if (!(value > _near) || float.IsPositiveInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A camera's far plane must be finite and beyond its near plane.");
            _far = value;
        }
    }

    /// <summary>The colour the picture is cleared to.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Marks the camera as the main one; <see cref="Main"/> prefers it over earlier cameras.</summary>
    public bool IsMain { get; set; }

    /// <summary>The first enabled camera marked <see cref="IsMain"/>, else the first enabled camera, else null.</summary>
    public static Camera? Main
    {
        get
        {
            var cameras = EngineWorld.Current.Registries.Cameras;
            foreach (var camera in cameras)
                if (camera.IsMain)
                    return camera;
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    /// <summary>The cameras enabled on active objects, in the order they were enabled. Enumerating allocates nothing.</summary>
    public static ReadOnlySpan<Camera> AllEnabled => CollectionsMarshal.AsSpan(EngineWorld.Current.Registries.Cameras);

    /// <summary>World position of the eye.</summary>
    public Vector3 Position => Transform.Position;

    /// <summary>A world point one unit ahead of the eye, for hosts that build a camera from position, target and up.</summary>
    public Vector3 Target => Position + Forward;

    /// <summary>Unit view direction in the world.</summary>
    public Vector3 Forward => Vector3.Normalize(Transform.Forward);

    /// <summary>Unit up direction of the picture in the world.</summary>
    public Vector3 Up => Vector3.Normalize(Transform.Up);

    /// <summary>Unit right direction of the picture in the world.</summary>
    public Vector3 Right => Vector3.Normalize(Transform.Right);

    /// <summary>Width over height of the screen.</summary>
    public static float ScreenAspect => AspectOf(EngineWorld.Current.Screen);

    /// <summary>
    /// World to view space: x right, y up, the camera looking down −Z (a point ahead at distance d has z = −d).
    /// Scale of the camera's transform is ignored.
    /// </summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var right = Right;
            var up = Up;
            var forward = Forward;
            var eye = Position;
            return new Matrix4x4(
                right.X, up.X, -forward.X, 0f,
                right.Y, up.Y, -forward.Y, 0f,
                right.Z, up.Z, -forward.Z, 0f,
                -Vector3.Dot(right, eye), -Vector3.Dot(up, eye), Vector3.Dot(forward, eye), 1f);
        }
    }

    protected override void OnEnable() => SceneObject.World.Registries.Cameras.Add(this);

    protected override void OnDisable() => SceneObject.World.Registries.Cameras.Remove(this);

    /// <summary>
    /// The perspective projection for a picture of <paramref name="aspect"/> (width over height), as
    /// <see cref="Matrix4x4.CreatePerspectiveFieldOfView"/> builds it (clip depth 0 at near, 1 at far).
    /// </summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        if (!(aspect > 0f) || !float.IsFinite(aspect))
            throw new ArgumentOutOfRangeException(nameof(aspect), aspect, "An aspect ratio must be a positive number.");
        return Matrix4x4.CreatePerspectiveFieldOfView(_fieldOfView * MathF.PI / 180f, aspect, _near, _far);
    }

    /// <summary>
    /// The screen position (pixels, origin bottom-left) of a world point, with z its depth: the distance
    /// in front of the camera along <see cref="Forward"/> (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var offset = world - Position;
        var depth = Vector3.Dot(offset, Forward);
        var screen = SceneObject.World.Screen;
        var tan = TanHalfFieldOfView;
        // Behind the eye the divide mirrors the point, as a projection does; depth tells callers which side it is.
        var scale = MathF.Abs(depth) > 1e-12f ? 1f / depth : 0f;
        var ndcX = Vector3.Dot(offset, Right) * scale / (tan * AspectOf(screen));
        var ndcY = Vector3.Dot(offset, Up) * scale / tan;
        return new Vector3((ndcX + 1f) * 0.5f * screen.Width, (ndcY + 1f) * 0.5f * screen.Height, depth);
    }

    /// <summary>
    /// Screen pixels that one world unit spans, across the view, at <paramref name="depth"/> in front of
    /// the camera; 0 at or behind the eye.
    /// </summary>
    public float PixelsPerUnitAt(float depth) => depth > 0f ? 0.5f * SceneObject.World.Screen.Height / (depth * TanHalfFieldOfView) : 0f;

    /// <summary>
    /// The ray from the near plane through the screen point <paramref name="screen"/> (pixels, origin bottom-left),
    /// away from the camera.
    /// </summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var size = SceneObject.World.Screen;
        var width = Math.Max(size.Width, 1);
        var height = Math.Max(size.Height, 1);
        var tan = TanHalfFieldOfView;
        var ndcX = screen.X / width * 2f - 1f;
        var ndcY = screen.Y / height * 2f - 1f;
        var direction = Forward + Right * (ndcX * tan * AspectOf(size)) + Up * (ndcY * tan);
        return new Ray(Position + direction * _near, direction);
    }

    internal static float AspectOf(ScreenState screen) => screen.Height > 0 ? screen.Width / (float)screen.Height : 1f;

    private float TanHalfFieldOfView => MathF.Tan(_fieldOfView * MathF.PI / 360f);
}
