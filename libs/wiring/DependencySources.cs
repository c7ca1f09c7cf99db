namespace Vintrel.Wiring;

/// <summary>Named combinations of <see cref="DependencySource"/>.</summary>
public static class DependencySources
{
    /// <summary>Every source: local, children, parent and global (30).</summary>
    public const DependencySource All = DependencySource.Local | DependencySource.Children | DependencySource.Parent | DependencySource.Global;
}
