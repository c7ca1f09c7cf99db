/*
 * Lets a test describe a scene inline: Build runs the given delegate, anew on each call.
 */
using Engine;

namespace Vintrel.Tests.Wiring;

/// <summary>A scene authored by a delegate.</summary>
public sealed class LambdaScene(int buildIndex, string name, Action<Scene> build) : SceneDefinition
{
    public override string Name => name;

    public override int BuildIndex => buildIndex;

    public override void Build(Scene scene) => build(scene);
}
