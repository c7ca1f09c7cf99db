namespace Vintrel.Wiring.Baking;

/// <summary>Creates a plain object of one type without constructor discovery, taking every argument from <paramref name="resolutionFunction"/>.</summary>
public delegate object PocoInstantiationFunction(PocoResolutionFunction resolutionFunction);
