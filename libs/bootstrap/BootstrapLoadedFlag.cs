namespace Vintrel.Bootstrap;

/// <summary>A marker object whose presence in the containers says the loading scene has run.</summary>
public sealed class BootstrapLoadedFlag
{
}
