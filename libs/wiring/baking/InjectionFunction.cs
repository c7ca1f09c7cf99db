using Engine;

namespace Vintrel.Wiring.Baking;

/// <summary>Injects a component of one exact type without discovery, taking every argument from <paramref name="resolutionFunction"/>.</summary>
public delegate void InjectionFunction(Component component, ResolutionFunction resolutionFunction);
