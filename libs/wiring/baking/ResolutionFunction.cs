using Engine;

namespace Vintrel.Wiring.Baking;

/// <summary>Gives the collaborator of <paramref name="type"/> for <paramref name="component"/> (the pass's own look-up).</summary>
public delegate object ResolutionFunction(Component component, Type type);
