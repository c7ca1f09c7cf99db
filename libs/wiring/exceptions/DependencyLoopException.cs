namespace Vintrel.Wiring.Exceptions;

/// <summary>The registrations of a container depend on each other in a cycle.</summary>
public sealed class DependencyLoopException() : Exception("Dependency graph has a loop.");
