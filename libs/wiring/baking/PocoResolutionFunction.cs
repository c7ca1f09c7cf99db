namespace Vintrel.Wiring.Baking;

/// <summary>Gives the constructor collaborator of <paramref name="type"/>, or throws when there is none.</summary>
public delegate object PocoResolutionFunction(Type type);
