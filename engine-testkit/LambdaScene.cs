namespace Engine.Testing;

/// <summary>A scene whose content a test or benchmark writes as a delegate.</summary>
public sealed class LambdaScene(int buildIndex, string name, Action<Scene> build) : SceneDefinition
{
    /// <inheritdoc />
    public override string Name => name;

    /// <inheritdoc />
    public override int BuildIndex => buildIndex;

    /// <inheritdoc />
    public override void Build(Scene scene) => build(scene);
}
