using Engine;

namespace Vintrel.Wiring.Containers;

/// <summary>Put on a scene object to keep all of its components out of every container.</summary>
public sealed class IgnoreByContainer : Component, IIgnoreByContainer
{
}
