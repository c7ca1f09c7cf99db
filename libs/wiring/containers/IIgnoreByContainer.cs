namespace Vintrel.Wiring.Containers;

/// <summary>
/// Marks objects that containers never register. On a component it also hides every other component
/// of the same scene object (not those of its children).
/// </summary>
public interface IIgnoreByContainer;
