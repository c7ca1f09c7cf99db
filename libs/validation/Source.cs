namespace Vintrel.Validation;

/// <summary>Where a declared dependency is looked for, relative to the component that declares it.</summary>
public enum Source
{
    /// <summary>On the component's own scene object.</summary>
    Local = 0,

    /// <summary>On the component's scene object, then its ancestors.</summary>
    FromParents = 1,

    /// <summary>On the component's scene object, then its descendants.</summary>
    FromChildren = 2,

    /// <summary>Anywhere among the loaded engine objects.</summary>
    Global = 3,

    /// <summary>In the subtree of the nearest anchor above the component.</summary>
    Anchor = 4,
}
