namespace Vintrel.Wiring;

/// <summary>Where a resolution pass may look for a collaborator; a set of flags.</summary>
[Flags]
public enum DependencySource
{
    /// <summary>The scene object of the component being injected.</summary>
    Local = 2,

    /// <summary>The resolver's scene object and its descendants.</summary>
    Children = 4,

    /// <summary>The resolver's scene object and its ancestors.</summary>
    Parent = 8,

    /// <summary>The registered root containers.</summary>
    Global = 16,
}
