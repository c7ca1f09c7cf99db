using System.Reflection;
using System.Text.RegularExpressions;
using Engine;

namespace Vintrel.Wiring;

/// <summary>
/// The injection library's settings asset. While the game runs only <see cref="UseBakedData"/> is read;
/// the other options serve editor and build tooling.
/// </summary>
public sealed class DiSettings : Asset
{
    [Authored]
    public bool _showIconsInHierarchy = true;

    [Authored]
    public bool _showMissingResolverWarnings = true;

    [Authored]
    public bool _useBakedData = true;

    [Authored]
    public bool _bakeOnBuild;

    [Authored]
    public string _bakedAssembliesRegex = "^Game$";

    private static DiSettings? _instance;

    private DiSettings()
    {
    }

    /// <summary>The settings in use, loaded or created with the defaults on first request; never null. One for the program, shared by every world.</summary>
    public static DiSettings Instance
    {
        get
        {
            var instance = Volatile.Read(ref _instance);
            if (!EngineObject.IsMissing(instance))
                return instance!;
            // Two threads asking at once agree on the first settings made.
            var made = LoadSettingsOrDefault();
            return Interlocked.CompareExchange(ref _instance, made, instance) == instance ? made : Volatile.Read(ref _instance)!;
        }
    }

    /// <summary>For editor tooling, which marks objects implementing the hierarchy-icon interface; the game never reads it.</summary>
    public bool ShowIconsInHierarchy => _showIconsInHierarchy;

    /// <summary>For editor tooling that warns of objects without a resolver; the game never reads it.</summary>
    public bool ShowMissingResolverWarnings => _showMissingResolverWarnings;

    /// <summary>Whether passes and plain-object creation consult the baked function table first.</summary>
    public bool UseBakedData => _useBakedData;

    /// <summary>For build tooling that would fill the baked function table; the game never reads it.</summary>
    public bool BakeOnBuild => _bakeOnBuild;

    /// <summary>True when a settings object exists; <see cref="Instance"/> always makes one, so this holds once asked.</summary>
    public static bool TryGetInstance(out DiSettings settings)
    {
        settings = Instance;
        return true;
    }

    /// <summary>
    /// The settings asset of the app, or new defaults. This program authors no settings asset, so the
    /// defaults always apply.
    /// </summary>
    public static DiSettings LoadSettingsOrDefault() => CreateSettings();

    /// <summary>A settings object with the default values.</summary>
    public static DiSettings CreateSettings() => new() { Name = nameof(DiSettings) };

    /// <summary>Whether build tooling bakes functions for the module <paramref name="assembly"/> (its simple name matches the pattern).</summary>
    public bool ShouldBeBaked(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        return Regex.IsMatch(assembly.GetName().Name ?? string.Empty, _bakedAssembliesRegex, RegexOptions.None, TimeSpan.FromSeconds(1));
    }

    /// <summary>Editor hook after the asset was edited: tidies the pattern.</summary>
    public void OnValidate() => _bakedAssembliesRegex = _bakedAssembliesRegex?.Trim() ?? string.Empty;
}
