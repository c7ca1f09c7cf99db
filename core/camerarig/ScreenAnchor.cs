using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Core.CameraRig;

/// <summary>Keeps a world object (a particle burst) in front of the main camera, over a point of a UI rectangle.</summary>
public sealed class ScreenAnchor : Component
{
    [Authored] internal RectTransform? _target;
    [Authored] internal Vector2 _viewportOffset;
    [Authored] internal float _distance = 4f;

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera is null)
            return;
        var rect = _target!.ScreenRect;
        var point = rect.Center + new Vector2(rect.Width * _viewportOffset.X, rect.Height * _viewportOffset.Y);
        var ray = camera.ScreenPointToRay(point);
        Transform.Position = ray.GetPoint(_distance);
    }
}
