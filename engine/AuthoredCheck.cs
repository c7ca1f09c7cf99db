namespace Engine;

/// <summary>Stops a scene or a copy whose authored reference fields were left unset.</summary>
internal static class AuthoredCheck
{
    internal static void Verify(SceneObject o)
    {
        foreach (var c in o.ComponentList)
        {
            foreach (var field in c.Info.AuthoredFields)
            {
                var value = field.GetValue(c);
                if (value is null || value is EngineObject { IsDestroyed: true })
                    throw new AuthoringException(o.Path, c.GetType().Name, field.Name);
            }
        }
        foreach (var child in o.Transform.ChildList)
            Verify(child.SceneObject);
    }
}
