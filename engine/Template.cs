using System.Numerics;

namespace Engine;

/// <summary>
/// An object template: a function that builds a fresh, unplaced object tree and returns its root
/// component. <see cref="Copy(Transform?)"/> builds, places and activates a copy, so its awake and enable
/// steps (execution-order components first) have run when the call returns.
/// </summary>
public sealed class Template<T> where T : Component
{
    private readonly Func<T> _build;

    /// <summary>A template named <paramref name="name"/> whose copies <paramref name="build"/> makes, fresh each time.</summary>
    public Template(string name, Func<T> build)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(build);
        Name = name;
        _build = build;
    }

    /// <summary>The name shown in messages.</summary>
    public string Name { get; }

    /// <summary>Copies the template under <paramref name="parent"/> (null: the active scene's root), keeping the template's local pose.</summary>
    public T Copy(Transform? parent = null)
    {
        var root = BuildChecked();
        Place(root.SceneObject, parent);
        return root;
    }

    /// <summary>Copies the template under <paramref name="parent"/> at a world position and rotation.</summary>
    public T Copy(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var root = BuildChecked();
        var t = root.Transform;
        if (parent is null)
        {
            t.LocalPosition = position;
            t.LocalRotation = rotation;
        }
        else
        {
            t.LocalPosition = parent.InverseTransformPoint(position);
            t.LocalRotation = Quaternion.Inverse(parent.Rotation) * rotation;
        }
        Place(root.SceneObject, parent);
        return root;
    }

    private T BuildChecked()
    {
        var root = _build() ?? throw new InvalidOperationException($"Template '{Name}' built nothing.");
        AuthoredCheck.Verify(root.SceneObject);
        return root;
    }

    private void Place(SceneObject root, Transform? parent)
    {
        if (parent is not null)
        {
            root.Transform.SetParent(parent, keepWorldPose: false);
            return;
        }
        var scene = SceneManager.ActiveScene ?? throw new InvalidOperationException($"Cannot copy template '{Name}': no scene is loaded.");
        scene.Add(root);
    }
}
