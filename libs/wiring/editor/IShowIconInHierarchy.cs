namespace Vintrel.Wiring.Editor;

/// <summary>Marks library components that editor tooling flags in the hierarchy view. No operations.</summary>
public interface IShowIconInHierarchy;
